using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// Draws the node's children in order of height, highest first, so that lower ones are drawn over
/// higher ones: by anchored y, or by the y of each child's <see cref="BasisPosition"/>. Every frame,
/// or whenever the frame time adds up to the refresh gap.
/// </summary>
public class SiblingArranger : BaseNode
{
    public enum Arrange_Mode
    {
        By_Pos_Y = 0,
        By_Basis_Pos_Y = 1,
    }

    public Arrange_Mode arrangeMode = Arrange_Mode.By_Pos_Y;
    public bool bRefreshEveryFrame = true;
    public float refreshGapTime = 0.1f;

    private float _timer;
    private Node[] _children = Array.Empty<Node>();
    private BasisPosition?[] _basis = Array.Empty<BasisPosition?>();

    protected override void OnEnable() => _timer = 0f;

    protected override void Update()
    {
        if (!bRefreshEveryFrame)
        {
            _timer += Time.deltaTime;
            if (_timer < refreshGapTime)
                return;
            _timer -= refreshGapTime;
        }
        Arrange();
    }

    /// <summary>Sorts the children now.</summary>
    public void Arrange()
    {
        int n = node.ChildCount;
        if (_children.Length != n)
        {
            _children = new Node[n];
            _basis = new BasisPosition?[n];
        }
        for (int i = 0; i < n; i++)
        {
            _children[i] = node.GetChild(i);
            _basis[i] = arrangeMode == Arrange_Mode.By_Basis_Pos_Y ? _children[i].GetComponent<BasisPosition>() : null;
        }
        if (arrangeMode == Arrange_Mode.By_Pos_Y)
        {
            ArrayTools.SortArray(_children, static (front, behind) => front.anchoredPosition.Y < behind.anchoredPosition.Y);
        }
        else
        {
            ArrayTools.SortArray(_basis, static (front, behind) => (front?.Position.Y ?? 0f) < (behind?.Position.Y ?? 0f));
            for (int i = 0; i < n; i++)
            {
                if (_basis[i] != null)
                    _children[i] = _basis[i]!.node;
            }
        }
        for (int i = 0; i < n; i++)
            _children[i].SetSiblingIndex(i);
    }
}
