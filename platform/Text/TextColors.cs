namespace Lunhui.Platform;

/// <summary>Colour values of the markup: hexadecimal forms and the common colour names.</summary>
public static class TextColors
{
    // The usual rich-text names; where engines disagree, the values of the widely used
    // game-text markup win (green is full green, orange is #FF8000, purple is #A020F0).
    private static readonly (string name, uint rgba)[] s_named =
    {
        ("red", 0xFF0000FF),
        ("green", 0x00FF00FF),
        ("blue", 0x0000FFFF),
        ("yellow", 0xFFFF00FF),
        ("white", 0xFFFFFFFF),
        ("black", 0x000000FF),
        ("orange", 0xFF8000FF),
        ("purple", 0xA020F0FF),
        ("grey", 0x808080FF),
        ("gray", 0x808080FF),
        ("lightblue", 0xADD8E6FF),
        ("cyan", 0x00FFFFFF),
        ("aqua", 0x00FFFFFF),
        ("magenta", 0xFF00FFFF),
        ("fuchsia", 0xFF00FFFF),
        ("brown", 0xA52A2AFF),
        ("darkblue", 0x0000A0FF),
        ("lime", 0x00FF00FF),
        ("maroon", 0x800000FF),
        ("navy", 0x000080FF),
        ("olive", 0x808000FF),
        ("silver", 0xC0C0C0FF),
        ("teal", 0x008080FF),
        ("pink", 0xFFC0CBFF),
        ("gold", 0xFFD700FF),
        ("clear", 0x00000000),
    };

    /// <summary>
    /// Reads "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name (any letter case).
    /// Returns false, leaving <paramref name="color"/> default, when the text is neither.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color32 color)
    {
        color = default;
        if (text.Length == 0)
            return false;
        if (text[0] == '#')
            return TryParseHex(text[1..], out color);
        foreach (var (name, rgba) in s_named)
        {
            if (text.Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                color = new Color32((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
                return true;
            }
        }
        return false;
    }

    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color32 color)
    {
        color = default;
        int n = hex.Length;
        if (n is not (3 or 4 or 6 or 8))
            return false;
        Span<byte> c = stackalloc byte[4];
        c[3] = 255;
        if (n <= 4)
        {
            for (int i = 0; i < n; i++)
            {
                int v = HexDigit(hex[i]);
                if (v < 0)
                    return false;
                c[i] = (byte)(v * 17);
            }
        }
        else
        {
            for (int i = 0; i < n / 2; i++)
            {
                int hi = HexDigit(hex[2 * i]), lo = HexDigit(hex[2 * i + 1]);
                if (hi < 0 || lo < 0)
                    return false;
                c[i] = (byte)(hi * 16 + lo);
            }
        }
        color = new Color32(c[0], c[1], c[2], c[3]);
        return true;
    }

    private static int HexDigit(char ch) => ch switch
    {
        >= '0' and <= '9' => ch - '0',
        >= 'a' and <= 'f' => ch - 'a' + 10,
        >= 'A' and <= 'F' => ch - 'A' + 10,
        _ => -1,
    };
}
