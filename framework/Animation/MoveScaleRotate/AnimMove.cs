using System.Numerics;

namespace Lunhui.Framework;

/// <summary>
/// A tween of the node's position: its anchored position (x, y), z always 0, since every node here has
/// a layout rectangle.
/// </summary>
public abstract class AnimMove : AnimMSR
{
    public Vector3 start;
    public Vector3 end;

    public Vector3 Position
    {
        get
        {
            var p = node.anchoredPosition;
            return new Vector3(p.X, p.Y, 0f);
        }
        set => node.anchoredPosition = new Vector2(value.X, value.Y);
    }

    public override void ResetTransform()
    {
        base.ResetTransform();
        Position = start;
    }

    public override void SwapStartEnd() => (start, end) = (end, start);

    /// <summary>From where the node is now to <paramref name="end"/>.</summary>
    public virtual void SetTarget(Vector3 end, Action? callback, bool interruptCurrent)
    {
        start = Position;
        this.end = end;
        if (interruptCurrent)
            RunNew(callback);
        else
            Run(callback);
    }

    public virtual void SetTarget(Vector3 end, float delayTime, Action? callback, bool interruptCurrent)
    {
        start = Position;
        this.end = end;
        if (interruptCurrent)
            RunNew(callback);
        else
            Run(delayTime, callback);
    }

    public virtual void SetOffset(Vector3 offset, Action? callback, bool interruptCurrent)
    {
        var target = Position + offset;
        target.Z = 0f;
        SetTarget(target, callback, interruptCurrent);
    }

    /// <summary>Puts the node at <paramref name="start"/> at once and tweens it to <paramref name="end"/>.</summary>
    public virtual void SetRoute(Vector3 start, Vector3 end, Action? callback)
    {
        Position = start;
        SetTarget(end, callback, false);
    }

    public virtual void SetRoute(Vector3 start, Vector3 end, float delayTime, Action? callback)
    {
        Position = start;
        SetTarget(end, delayTime, callback, false);
    }

    public virtual void ForceToEnd()
    {
        Position = end;
        ForceInterrupt();
    }
}
