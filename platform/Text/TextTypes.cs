using System.Numerics;

namespace Lunhui.Platform;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}

public enum TextVerticalAlignment
{
    Top,
    Middle,
    Bottom,
}

public enum TextOverflow
{
    /// <summary>Text that does not fit is drawn outside the box.</summary>
    Overflow,
    /// <summary>Lines below the box are dropped; without wrapping, characters past the right edge too.</summary>
    Truncate,
    /// <summary>As truncate, and the last line shown ends in "…" where text was cut.</summary>
    Ellipsis,
}

/// <summary>One laid-out line. Positions are in the label's local space (y up).</summary>
public struct TextLine
{
    /// <summary>First character (index into the displayed characters).</summary>
    public int start;
    /// <summary>One past the last character, without the line break.</summary>
    public int end;
    /// <summary>One past the last character drawn: trailing spaces and cut characters excluded.</summary>
    public int visibleEnd;
    /// <summary>Left edge after alignment.</summary>
    public float x;
    /// <summary>Width of what is drawn, an ellipsis included.</summary>
    public float width;
    public float top;
    public float baseline;
    public float bottom;
    /// <summary>Largest font size on the line.</summary>
    public float fontSize;
    /// <summary>The line ends with a line break in the text (not a wrap).</summary>
    public bool hardBreak;
    /// <summary>An ellipsis was added after <see cref="visibleEnd"/>.</summary>
    public bool ellipsis;
}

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

/// <summary>A horizontal underline from <see cref="x0"/> to <see cref="x1"/> whose top edge is at <see cref="y"/>.</summary>
public struct UnderlineRun
{
    public float x0;
    public float x1;
    public float y;
    public float thickness;
    internal int style;
}

/// <summary>
/// A textured quad ready to draw: an atlas page, its UV rectangle (v = 0 at the top row) and the
/// rectangle in the label's local space (y up). An italic quad is sheared: each corner moves
/// right by <see cref="shear"/> × its height above <see cref="baseline"/>.
/// </summary>
public struct GlyphQuad
{
    public int page;
    public Rect uv;
    public Rect rect;
    public Color color;
    public float shear;
    public float baseline;

    /// <summary>The four corners taken to the screen (shear applied).</summary>
    public readonly Quad ToScreen(in Matrix3x2 toScreen)
    {
        float bottomShift = shear * (rect.yMin - baseline), topShift = shear * (rect.yMax - baseline);
        return new Quad(
            Vector2.Transform(new Vector2(rect.xMin + bottomShift, rect.yMin), toScreen),
            Vector2.Transform(new Vector2(rect.xMax + bottomShift, rect.yMin), toScreen),
            Vector2.Transform(new Vector2(rect.xMax + topShift, rect.yMax), toScreen),
            Vector2.Transform(new Vector2(rect.xMin + topShift, rect.yMax), toScreen));
    }
}
