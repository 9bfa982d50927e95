namespace Lunhui.Framework;

/// <summary>Scales the node from start to end with a quadratic ease-out.</summary>
public class ScaleSmooth : AnimScale
{
    public override void Transforming(float p) => Scale = AnimParams.SmoothTransform(start, end, p);
}
