namespace Lunhui.Platform;

/// <summary>
/// Glyphs rasterised on first use into atlas pages. Each glyph is rasterised at a bucket size no
/// smaller than the size it is shown at on screen, so text stays crisp at any window size while
/// a handful of sizes serve every label. A new page starts when the last one is full.
/// </summary>
public sealed unsafe class GlyphAtlas
{
    public const int DefaultPageSize = 1024;

    /// <summary>Rasterisation sizes in pixels per em; neighbours differ by at most a quarter.</summary>
    public static readonly int[] Buckets =
    {
        8, 10, 12, 14, 16, 18, 20, 24, 28, 32, 36, 40, 48, 56, 64, 72, 80, 96, 112, 128, 144, 160, 192, 224, 256, 320, 384, 448, 512,
    };

    private static GlyphAtlas? s_default;
    private static readonly object s_defaultLock = new();

    private readonly FontSystem _fonts;
    private readonly List<AtlasPage> _pages = new();
    private readonly Dictionary<ulong, AtlasGlyph> _glyphs = new();
    private byte[] _scratch = new byte[64 * 64];

    public int pageSize { get; }
    public FontSystem fonts => _fonts;
    public int pageCount => _pages.Count;
    public int glyphCount => _glyphs.Count;

    /// <summary>Pixel memory of all pages, in bytes.</summary>
    public long memoryBytes => (long)_pages.Count * pageSize * pageSize;

    /// <summary>A solid block on page 0 for underlines and other filled runs (pixel rectangle, row 0 at the top).</summary>
    public (int x, int y, int width, int height) solidRect { get; }

    public GlyphAtlas(FontSystem fonts, int pageSize = DefaultPageSize)
    {
        _fonts = fonts;
        this.pageSize = System.Math.Clamp(pageSize, 128, 4096);
        var page = NewPage();
        page.packer.TryPack(4 + Gap, 4 + Gap, out int sx, out int sy);
        for (int row = 0; row < 4; row++)
            page.pixels.AsSpan((sy + row) * this.pageSize + sx, 4).Fill(255);
        page.MarkDirty(sx, sy, 4, 4);
        solidRect = (sx + 1, sy + 1, 2, 2);
    }

    /// <remarks>Safe to touch first from a worker thread, like <see cref="FontSystem.Default"/>.</remarks>
    public static GlyphAtlas Default
    {
        get
        {
            var known = Volatile.Read(ref s_default);
            if (known != null)
                return known;
            lock (s_defaultLock)
                return s_default ??= new GlyphAtlas(FontSystem.Default);
        }
    }

    public AtlasPage GetPage(int index) => _pages[index];

    /// <summary>The index into <see cref="Buckets"/> of the smallest bucket that is at least <paramref name="pixelsPerEm"/>.</summary>
    public static int BucketIndexFor(float pixelsPerEm)
    {
        var b = Buckets;
        for (int i = 0; i < b.Length; i++)
        {
            if (b[i] >= pixelsPerEm - 0.01f)
                return i;
        }
        return b.Length - 1;
    }

    /// <summary>The glyph at the given bucket, rasterised now if this is its first use.</summary>
    public AtlasGlyph GetGlyph(in GlyphMetric metric, int bucketIndex)
    {
        bucketIndex = System.Math.Clamp(bucketIndex, 0, Buckets.Length - 1);
        ulong key = metric.kind == GlyphKind.Missing
            ? (ulong)bucketIndex << 40
            : (ulong)(metric.face + 1) << 48 | (ulong)bucketIndex << 40 | (metric.syntheticBold ? 1UL << 39 : 0) | (uint)metric.glyph;
        if (_glyphs.TryGetValue(key, out var g))
            return g;
        g = metric.kind switch
        {
            GlyphKind.Normal => RasterizeGlyph(metric, Buckets[bucketIndex]),
            GlyphKind.Missing => RasterizeMissingBox(Buckets[bucketIndex]),
            _ => new AtlasGlyph(-1, 0, 0, 0, 0, 0, 0, Buckets[bucketIndex]),
        };
        _glyphs[key] = g;
        return g;
    }

