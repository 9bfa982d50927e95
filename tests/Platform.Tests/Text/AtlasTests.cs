/*
 * Tests the path from a font glyph to its place in a texture page. FontSystem finds the glyph,
 * GlyphAtlas draws it at one of a fixed set of bucket sizes and caches the result, SkylinePacker
 * finds free space, and AtlasPage holds the pixels and records which region changed. The tests
 * inspect those pixels and cell rectangles directly, so they need no graphics device. The last
 * ones cover how font files are listed and loaded.
 */
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Platform.Tests.Text;

public class AtlasTests
{
    /// <summary>
    /// BucketIndexFor returns an index into Buckets, not a size. A size between two buckets goes
    /// up, as 8.5 goes to 10, an exact match stays, and anything above the largest bucket gets 512.
    /// </summary>
    [Theory]
    [InlineData(7f, 8)]
    [InlineData(8f, 8)]
    [InlineData(8.5f, 10)]
    [InlineData(25f, 28)]
    [InlineData(50f, 56)]
    [InlineData(100f, 112)]
    [InlineData(512f, 512)]
    [InlineData(2000f, 512)]
    public void The_bucket_is_the_smallest_size_at_least_the_size_on_screen(float pixels, int bucket)
    {
        Assert.Equal(bucket, GlyphAtlas.Buckets[GlyphAtlas.BucketIndexFor(pixels)]);
    }

    [Fact]
    public void A_glyph_is_rasterised_once_and_its_page_reports_the_change()
    {
        var atlas = new GlyphAtlas(TextFixture.Fonts);
        var page = atlas.GetPage(0);
        // Taking the region also clears it. This call discards what the new page already reports,
        // so that the later one covers the glyph alone.
        page.TakeDirtyRegion(out _, out _, out _, out _);
        int version = page.version;
        var metric = TextFixture.Fonts.GetGlyph('永', bold: false);
        var g = atlas.GetGlyph(metric, GlyphAtlas.BucketIndexFor(48));

        Assert.False(g.isEmpty);
        Assert.NotEqual(version, page.version);
        Assert.True(page.TakeDirtyRegion(out int dx, out int dy, out int dw, out int dh));
        // The region may be larger than the cell but must contain it, or part of the glyph would
        // be missing wherever only changed pixels are copied.
        Assert.True(dx <= g.x && dy <= g.y && dx + dw >= g.x + g.width && dy + dh >= g.y + g.height);
        Assert.False(page.TakeDirtyRegion(out _, out _, out _, out _));
        // At least about a tenth of the cell must be inked, which a blank or misplaced drawing
        // would not reach.
        Assert.True(Ink(page, g) > g.width * g.height / 10);
        // The one-pixel border stays clear so neighbours never bleed into each other.
        for (int c = g.x; c < g.x + g.width; c++)
            Assert.Equal(0, page.pixels[g.y * page.size + c]);

        version = page.version;
        var again = atlas.GetGlyph(metric, GlyphAtlas.BucketIndexFor(48));
        // The second request comes from the cache: same cell, same page version and no additional
        // glyph counted.
        Assert.Equal(g, again);
        Assert.Equal(version, page.version);
        Assert.Equal(1, atlas.glyphCount);

        // Another bucket is another, smaller rasterisation.
        var small = atlas.GetGlyph(metric, GlyphAtlas.BucketIndexFor(20));
        Assert.Equal(2, atlas.glyphCount);
        Assert.True(small.height < g.height);
        Assert.Equal(20, small.bucketPixels);
    }

    [Fact]
    public void Full_pages_are_followed_by_new_ones_and_no_glyphs_overlap()
    {
        // Small pages make 60 glyphs spill over several of them quickly.
        var atlas = new GlyphAtlas(TextFixture.Fonts, pageSize: 128);
        var placed = new List<AtlasGlyph>();
        for (int cp = 0x4E00; cp < 0x4E00 + 60; cp++)
        {
            var g = atlas.GetGlyph(TextFixture.Fonts.GetGlyph(cp, false), GlyphAtlas.BucketIndexFor(40));
            if (!g.isEmpty)
                placed.Add(g);
        }
        Assert.True(atlas.pageCount > 3);
        // One byte per pixel, counted for whole pages however full they are.
        Assert.Equal(atlas.pageCount * 128L * 128L, atlas.memoryBytes);
        for (int i = 0; i < placed.Count; i++)
        {
            var a = placed[i];
            Assert.True(a.x + a.width <= 128 && a.y + a.height <= 128);
            for (int j = i + 1; j < placed.Count; j++)
            {
                var b = placed[j];
                // Cells that only touch do not overlap: with a from 0 to 10 and b starting at 10,
                // b.x < a.x + a.width is false.
                bool overlap = a.page == b.page && a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;
                Assert.False(overlap, $"glyphs {i} and {j} overlap");
            }
        }
    }

    [Fact]
    public void Nothing_inked_touches_a_glyph_cell_so_filtering_never_picks_up_a_neighbour()
    {
        // The first glyph of a fresh atlas lands beside the solid block used for underlines.
        var atlas = new GlyphAtlas(TextFixture.Fonts, pageSize: 256);
        var placed = new List<AtlasGlyph>();
        foreach (char ch in "控件一览轮回转盘")
            placed.Add(atlas.GetGlyph(TextFixture.Fonts.GetGlyph(ch, true), GlyphAtlas.BucketIndexFor(40)));
        foreach (var g in placed)
        {
            var page = atlas.GetPage(g.page);
            int size = page.size;
            // These are the rows and columns just outside the cell: a cell at x = 10 with width 20
            // covers 10 to 29, so the ring uses columns 9 and 30.
            int x0 = g.x - 1, y0 = g.y - 1, x1 = g.x + g.width, y1 = g.y + g.height;
            for (int x = x0; x <= x1; x++)
            {
                for (int y = y0; y <= y1; y++)
                {
                    bool ring = x == x0 || x == x1 || y == y0 || y == y1;
                    // Pixels inside the cell belong to the glyph itself, and a cell at the page's
                    // edge has no neighbour on that side.
                    if (!ring || x < 0 || y < 0 || x >= size || y >= size)
                        continue;
                    Assert.True(page.pixels[y * size + x] == 0, $"ink at ({x}, {y}) next to the cell at ({g.x}, {g.y})");
                }
            }
        }
    }

