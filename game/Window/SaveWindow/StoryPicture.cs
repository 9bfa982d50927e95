/*
 * Lays out heading, caption and transcript once, then cuts the transcript's lines into pages and
 * draws each page on a canvas of its own. Render measures the heading block first, because its
 * height decides how much room the first page leaves for the body. SplitLines returns ranges in
 * the layout's coordinates, where y grows upwards, while the canvas positions here grow downwards.
 * The body layout is shared by the pages, and each draws only its own range.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// A stored story drawn as tall pictures in the game's font and palette: the game's title, the mode
/// and the date on the first, the transcript wrapped at a fixed width below, markup drawn as in the
/// game. A story taller than a picture may be is split between lines over several pictures.
/// </summary>
public static class StoryPicture
{
    public const int Width = 1080;
    public const int MaxHeight = 16000;
    public const int Margin = 80;
    public const float BodyFontSize = 40f;
    public const float BodyLineSpacing = 1.3f;
    private const int TopMargin = 90;
    private const int BottomMargin = 110;

    public static readonly Color Background = Palette.Paper;

    /// <summary>Draws the pictures; each is at most <see cref="MaxHeight"/> pixels tall.</summary>
    public static List<PixelCanvas> Render(string title, string subtitle, string record)
    {
        var atlas = new GlyphAtlas(FontSystem.Default);
        float textWidth = Width - 2 * Margin;
        // The bold tags are added outside ForLabel, which would otherwise turn them into literal
        // text.
        var heading = Layout("<b>" + RecordMarkup.ForLabel(title) + "</b>", 72f, TextAlignment.Center, textWidth, 1f);
        var caption = Layout(RecordMarkup.ForLabel(subtitle), 36f, TextAlignment.Center, textWidth, 1f);
        var body = Layout(RecordMarkup.ForLabel(record), BodyFontSize, TextAlignment.Left, textWidth, BodyLineSpacing);

        float headingHeight = heading.preferredHeight, captionHeight = caption.preferredHeight;
        // Stacks the heading block: with a heading 90 high and a caption 45 high the rule lies at
        // 90 + 90 + 24 + 45 + 36 = 285, and the body starts at 341.
        int ruleY = (int)(TopMargin + headingHeight + 24 + captionHeight + 36);
        int firstBodyTop = ruleY + 6 + 50;

        // The first page has less room because of the heading block: with the body starting at 341
        // it holds 15549 units, and a later page 15800.
        var pages = SplitLines(body, MaxHeight - firstBodyTop - BottomMargin, MaxHeight - TopMargin - BottomMargin);
        var pictures = new List<PixelCanvas>(pages.Count);
        for (int p = 0; p < pages.Count; p++)
        {
            var (from, to) = pages[p];
            int bodyTop = p == 0 ? firstBodyTop : TopMargin;
            // Since y grows upwards, from is the larger value and from - to is the height of the
            // page's text. A short page gets a short picture.
            int height = (int)MathF.Ceiling(bodyTop + (from - to) + BottomMargin);
            var canvas = new PixelCanvas(Width, System.Math.Min(MaxHeight, height));
            canvas.Clear(Background);
            canvas.FillRect(24, 24, Width - 48, 4, Palette.InkSoft);
            canvas.FillRect(24, canvas.height - 28, Width - 48, 4, Palette.InkSoft);
            if (p == 0)
            {
                canvas.DrawText(heading, atlas, new Vector2(Margin, TopMargin), 1f, Palette.Ink);
                canvas.DrawText(caption, atlas, new Vector2(Margin, TopMargin + headingHeight + 24), 1f, Palette.InkSoft);
                canvas.FillRect(Margin + 120, ruleY, Width - 2 * Margin - 240, 6, Palette.Cinnabar);
            }
            canvas.DrawText(body, atlas, new Vector2(Margin, bodyTop), 1f, Palette.Ink, from, to);
            if (pages.Count > 1)
            {
                var folio = Layout((p + 1) + " / " + pages.Count, 30f, TextAlignment.Center, textWidth, 1f);
                canvas.DrawText(folio, atlas, new Vector2(Margin, canvas.height - BottomMargin + 30), 1f, Palette.InkSoft);
            }
            pictures.Add(canvas);
        }
        return pictures;
    }

    private static TextLayout Layout(string text, float size, TextAlignment alignment, float width, float lineSpacing)
    {
        var layout = new TextLayout(FontSystem.Default)
        {
            text = text,
            fontSize = size,
            alignment = alignment,
            lineSpacing = lineSpacing,
            wrap = true,
        };
        // The box needs the wrapped height, so this must be measured before it is set; the box
        // then reaches from -height up to 0, putting the text's top at 0.
        float height = layout.GetPreferredHeight(width);
        layout.box = new Rect(0f, -height, width, height);
        layout.Update();
        return layout;
    }

    /// <summary>The ranges (top, bottom in layout units, y up) of whole lines that fit each picture.</summary>
    private static List<(float from, float to)> SplitLines(TextLayout body, float firstCapacity, float capacity)
    {
        var pages = new List<(float, float)>();
        var lines = body.lines;
        // An empty transcript still yields one page, so the heading is drawn and a picture exists.
        if (lines.Length == 0)
        {
            pages.Add((0f, 0f));
            return pages;
        }
        float top = lines[0].top, bottom = lines[0].top;
        float room = firstCapacity;
        for (int i = 0; i < lines.Length; i++)
        {
            if (top - lines[i].bottom > room && bottom < top)
            {
                pages.Add((top, bottom));
                top = lines[i].top;
                room = capacity;
            }
            bottom = lines[i].bottom;
        }
        // The loop closes a page only when a further line needs a new one, so the last page is
        // added here.
        pages.Add((top, bottom));
        return pages;
    }
}
