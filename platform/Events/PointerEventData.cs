using System.Numerics;

namespace Lunhui.Platform;

/// <summary>What a pointer handler is told. One object per pointer id, reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>0 for the mouse, then one id per finger.</summary>
    public int pointerId;

    /// <summary>Screen position in pixels, origin bottom-left, y up.</summary>
    public Vector2 position;

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 delta;

    public Vector2 pressPosition;
    public Vector2 scrollDelta;

    /// <summary>The top-most pointer target under the pointer at this event.</summary>
    public Node? pointerCurrentRaycast;

    /// <summary>The node that handled the press and will get the release (and the click).</summary>
    public Node? pointerPress;

    /// <summary>The node that was hit when the pointer went down, handler or not.</summary>
    public Node? rawPointerPress;

    /// <summary>The node that receives drag events for this press.</summary>
    public Node? pointerDrag;

    public bool isPressed;
    public bool dragging;
    public bool eligibleForClick;

    /// <summary>Nodes the pointer is over, from the hit node up to the root.</summary>
    public readonly List<Node> hovered = new();

    /// <summary>A handler may set this to mark the event consumed; the event system resets it per event.</summary>
    public bool used;

    public void Use() => used = true;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
}
