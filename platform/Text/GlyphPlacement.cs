namespace Lunhui.Platform;

/// <summary>A character placed on a line: the pen position on the baseline and its size.</summary>
public struct GlyphPlacement
{
    /// <summary>Index into the displayed characters; -1 for an added ellipsis.</summary>
    public int charIndex;
    public int codepoint;
    public GlyphMetric metric;
    public float x;
    public float baseline;
    public float size;
    public float advance;
    internal int style;
    public bool italic;
}
