namespace Lunhui.Platform;

public enum TextOverflow
{
    /// <summary>Text that does not fit is drawn outside the box.</summary>
    Overflow,
    /// <summary>Lines below the box are dropped; without wrapping, characters past the right edge too.</summary>
    Truncate,
    /// <summary>As truncate, and the last line shown ends in "…" where text was cut.</summary>
    Ellipsis,
}
