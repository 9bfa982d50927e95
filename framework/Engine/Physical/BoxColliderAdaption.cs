/*
 * Copies the rectangle's size to the collider at each enabling, so a later resize is not followed
 * until the next one.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>Fits the node's box collider to its rectangle when enabled, whatever the pivot.</summary>
public class BoxColliderAdaption : BaseNode
{
    public enum Collider_Adaption_Mode
    {
        Simple = 0,
    }

    public Collider_Adaption_Mode mode = Collider_Adaption_Mode.Simple;

    private BoxCollider2D? _collider;

    protected override void OnEnable()
    {
        _collider ??= node.GetComponent<BoxCollider2D>();
        if (_collider == null || mode != Collider_Adaption_Mode.Simple)
            return;
        var size = node.rect.size;
        _collider.size = size;
        // Distance from pivot to centre: pivot 0 and width 100 give 50, pivot 0.5 gives 0.
        _collider.offset = new Vector2((0.5f - node.pivot.X) * size.X, (0.5f - node.pivot.Y) * size.Y);
    }
}
