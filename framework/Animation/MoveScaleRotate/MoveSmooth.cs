namespace Lunhui.Framework;

/// <summary>Moves the node from start to end with a quadratic ease-out.</summary>
public class MoveSmooth : AnimMove
{
    public override void Transforming(float p) => Position = AnimParams.SmoothTransform(start, end, p);
}
