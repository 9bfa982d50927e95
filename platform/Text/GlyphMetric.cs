namespace Lunhui.Platform;

/// <summary>Where a character's glyph comes from and how far it advances, in em units.</summary>
public readonly struct GlyphMetric
{
    public readonly float advance;
    public readonly int glyph;
    public readonly short face;
    public readonly GlyphKind kind;
    public readonly bool syntheticBold;

    public GlyphMetric(GlyphKind kind, short face, int glyph, float advance, bool syntheticBold)
    {
        this.kind = kind;
        this.face = face;
        this.glyph = glyph;
        this.advance = advance;
        this.syntheticBold = syntheticBold;
    }
}