    private AtlasGlyph RasterizeGlyph(in GlyphMetric metric, int px)
    {
        var face = _fonts.GetFace(metric.face);
        face.GetBitmapBox(metric.glyph, px, out int x0, out int y0, out int x1, out int y1);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0)
            return new AtlasGlyph(-1, 0, 0, 0, 0, 0, 0, px);
        int grow = 0, growUp = 0;
        if (metric.syntheticBold)
        {
            grow = System.Math.Max(1, (int)MathF.Round(FontSystem.SyntheticBoldAdvance * px));
            growUp = grow / 2;
        }
        int cellW = w + grow + 2, cellH = h + growUp + 2;
        if (!Allocate(cellW + Gap, cellH + Gap, out var page, out int cx, out int cy))
            return new AtlasGlyph(-1, 0, 0, 0, 0, 0, 0, px);
        var pixels = page.pixels;
        int stride = pageSize;
        if (grow == 0)
        {
            fixed (byte* p = pixels)
                face.Rasterize(metric.glyph, px, p + (cy + 1) * stride + cx + 1, w, h, stride);
        }
        else
        {
            if (_scratch.Length < w * h)
                _scratch = new byte[w * h * 2];
            Array.Clear(_scratch, 0, w * h);
            fixed (byte* s = _scratch)
                face.Rasterize(metric.glyph, px, s, w, h, w);
            Embolden(_scratch, w, h, pixels, stride, cx + 1, cy + 1, grow, growUp);
        }
        page.MarkDirty(cx, cy, cellW, cellH);
        return new AtlasGlyph((short)_pages.IndexOf(page), cx, cy, cellW, cellH, x0 - 1, y0 - growUp - 1, px);
    }

    // Thickens strokes by taking, for each pixel, the strongest coverage within `grow` pixels to
    // the left and `growUp` pixels below: the glyph widens to the right and grows upwards.
    private static void Embolden(byte[] src, int w, int h, byte[] dst, int stride, int dx, int dy, int grow, int growUp)
    {
        int outW = w + grow, outH = h + growUp;
        for (int oy = 0; oy < outH; oy++)
        {
            for (int ox = 0; ox < outW; ox++)
            {
                int best = 0;
                for (int ky = 0; ky <= growUp; ky++)
                {
                    int sy = oy - growUp + ky;
                    if ((uint)sy >= (uint)h)
                        continue;
                    int rowBase = sy * w;
                    int from = System.Math.Max(0, ox - grow), to = System.Math.Min(w - 1, ox);
                    for (int sx = from; sx <= to; sx++)
                        best = System.Math.Max(best, src[rowBase + sx]);
                }
                dst[(dy + oy) * stride + dx + ox] = (byte)best;
            }
        }
    }

    private AtlasGlyph RasterizeMissingBox(int px)
    {
        int w = System.Math.Max(3, (int)MathF.Round(0.5f * px));
        int h = System.Math.Max(4, (int)MathF.Round(0.7f * px));
        int t = System.Math.Max(1, (int)MathF.Round(px / 16f));
        int cellW = w + 2, cellH = h + 2;
        if (!Allocate(cellW + Gap, cellH + Gap, out var page, out int cx, out int cy))
            return new AtlasGlyph(-1, 0, 0, 0, 0, 0, 0, px);
        var pixels = page.pixels;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                bool edge = x < t || y < t || x >= w - t || y >= h - t;
                pixels[(cy + 1 + y) * pageSize + cx + 1 + x] = edge ? (byte)255 : (byte)0;
            }
        }
        page.MarkDirty(cx, cy, cellW, cellH);
        int left = (int)MathF.Round(0.05f * px);
        return new AtlasGlyph((short)_pages.IndexOf(page), cx, cy, cellW, cellH, left - 1, -h - 1, px);
    }

    // Transparent pixels kept between neighbouring cells, beyond each cell's own border, so that
    // filtering a glyph drawn smaller than its bucket never picks up its neighbour.
    private const int Gap = 2;

    private bool Allocate(int w, int h, out AtlasPage page, out int x, out int y)
    {
        if (w > pageSize || h > pageSize)
        {
            DebugLog.LogWarning($"字形太大，放不进字形图集：{w}×{h}");
            page = _pages[0];
            x = y = 0;
            return false;
        }
        for (int i = _pages.Count - 1; i >= 0; i--)
        {
            if (_pages[i].packer.TryPack(w, h, out x, out y))
            {
                page = _pages[i];
                return true;
            }
        }
        page = NewPage();
        if (page.packer.TryPack(w, h, out x, out y))
            return true;
        DebugLog.LogWarning($"字形太大，放不进字形图集：{w}×{h}");
        return false;
    }

    private AtlasPage NewPage()
    {
        var page = new AtlasPage(pageSize, _pages.Count);
        _pages.Add(page);
        return page;
    }
}
