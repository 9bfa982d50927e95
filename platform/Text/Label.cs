using System.Numerics;

namespace Lunhui.Platform;

/// <summary>
/// A rich-text label drawn in its node's rectangle. The settings are plain fields (so a cloned
/// label copies them); the layout behind them is the label's own and is computed again only when
/// one of them, or the rectangle's size, changes.
/// </summary>
public class Label : Graphic
{
    public string text = "";
    public float fontSize = 36f;
    public bool richText = true;
    public TextAlignment alignment = TextAlignment.Left;
    public TextVerticalAlignment verticalAlignment = TextVerticalAlignment.Top;

    /// <summary>Multiplier of the distance between baselines; 1 is the font's own.</summary>
    public float lineSpacing = 1f;

    public bool wrap = true;
    public TextOverflow overflow = TextOverflow.Overflow;
    public bool autoSize;

    /// <summary>Shrinks the text a little rather than wrap a single character onto the last line.</summary>
    public bool keepLastLineWhole;
    public float minFontSize = 10f;
    public float maxFontSize = 72f;

    /// <summary>The atlas glyphs are drawn from; its fonts measure the text.</summary>
    public GlyphAtlas atlas = GlyphAtlas.Default;

    [NonSerialized]
    private TextLayout? _layout;

    /// <summary>The layout for the current settings and rectangle.</summary>
    public TextLayout layout
    {
        get
        {
            Sync();
            return _layout!;
        }
    }

    /// <summary>Height of the whole text at <see cref="fontSize"/> wrapped to the rectangle's width.</summary>
    public float preferredHeight => layout.preferredHeight;

    /// <summary>Width of the widest line when nothing wraps.</summary>
    public float preferredWidth => layout.preferredWidth;

    public float GetPreferredHeight(float width) => layout.GetPreferredHeight(width);

    private void Sync()
    {
        if (_layout == null || _layout.fonts != atlas.fonts)
            _layout = new TextLayout(atlas.fonts);
        var l = _layout;
        l.text = text;
        l.richText = richText;
        l.fontSize = fontSize;
        l.alignment = alignment;
        l.verticalAlignment = verticalAlignment;
        l.lineSpacing = lineSpacing;
        l.wrap = wrap;
        l.overflow = overflow;
        l.autoSize = autoSize;
        l.keepLastLineWhole = keepLastLineWhole;
        l.minFontSize = minFontSize;
        l.maxFontSize = maxFontSize;
        l.box = node != null ? node.rect : default;
    }

    public override void Draw(IRenderer renderer, in Matrix3x2 toScreen, float alpha)
    {
        if (string.IsNullOrEmpty(text) || alpha <= 0f)
            return;
        var quads = layout.GetQuads(atlas, PixelsPerUnit(toScreen), color);
        for (int i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            var c = q.color;
            c.a *= alpha;
            if (c.a <= 0f)
                continue;
            renderer.DrawTexturedQuad(atlas.GetPage(q.page).texture, q.ToScreen(toScreen), q.uv, c);
        }
    }

    /// <summary>Screen pixels per local unit (the square root of the area scale, so rotation does not matter).</summary>
    internal static float PixelsPerUnit(in Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
}
