using Lunhui.Platform;

namespace Lunhui.Platform.Tests.Text;

/// <summary>The bundled fonts without system fallbacks, so results do not depend on the machine.</summary>
internal static class TextFixture
{
    private static readonly Lazy<FontSystem> s_fonts = new(() => FontSystem.CreateBundled(useSystemFonts: false));

    public static FontSystem Fonts => s_fonts.Value;

    /// <summary>A layout of the bundled fonts; Chinese characters of this font are exactly 1 em wide.</summary>
    public static TextLayout Layout(string text, float fontSize = 10f, float width = 1000f, float height = 1000f, bool wrap = true)
    {
        return new TextLayout(Fonts)
        {
            text = text,
            fontSize = fontSize,
            box = new Rect(0, 0, width, height),
            wrap = wrap,
        };
    }

    /// <summary>The natural width of a text at a size (for boxes that must fit a sample exactly).</summary>
    public static float WidthOf(string text, float fontSize = 10f) => Layout(text, fontSize).preferredWidth;

    /// <summary>The lines as shown, joined with '|'.</summary>
    public static string Lines(TextLayout layout)
    {
        var parts = new string[layout.lines.Length];
        for (int i = 0; i < parts.Length; i++)
            parts[i] = layout.GetLineText(i);
        return string.Join("|", parts);
    }

    public static string Displayed(TextLayout layout)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var cp in layout.characters)
            sb.Append(char.ConvertFromUtf32(cp));
        return sb.ToString();
    }
}
