namespace Lunhui.Framework;

/// <summary>Scales the node from start to end at constant speed.</summary>
public class ScaleLinear : AnimScale
{
    public override void Transforming(float p) => Scale = AnimParams.LinearTransform(start, end, p);
}
