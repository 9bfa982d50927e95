/*
 * Draws into a byte array of four bytes per pixel, row by row from the top. DrawText takes glyph
 * quads and underlines from a layout, flips their y axis and scales them to pixels. DrawQuad
 * samples the atlas page for each covered pixel, and both it and FillRect clip to the canvas
 * before handing pixels to Blend, which does no range check.
 */
using System.Numerics;

namespace Lunhui.Platform;

/// <summary>
/// An RGBA picture drawn on the processor, without a window: filled rectangles and the glyphs of a
/// text layout, sampled from the same glyph atlas the screen uses, so a picture's text is laid out and
/// shaped exactly as on screen. Pixel rows run from the top.
/// </summary>
public sealed class PixelCanvas
{
    public readonly int width;
    public readonly int height;
    public readonly byte[] pixels;

    public PixelCanvas(int width, int height)
    {
        this.width = width;
        this.height = height;
        // An overflowing size throws here instead of wrapping to a wrong length.
        pixels = new byte[checked(width * height * 4)];
    }

    public Color32 GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return new Color32(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>
    /// Overwrites every pixel, alpha included, where FillRect blends.
    /// </summary>
    public void Clear(Color color)
    {
        Color32 c = color;
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = c.r;
            pixels[i + 1] = c.g;
            pixels[i + 2] = c.b;
            pixels[i + 3] = c.a;
        }
    }

    /// <summary>Blends a rectangle of pixels (top-left origin) in a colour.</summary>
    public void FillRect(int x, int y, int w, int h, Color color)
    {
        // Clips to the canvas: x = -2 with w = 5 fills columns 0 to 2. A rectangle wholly outside
        // leaves the loops empty.
        int x0 = System.Math.Max(0, x), y0 = System.Math.Max(0, y);
        int x1 = System.Math.Min(width, x + w), y1 = System.Math.Min(height, y + h);
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
                Blend(px, py, color, 1f);
        }
    }

    /// <summary>
    /// Draws the glyphs of <paramref name="layout"/> whose line lies between <paramref name="fromY"/>
    /// and <paramref name="toY"/> (layout units, y up, fromY above toY), with the layout's point
    /// (0, fromY) at pixel <paramref name="origin"/>, at <paramref name="pixelsPerUnit"/>.
    /// </summary>
    public void DrawText(TextLayout layout, GlyphAtlas atlas, Vector2 origin, float pixelsPerUnit, Color color,
        float fromY = float.PositiveInfinity, float toY = float.NegativeInfinity)
    {
        var quads = layout.GetQuads(atlas, pixelsPerUnit, color);
        // An infinite fromY sets no upper limit but cannot serve as an origin, so layout y = 0
        // takes its place.
        float top = float.IsInfinity(fromY) ? 0f : fromY;
        foreach (ref readonly var q in quads)
        {
            // A glyph is kept or dropped whole by the middle of its rectangle, with both limits
            // included.
            float centre = (q.rect.yMin + q.rect.yMax) / 2f;
            if (centre > fromY || centre < toY)
                continue;
            DrawQuad(atlas.GetPage(q.page), q, origin, pixelsPerUnit, top);
        }
        foreach (ref readonly var u in layout.underlines)
        {
            if (u.y > fromY || u.y < toY)
                continue;
            int px = (int)MathF.Round(origin.X + u.x0 * pixelsPerUnit);
            int py = (int)MathF.Round(origin.Y + (top - u.y) * pixelsPerUnit);
            // A thin underline still gets one pixel row, so it does not vanish at small scales.
            FillRect(px, py, (int)MathF.Round((u.x1 - u.x0) * pixelsPerUnit), System.Math.Max(1, (int)MathF.Round(u.thickness * pixelsPerUnit)), color);
        }
    }

    private void DrawQuad(AtlasPage page, in GlyphQuad q, Vector2 origin, float scale, float top)
    {
        float left = origin.X + q.rect.xMin * scale, right = origin.X + q.rect.xMax * scale;
        // Layout y runs up and pixel y runs down, so yMax becomes the upper edge.
        float upper = origin.Y + (top - q.rect.yMax) * scale, lower = origin.Y + (top - q.rect.yMin) * scale;
        // Rounding outwards includes pixels that the glyph only partly covers.
        int x0 = System.Math.Max(0, (int)MathF.Floor(left)), x1 = System.Math.Min(width, (int)MathF.Ceiling(right));
        int y0 = System.Math.Max(0, (int)MathF.Floor(upper)), y1 = System.Math.Min(height, (int)MathF.Ceiling(lower));
        // Also keeps the divisions below from meeting a zero width or height.
        if (x1 <= x0 || y1 <= y0 || right <= left || lower <= upper)
            return;
        int size = page.size;
        byte[] alpha = page.pixels;
        float uPerPixel = q.uv.width * size / (right - left), vPerPixel = q.uv.height * size / (lower - upper);
        for (int py = y0; py < y1; py++)
        {
            // Samples at the pixel's centre; the last half converts to texel indices, whose
            // centres lie at halves. At one texel per pixel, with upper = 10 and the glyph
            // starting at texel row 32, pixel row 10 gives exactly 32.
            float sy = q.uv.yMin * size + (py + 0.5f - upper) * vPerPixel - 0.5f;
            for (int px = x0; px < x1; px++)
            {
                float sx = q.uv.xMin * size + (px + 0.5f - left) * uPerPixel - 0.5f;
                float a = Sample(alpha, size, sx, sy);
                if (a > 0f)
                    Blend(px, py, q.color, a);
            }
        }
    }

    /// <summary>
    /// Weighs the four nearest texels by distance and scales the result to 0..1.
    /// </summary>
    private static float Sample(byte[] alpha, int size, float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float a00 = At(alpha, size, ix, iy), a10 = At(alpha, size, ix + 1, iy);
        float a01 = At(alpha, size, ix, iy + 1), a11 = At(alpha, size, ix + 1, iy + 1);
        return ((a00 * (1 - fx) + a10 * fx) * (1 - fy) + (a01 * (1 - fx) + a11 * fx) * fy) / 255f;
    }

    /// <summary>
    /// Texels beyond the page count as empty, so glyphs at its border fade out.
    /// </summary>
    private static float At(byte[] alpha, int size, int x, int y) =>
        x < 0 || y < 0 || x >= size || y >= size ? 0f : alpha[y * size + x];

    private void Blend(int x, int y, Color color, float coverage)
    {
        float a = color.a * coverage;
        if (a <= 0f)
            return;
        int i = (y * width + x) * 4;
        pixels[i] = Mix(pixels[i], color.r, a);
        pixels[i + 1] = Mix(pixels[i + 1], color.g, a);
        pixels[i + 2] = Mix(pixels[i + 2], color.b, a);
        // Alpha moves towards 255 by the share a: 0 with a = 0.5 becomes 128, and 255 stays 255.
        pixels[i + 3] = (byte)System.Math.Min(255, pixels[i + 3] + (int)MathF.Round((255 - pixels[i + 3]) * a));
    }

    /// <summary>
    /// Moves the old byte towards the new colour: 100 under 1.0 at a = 0.5 gives 177.5, rounded to
    /// 178.
    /// </summary>
    private static byte Mix(byte under, float over, float a) =>
        (byte)System.Math.Clamp((int)MathF.Round(under + (over * 255f - under) * a), 0, 255);
}
