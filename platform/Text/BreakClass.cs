namespace Lunhui.Platform;

/// <summary>How a character takes part in line breaking.</summary>
internal enum BreakClass : byte
{
    /// <summary>Letters, digits and other characters that glue into words.</summary>
    Word,
    /// <summary>A breaking space: a line may end after it, and it hangs past the line end.</summary>
    Space,
    /// <summary>A space that never breaks (no-break space).</summary>
    Glue,
    /// <summary>An invisible break opportunity (zero-width space).</summary>
    ZeroWidthBreak,
    /// <summary>Chinese, Japanese and Korean characters and symbols: breakable on either side.</summary>
    Ideographic,
}
