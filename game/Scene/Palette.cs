using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>The warm paper-and-ink colours every screen is built from.</summary>
public static class Palette
{
    public static readonly Color Paper = Hex(0xF4EDDC);
    public static readonly Color PaperDeep = Hex(0xE8DCC2);
    public static readonly Color Ink = Hex(0x2B2622);
    public static readonly Color InkSoft = Hex(0x6B5E52);
    public static readonly Color Cinnabar = Hex(0xC0392B);
    public static readonly Color Jade = Hex(0x3E8E7E);
    public static readonly Color Gold = Hex(0xC8A000);
    public static readonly Color Indigo = Hex(0x34507A);

    /// <summary>The least contrast a caption keeps against its face (the usual floor for large text).</summary>
    public const float MinimumCaptionContrast = 3f;

    /// <summary>Paper for captions, or ink on a face too light for paper to read on (gold).</summary>
    public static Color TextOn(Color face) => Contrast(Paper, face) >= MinimumCaptionContrast ? Paper : Ink;

    /// <summary>The softer second line under a caption, in the caption's family.</summary>
    public static Color SoftTextOn(Color face) => TextOn(face) == Paper ? PaperDeep : Hex(0x2B2622, 0.75f);

    private static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);

    public static Color Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
