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

    public static Color Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