    /// <summary>
    /// System fonts are switched off as well, since an installed bold face could otherwise be
    /// chosen and nothing would be synthesised.
    /// </summary>
    [Fact]
    public void Synthesised_bold_is_wider_and_inkier_than_regular()
    {
        // A chain with no bold weight synthesises it.
        using var fonts = new FontSystem(Path.Combine(FontSystem.FindFontFolder(), FontSystem.RegularFileName), null, useSystemFonts: false);
        var atlas = new GlyphAtlas(fonts);
        var regular = fonts.GetGlyph('国', bold: false);
        var bold = fonts.GetGlyph('国', bold: true);
        Assert.True(bold.syntheticBold);
        // The advance grows by a fixed amount, so that the thickened strokes do not run into the
        // next character.
        Assert.Equal(regular.advance + FontSystem.SyntheticBoldAdvance, bold.advance, 4);
        int bucket = GlyphAtlas.BucketIndexFor(64);
        var r = atlas.GetGlyph(regular, bucket);
        var b = atlas.GetGlyph(bold, bucket);
        Assert.True(b.width > r.width);
        Assert.True(Ink(atlas.GetPage(b.page), b) > Ink(atlas.GetPage(r.page), r) * 1.1);
    }

    [Fact]
    public void Packer_fills_a_page_without_overlaps_until_it_refuses()
    {
        var packer = new SkylinePacker(256);
        var rng = new Random(7);
        var rects = new List<(int x, int y, int w, int h)>();
        while (true)
        {
            int w = rng.Next(4, 40), h = rng.Next(4, 40);
            // The loop ends at the first refusal, even if a smaller rectangle would still fit, so
            // the area check below has to leave room for that.
            if (!packer.TryPack(w, h, out int x, out int y))
                break;
            rects.Add((x, y, w, h));
        }
        Assert.True(rects.Count > 40);
        // Bottom-left skyline packing wastes little of the page.
        Assert.True(packer.usedArea > 256 * 256 * 0.6, $"used {packer.usedArea}");
        for (int i = 0; i < rects.Count; i++)
        {
            var a = rects[i];
            Assert.True(a.x >= 0 && a.y >= 0 && a.x + a.w <= 256 && a.y + a.h <= 256);
            for (int j = i + 1; j < rects.Count; j++)
            {
                var b = rects[j];
                Assert.False(a.x < b.x + b.w && b.x < a.x + a.w && a.y < b.y + b.h && b.y < a.y + a.h, $"{i} overlaps {j}");
            }
        }
        // A rectangle wider than the page is refused, however low it is.
        Assert.False(packer.TryPack(300, 1, out _, out _));
    }

    [Fact]
    public void Fontconfig_output_is_read_into_font_files_without_duplicates()
    {
        var list = new List<FontSource>();
        var seen = new HashSet<FontSource>();
        // Each line is a path and a face index. The compressed bitmap font, the relative path, the
        // blank line and the repetition are dropped, the extension is matched regardless of case,
        // and an unreadable index becomes 0.
        SystemFonts.Add(list, seen, "/usr/share/fonts/a.ttc|2\n/usr/share/fonts/b.otf|0\n/usr/share/fonts/c.pcf.gz|0\nrelative.ttf|0\n\n/usr/share/fonts/a.ttc|2\n/x/D.TTF|bad\n");
        Assert.Equal(new[]
        {
            new FontSource("/usr/share/fonts/a.ttc", 2),
            new FontSource("/usr/share/fonts/b.otf", 0),
            new FontSource("/x/D.TTF", 0),
        }, list);
    }

    [Fact]
    public void A_font_file_that_cannot_be_read_is_logged_and_skipped()
    {
        using var capture = DebugLog.Capture();
        // The process number keeps test runs at the same time from using the same file.
        var path = Path.Combine(Path.GetTempPath(), "lunhui-not-a-font-" + Environment.ProcessId + ".ttf");
        File.WriteAllBytes(path, new byte[100]);
        try
        {
            using var fonts = new FontSystem(Path.Combine(FontSystem.FindFontFolder(), FontSystem.RegularFileName), null, useSystemFonts: false);
            // A file with unusable content and a missing file are treated alike: false, one log
            // line and no added face, so only the regular font remains.
            Assert.False(fonts.AddFallback(path));
            Assert.False(fonts.AddFallback(path + ".missing"));
            Assert.Equal(1, fonts.faceCount);
            Assert.Equal(2, capture.Lines.Count(l => l.Contains("字体无法加载")));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Adds up the coverage of a cell and gives it in fully inked pixels, rounded down: two pixels
    /// of 128 count as 1. Partly covered edge pixels thus contribute their share.
    /// </summary>
    private static int Ink(AtlasPage page, AtlasGlyph g)
    {
        int ink = 0;
        for (int r = g.y; r < g.y + g.height; r++)
            for (int c = g.x; c < g.x + g.width; c++)
                ink += page.pixels[r * page.size + c];
        return ink / 255;
    }
}
