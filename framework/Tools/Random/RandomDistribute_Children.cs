using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// A designers' tool that fills its node with randomly sized child rectangles at random places
/// inside it. The colour and label settings are for outline drawing in design tools.
/// </summary>
public class RandomDistribute_Children : BaseNode
{
    public List<Node> nodes = new();
    public int childAmount;
    public Vector2 minSize;
    public Vector2 maxSize;

    public Color gizmoColor = new(0f, 0f, 0f, 1f);
    public Color labelColor = Color.black;
    public int tagFontSize = 20;
    public bool onlyDrawSelected = true;
    public string labelName_prefix = "";
    public float labelOffset_y = 5f;

    /// <summary>Replaces every child by <see cref="childAmount"/> new rectangles named "0", "1", ….</summary>
    public void Do_RandomDistribute()
    {
        ClearChildren_Immediate(node);
        nodes = new List<Node>();
        for (int i = 0; i < childAmount; i++)
        {
            var child = Node.Create(nodes.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), node);
            child.AddComponent<Image>();
            child.pivot = new Vector2(0.5f, 0.5f);
            child.anchorMin = new Vector2(0.5f, 0.5f);
            child.anchorMax = new Vector2(0.5f, 0.5f);
            SetNodeSize(child, RandomTools.RandomGetSize_By_MinSize_And_MaxSize(minSize, maxSize));
            child.anchoredPosition = RandomTools.RandomGetPosition_By_Container(node);
            nodes.Add(child);
        }
    }
}
