/*
 * Keeps two mutable endpoints and recomputes direction, length and bounds on each read, so nothing
 * goes stale.
 */
using System.Numerics;

namespace Lunhui.Framework;

/// <summary>A segment from <see cref="start"/> to <see cref="end"/>.</summary>
[Serializable]
public class Line
{
    public Vector2 start;
    public Vector2 end;

    public Line() { }

    public Line(Vector2 start, Vector2 end)
    {
        this.start = start;
        this.end = end;
    }

    public Vector2 Segment => end - start;
    public float Length => Segment.Length();
    /// <summary>
    /// Min and max ignore endpoint order: from (5, 1) to (2, 3), Left is 2 and Right 5.
    /// </summary>
    public float Left => MathF.Min(start.X, end.X);
    public float Right => MathF.Max(start.X, end.X);
    public float Bottom => MathF.Min(start.Y, end.Y);
    public float Top => MathF.Max(start.Y, end.Y);

    public override string ToString() => $"{start}-{end}";
}
