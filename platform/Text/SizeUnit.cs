namespace Lunhui.Platform;

internal enum SizeUnit : byte
{
    /// <summary>The label's font size.</summary>
    Inherit,
    /// <summary>An absolute size in layout units.</summary>
    Absolute,
    /// <summary>A percentage of the label's font size.</summary>
    Percent,
    /// <summary>The label's font size plus (or minus) the value.</summary>
    Relative,
    /// <summary>A multiple of the label's font size.</summary>
    Em,
}
