namespace Lunhui.Platform;

/// <summary>A horizontal underline from <see cref="x0"/> to <see cref="x1"/> whose top edge is at <see cref="y"/>.</summary>
public struct UnderlineRun
{
    public float x0;
    public float x1;
    public float y;
    public float thickness;
    internal int style;
}
