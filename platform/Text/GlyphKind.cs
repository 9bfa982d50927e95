namespace Lunhui.Platform;

public enum GlyphKind : byte
{
    /// <summary>Drawn from a font of the chain.</summary>
    Normal = 1,
    /// <summary>No font of the chain has it: drawn as a box.</summary>
    Missing = 2,
    /// <summary>Takes its advance but draws nothing (controls, joiners, tabs).</summary>
    Invisible = 3,
}
