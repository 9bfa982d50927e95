using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// A floating joystick: its base appears where a drag begins, the knob follows the finger within the
/// base's radius, and the direction (a unit vector, or zero) is reported each time it changes.
/// The base is a child of the panel anchored at the panel's pivot, so both share coordinates.
/// </summary>
public class JoystickController : BaseNode
{
    public Vector2 joystickSize = new(256, 256);
    public float centerSizeRatio = 0.5f;
    public float alpha = 0.88f;
    public Node? centerIcon;

    private Node? rtCenter;
    private float radius;
    private Vector2 moveNormalized;
    private Action<Vector2>? onCenterMoved;

    protected override void Awake()
    {
        rtCenter = centerIcon;
        radius = node.rect.width / 2f;
    }

    private Node? Knob => rtCenter ?? centerIcon;

    public Vector2 MoveNormalized
    {
        get => moveNormalized;
        set
        {
            if (Vector2.DistanceSquared(value, moveNormalized) >= 1e-10f)
                onCenterMoved?.Invoke(value);
            moveNormalized = value;
        }
    }

    public void SetCenterMovedCallack(Action<Vector2>? callback) => onCenterMoved = callback;

    public void OnBeginDrag(Vector2 pos)
    {
        node.SetActive(true);
        node.anchoredPosition = pos;
        ResetCenterPosition();
    }

    public void OnDrag(Vector2 pos) => RefreshCenterPosition(pos - node.anchoredPosition);

    public void OnEndDrag(Vector2 pos)
    {
        node.SetActive(false);
        ResetCenterPosition();
    }

    public void RefreshSize()
    {
        SetNodeSize(node, joystickSize);
        SetNodeAlpha(node, alpha);
        radius = joystickSize.X / 2f;
        var knob = Knob;
        if (knob == null)
            return;
        SetNodeSize(knob, joystickSize * centerSizeRatio);
        SetNodeAlpha(knob, alpha);
    }

    public void ResetCenterPosition()
    {
        if (Knob != null)
            Knob.anchoredPosition = Vector2.Zero;
        MoveNormalized = Vector2.Zero;
    }

    /// <summary>Places the knob at <paramref name="offset"/> from the base's centre, no farther than the radius.</summary>
    public void RefreshCenterPosition(Vector2 offset)
    {
        float length = offset.Length();
        var direction = length > 1e-5f ? offset / length : Vector2.Zero;
        MoveNormalized = direction;
        if (Knob != null)
            Knob.anchoredPosition = direction * MathF.Min(radius, length);
    }
}
