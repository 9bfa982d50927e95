using System.Numerics;

namespace Lunhui.Framework;

/// <summary>
/// A tween of the node's rotation angles in degrees. Nodes turn only about the viewing axis, so z is
/// the angle that shows; x and y are kept in the values but have no effect.
/// </summary>
public abstract class AnimRotate : AnimMSR, IAnimSetLocus
{
    public Vector3 start;
    public Vector3 end = Vector3.One;

    public Vector3 Angles
    {
        get => new(0f, 0f, node.localRotation);
        set => node.localRotation = value.Z;
    }

    public override void ResetTransform()
    {
        base.ResetTransform();
        Angles = start;
    }

    public override void SwapStartEnd() => (start, end) = (end, start);

    public virtual void SetLocus(Vector3 start, Vector3 end, Action? callback)
    {
        Angles = start;
        SetTarget(end, callback);
    }

    public virtual void SetTarget(Vector3 end, Action? callback)
    {
        start = Angles;
        this.end = end;
        Run(callback);
    }
}
