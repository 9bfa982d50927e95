namespace Lunhui.Platform;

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
