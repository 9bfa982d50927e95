using System.Numerics;

namespace Lunhui.Framework;

/// <summary>A tween of the node's scale; z is kept in the values, nodes scale in x and y.</summary>
public abstract class AnimScale : AnimMSR, IAnimSetLocus
{
    public Vector3 start = new(0f, 0f, 1f);
    public Vector3 end = Vector3.One;

    public Vector3 Scale
    {
        get
        {
            var s = node.localScale;
            return new Vector3(s.X, s.Y, 1f);
        }
        set => node.localScale = new Vector2(value.X, value.Y);
    }

    public override void ResetTransform()
    {
        base.ResetTransform();
        Scale = start;
    }

    public override void SwapStartEnd() => (start, end) = (end, start);

    /// <summary>Jumps to the start at once, even when the tween has to wait behind a running one.</summary>
    public override void Run(Action? callback)
    {
        Scale = start;
        base.Run(callback);
    }

    public virtual void SetLocus(Vector3 start, Vector3 end, Action? callback)
    {
        Scale = start;
        SetTarget(end, callback);
    }

    public virtual void SetTarget(Vector3 end, Action? callback)
    {
        start = Scale;
        this.end = end;
        Run(callback);
    }

    public virtual void ForceToEnd()
    {
        ForceInterrupt();
        Scale = end;
    }
}
