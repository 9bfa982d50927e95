namespace Lunhui.Platform;

/// <summary>
/// Loads the game's fonts and runs text layout and glyph rasterising once on a worker thread, so that
/// the first frame neither waits for the font files nor for that code to be compiled. The sample is
/// drawn into an atlas of its own and thrown away; the shared atlas is not touched.
/// </summary>
public static class TextWarmup
{
    private const string Sample = "轮回转盘，一转一世！Lunhui 0123456789 <b>故事</b><i>模式</i>";

    public static Task Begin() => Task.Run(Run);

    private static void Run()
    {
        var fonts = FontSystem.Default;
        _ = GlyphAtlas.Default;
        var scratch = new GlyphAtlas(fonts, 256);
        var layout = new TextLayout(fonts) { text = Sample, fontSize = 40f, box = new Rect(0, 0, 600, 200) };
        layout.GetQuads(scratch, 0.5f, Color.white);
    }
}
