using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>Once a frame sizes the node after a target: its width and text height for a label, else its size, plus an offset.</summary>
public class SyncSizeTo : BaseNode
{
    public Node? target_obj;
    public Vector2 offset;

    private Node? _cachedTarget;
    private MText? _targetLabel;

    protected override void Update()
    {
        if (target_obj == null)
            return;
        if (!ReferenceEquals(_cachedTarget, target_obj))
        {
            _cachedTarget = target_obj;
            _targetLabel = target_obj.GetComponent<MText>();
        }
        if (_targetLabel != null)
            SetNodeSize(node, new Vector2(target_obj.rect.width + offset.X, _targetLabel.preferredHeight + offset.Y));
        else
            SyncObjectSize_With(node, target_obj, offset);
    }
}
