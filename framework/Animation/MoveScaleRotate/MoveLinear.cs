namespace Lunhui.Framework;

/// <summary>Moves the node from start to end at constant speed.</summary>
public class MoveLinear : AnimMove
{
    public override void Transforming(float p) => Position = AnimParams.LinearTransform(start, end, p);
}
