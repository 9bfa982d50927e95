/*
 * Checks the geometry that an Image produces: plain, filled, nine-sliced, circular and rounded,
 * along with its hit test, its aspect fitting and the loading of its pictures. Make places an
 * image at the canvas centre, which is pixel (540, 960), and Draw sends it to a recording renderer
 * and returns the vertices, without running a frame of the host. Bounds and covered area are then
 * compared with values worked out by hand, with y growing upwards. The picture test writes its own
 * PNG with TinyPng, so it needs no file from outside.
 */
using System.IO.Compression;
using System.Numerics;
using Xunit;

namespace Lunhui.Platform.Tests.UI;

public class ImageTests : IDisposable
{
    private readonly HeadlessHost _host = new(1080, 1920);
    private readonly RecordingRenderer _renderer = new();

    public void Dispose() => _host.Dispose();

    /// <summary>An image of the given size at the canvas centre; the canvas scale is 1, so units are pixels.</summary>
    private Image Make(float w, float h)
    {
        var n = Node.Create("image", _host.canvas);
        n.sizeDelta = new Vector2(w, h);
        return n.AddComponent<Image>();
    }

    /// <summary>
    /// Starts a new recording each time, so a test may draw the same image again after changing it.
    /// An image that draws nothing leaves no batch, which is returned as an empty array.
    /// </summary>
    private UIVertex[] Draw(Image image)
    {
        _renderer.BeginFrame(1080, 1920, Color.white);
        image.Draw(_renderer, image.node.localToWorldMatrix, 1f);
        return _renderer.batches.Count == 0 ? Array.Empty<UIVertex>() : _renderer.Single();
    }

    /// <summary>
    /// The smallest rectangle around the vertices, including transparent ones on a soft edge. Needs
    /// at least one vertex, since Min and Max throw on an empty array.
    /// </summary>
    private static Rect Bounds(UIVertex[] v)
    {
        float x0 = v.Min(p => p.position.X), x1 = v.Max(p => p.position.X);
        float y0 = v.Min(p => p.position.Y), y1 = v.Max(p => p.position.Y);
        return Rect.MinMax(x0, y0, x1, y1);
    }

    [Fact]
    public void A_plain_image_is_one_quad_of_its_rectangle_with_full_texture_coordinates()
    {
        var image = Make(200, 100);
        image.color = new Color(1, 0, 0, 0.5f);
        var v = Draw(image);
        Assert.Equal(6, v.Length);
        // 200 × 100 around (540, 960) runs from 440 to 640 and from 910 to 1010.
        Assert.Equal(new Rect(440, 910, 200, 100), Bounds(v));
        Assert.All(v, p => Assert.Equal(new Color32(255, 0, 0, 128), p.color));
        // The lower edge has v = 1 and the upper edge v = 0, so the first texture row is at the
        // top.
        Assert.Contains(v, p => p.position == new Vector2(440, 910) && p.uv == new Vector2(0, 1));
        Assert.Contains(v, p => p.position == new Vector2(640, 1010) && p.uv == new Vector2(1, 0));
        // The covered area is weighted by alpha: 0.5 becomes 128 as a byte, so 20000 square pixels
        // count as 20000 × 128/255, about 10039.
        Assert.Equal(200f * 100f * 128f / 255f, RecordingRenderer.CoveredArea(v), 1);
    }

    [Theory]
    [InlineData(Image.OriginHorizontal.Left, 0.25f, 440f, 490f)]
    [InlineData(Image.OriginHorizontal.Right, 0.25f, 590f, 640f)]
    [InlineData(Image.OriginHorizontal.Left, 1f, 440f, 640f)]
    public void A_horizontal_fill_keeps_its_share_from_its_origin(Image.OriginHorizontal origin, float amount, float x0, float x1)
    {
        // The image spans 440 to 640. A quarter of 200 is 50, so a fill from the left keeps 440 to
        // 490 and one from the right keeps 590 to 640.
        var image = Make(200, 100);
        image.type = Image.Type.Filled;
        image.fillOrigin = (int)origin;
        image.fillAmount = amount;
        var v = Draw(image);
        var b = Bounds(v);
        Assert.Equal(x0, b.xMin, 3);
        Assert.Equal(x1, b.xMax, 3);
        Assert.Equal(200f * 100f * amount, RecordingRenderer.CoveredArea(v), 1);
        // Texture coordinates are cut with the geometry.
        var right = v.First(p => MathF.Abs(p.position.X - x1) < 0.01f);
        // u is measured along the whole image, not along the filled part: the edge at 490 has u =
        // 50/200 = 0.25, so the texture is cut and not squeezed.
        Assert.Equal((x1 - 440f) / 200f, right.uv.X, 3);
    }

    [Fact]
    public void A_vertical_fill_from_the_top_and_an_empty_fill()
    {
        // The image spans y from 860 to 1060, and half of it from the top leaves 960 to 1060. An
        // amount of 0 draws no vertices at all, and an amount above 1 is stored as 1.
        var image = Make(100, 200);
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Vertical;
        image.fillOrigin = (int)Image.OriginVertical.Top;
        image.fillAmount = 0.5f;
        Assert.Equal(Rect.MinMax(490, 960, 590, 1060), Bounds(Draw(image)));
        image.fillAmount = 0f;
        Assert.Empty(Draw(image));
        image.fillAmount = 7f;
        Assert.Equal(1f, image.fillAmount);
    }

    // A square's 45-degree wedges from an axis each hold an eighth of it.
    [Theory]
    [InlineData(Image.Origin360.Top, true, 1)]
    [InlineData(Image.Origin360.Top, true, 2)]
    [InlineData(Image.Origin360.Bottom, false, 3)]
    [InlineData(Image.Origin360.Left, true, 5)]
    [InlineData(Image.Origin360.Right, false, 7)]
    [InlineData(Image.Origin360.Top, false, 8)]
    public void A_radial_fill_covers_its_share_of_a_square(Image.Origin360 origin, bool clockwise, int eighths)
    {
        var image = Make(200, 200);
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Radial360;
        image.fillOrigin = (int)origin;
        image.fillClockwise = clockwise;
        image.fillAmount = eighths / 8f;
        var v = Draw(image);
        // For example three eighths of 200 × 200 is 15000. The cases go past a half and up to a
        // full turn, in both directions.
        Assert.Equal(200f * 200f * eighths / 8f, RecordingRenderer.CoveredArea(v), 0);
    }

    [Fact]
    public void A_quarter_radial_fill_clockwise_from_the_top_is_the_upper_right_quadrant()
    {
        var image = Make(200, 200);
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Radial360;
        image.fillOrigin = (int)Image.Origin360.Top;
        // fillClockwise is left alone, so this test also relies on clockwise being the default
        // direction.
        image.fillAmount = 0.25f;
        Assert.Equal(Rect.MinMax(540, 960, 640, 1060), Bounds(Draw(image)));
    }

    [Fact]
    public void Nine_slice_keeps_its_borders_and_stretches_the_middle()
    {
        var image = Make(300, 100);
        image.sprite = new Texture2D(30, 30, TextureFormat.Rgba32);
        image.type = Image.Type.Sliced;
        image.sliceBorder = new Vector4(10, 10, 10, 10);
        var v = Draw(image);
        // Three columns by three rows, with two triangles of three vertices for each cell.
        Assert.Equal(9 * 6, v.Length);
        var xs = v.Select(p => p.position.X).Distinct().OrderBy(x => x).ToArray();
        // The image runs from 390 to 690; the 10-unit borders keep their width and the middle
        // stretches from 10 texels to 280 units.
        Assert.Equal(new[] { 390f, 400f, 680f, 690f }, xs);
        // Rounded before Distinct, so that tiny float differences do not count as separate
        // columns. A border of 10 in a 30-texel sprite ends at 1/3 and 2/3.
        var us = v.Select(p => MathF.Round(p.uv.X, 4)).Distinct().OrderBy(u => u).ToArray();
        Assert.Equal(new[] { 0f, 0.3333f, 0.6667f, 1f }, us);

        // Without its middle, and with borders shrunk to fit a rectangle smaller than both of them.
        image.fillCenter = false;
        image.node.sizeDelta = new Vector2(10, 100);
        v = Draw(image);
        // The middle column has no width left: the four corners and the two side edges remain.
        Assert.Equal(6 * 6, v.Length);
        // Borders of 10 + 10 do not fit a width of 10, so both are halved to 5 and meet at the
        // centre line, 540.
        Assert.Equal(new[] { 535f, 540f, 545f }, v.Select(p => p.position.X).Distinct().OrderBy(x => x).ToArray());
    }

    [Fact]
    public void A_circle_is_round_with_a_one_pixel_soft_edge()
    {
        var image = Make(300, 200);
        image.shape = Image.Shape.Circle;
        var v = Draw(image);
        // The circle of the inscribed square: radius 100 around the centre.
        var b = Bounds(v);
        Assert.Equal(new Vector2(540, 960), b.center);
        // The diameter is 200 and the soft edge reaches half a pixel beyond it on either side,
        // which gives 201. The vertices with alpha 0 form that outer rim.
        Assert.Equal(201f, b.width, 1);
        Assert.InRange(RecordingRenderer.CoveredArea(v), MathF.PI * 100 * 100 * 0.99f, MathF.PI * 100 * 100 * 1.01f);
        Assert.Contains(v, p => p.color.a == 0);
        Assert.True(image.HitTest(Vector2.Zero));
        // Hit points are relative to the centre. (95, 95) is about 134 away, beyond the radius of
        // 100 though within the inscribed square; (120, 0) is within the 300-wide rectangle but
        // also outside the circle.
        Assert.False(image.HitTest(new Vector2(95, 95)));
        Assert.False(image.HitTest(new Vector2(120, 0)));
    }

    [Fact]
    public void A_bordered_rounded_rectangle_draws_its_border_colour_outside_and_fill_inside()
    {
        var image = Make(200, 100);
        image.shape = Image.Shape.RoundedRect;
        image.cornerRadius = 30;
        image.borderWidth = 6;
        image.color = Color.white;
        image.borderColor = Color.black;
        var v = Draw(image);
        var black = new Color32(0, 0, 0, 255);
        var white = new Color32(255, 255, 255, 255);
        Assert.Contains(v, p => p.color == black);
        Assert.Contains(v, p => p.color == white);
        // Nothing white reaches into the border band.
        Assert.All(v.Where(p => p.color == white), p => Assert.InRange(p.position.X, 440f + 5f, 640f - 5f));
        // The centre of this corner's arc is (-70, -20). The point is 29 away on both axes, about
        // 41 in all, so it is outside the radius of 30. The point (-99, -20) below is level with
        // the arc's centre, on the straight side, and is hit.
        Assert.False(image.HitTest(new Vector2(-99, -49)));
        Assert.True(image.HitTest(new Vector2(-90, 0)));
        Assert.True(image.HitTest(new Vector2(-99, -20)));

        // An outline only: no white at all.
        image.fillCenter = false;
        v = Draw(image);
        Assert.DoesNotContain(v, p => p.color == white);
        Assert.Contains(v, p => p.color == black);
    }

    // A translucent fill shows every overlap as a darker patch and every gap as a hole: each point
    // well inside the shape must lie in exactly one of the fill's triangles, and none outside it.
    [Theory]
    [InlineData(Image.Shape.RoundedRect, 240f, 90f, 30f, 0f)]
    [InlineData(Image.Shape.RoundedRect, 240f, 90f, 45f, 0f)]
    [InlineData(Image.Shape.RoundedRect, 240f, 90f, 30f, 6f)]
    [InlineData(Image.Shape.RoundedRect, 240f, 90f, 4f, 10f)]
    [InlineData(Image.Shape.Circle, 180f, 180f, 0f, 0f)]
    public void The_fill_covers_the_inside_once_without_gaps_or_overlaps(Image.Shape shape, float w, float h, float radius, float border)
    {
        var image = Make(w, h);
        image.shape = shape;
        image.cornerRadius = radius;
        image.borderWidth = border;
        image.color = new Color(1, 0, 0, 0.5f);
        image.borderColor = Color.black;
        var fill = (Color32)image.color;
        var v = Draw(image);
        // Groups the vertices into triangles and keeps those whose three corners have exactly the
        // fill colour. Border triangles and soft edges, whose alpha fades, drop out here.
        var triangles = Enumerable.Range(0, v.Length / 3).Select(t => v.AsSpan(t * 3, 3).ToArray())
            .Where(t => t.All(p => p.color == fill)).ToArray();
        Assert.NotEmpty(triangles);
        // A circle is measured as a rounded rectangle whose radius is half its width, so one
        // distance function serves both shapes. This needs a square box, as in the circle case.
        float r = shape == Image.Shape.Circle ? w / 2 : radius;
        var centre = new Vector2(540, 960);
        int inside = 0;
        // Starts and ends 3 units outside the shape, so that the outside is sampled too. The step
        // of 1.37 seldom lands on whole units, where edges tend to lie; a sample exactly on a
        // shared edge would count as no hit and fail the test.
        for (float y = -h / 2 - 3; y <= h / 2 + 3; y += 1.37f)
        {
            for (float x = -w / 2 - 3; x <= w / 2 + 3; x += 1.37f)
            {
                int hits = triangles.Count(t => Contains(t, centre + new Vector2(x, y)));
                float distance = RoundedRectDistance(new Vector2(x, y), new Vector2(w / 2, h / 2), r);
                // Three zones by signed distance: deeper than the border plus 1.5, exactly one
                // triangle; more than 0.5 outside, none; in between, where border and soft edge
                // lie, none or one. With a border of 6 the strict inner zone begins 7.5 units in.
                if (distance < -(border + 1.5f))
                {
                    Assert.Equal(1, hits);
                    inside++;
                }
                else if (distance > 0.5f)
                    Assert.Equal(0, hits);
                else
                    Assert.InRange(hits, 0, 1);
            }
        }
        // Makes sure the loop really tested the inside, since the checks above would also pass if
        // no sample ever got there.
        Assert.True(inside > 1000);
    }

    /// <summary>
    /// Signed distance from p to the outline of a rounded rectangle centred on the origin: negative
    /// inside, zero on the edge, positive outside. With half size (120, 45) and radius 30, p =
    /// (120, 0) gives q = (30, -15), so 30 + 0 - 30 = 0, on the edge. The centre gives q = (-90,
    /// -15), so 0 - 15 - 30 = -45.
    /// </summary>
    private static float RoundedRectDistance(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - (half - new Vector2(radius));
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    // Strictly inside, so that a point on an edge two triangles share is not counted twice.
    private static bool Contains(UIVertex[] t, Vector2 p)
    {
        // A cross product whose sign tells on which side of the line from a to b the point lies.
        // Three equal signs mean inside, and both sign patterns are accepted, so the winding of
        // the triangle does not matter.
        static float Side(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        float d0 = Side(t[0].position, t[1].position, p);
        float d1 = Side(t[1].position, t[2].position, p);
        float d2 = Side(t[2].position, t[0].position, p);
        return (d0 > 0 && d1 > 0 && d2 > 0) || (d0 < 0 && d1 < 0 && d2 < 0);
    }

    [Fact]
    public void A_fully_transparent_image_draws_nothing_but_still_takes_the_pointer()
    {
        // Hit testing goes by the shape and not by the colour, so an invisible image can serve as
        // a touch area.
        var image = Make(200, 100);
        image.color = Color.clear;
        Assert.Empty(Draw(image));
        Assert.True(image.HitTest(Vector2.Zero));
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside()
    {
        var image = Make(300, 300);
        image.sprite = new Texture2D(40, 20, TextureFormat.Rgba32);
        image.preserveAspect = true;
        // A 40 × 20 sprite in a 300 × 300 box is limited by the width: 300 × 150, centred, so y
        // runs from 960 - 75 to 960 + 75. SetNativeSize then takes one unit for each texel.
        Assert.Equal(Rect.MinMax(390, 885, 690, 1035), Bounds(Draw(image)));
        image.SetNativeSize();
        Assert.Equal(new Vector2(40, 20), image.node.rect.size);
    }

    [Fact]
    public void A_broken_shader_falls_back_to_the_plain_image()
    {
        var image = Make(100, 100);
        var shader = new Shader("broken", "nope");
        // The log is captured only around the marking, so that a message about the failed shader
        // stays out of the test output.
        using (DebugLog.Capture())
            shader.MarkFailed("test");
        image.material = new Material(shader);
        // Two triangles are still drawn with the failed shader assigned, and the batch has no
        // texture because the image has no sprite.
        Assert.Equal(6, Draw(image).Length);
        Assert.Null(_renderer.batches[0].texture);
    }

    [Fact]
    public void Pictures_load_from_png_and_a_missing_file_is_logged_once()
    {
        // The GUID gives each run a folder of its own, so runs side by side cannot disturb one
        // another.
        var dir = Path.Combine(Path.GetTempPath(), "lunhui-pictures-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var png = Path.Combine(dir, "dot.png");
            File.WriteAllBytes(png, TinyPng.Make(2, 1, new byte[] { 255, 0, 0, 255, 0, 0, 255, 128 }));
            // Pictures keeps what it has loaded in static state, so it is emptied before the test
            // and again at the end, where later tests would otherwise find these entries.
            Pictures.Clear();
            var texture = Pictures.Load(png);
            Assert.NotNull(texture);
            Assert.Equal((2, 1), (texture!.width, texture.height));
            Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 0, 255, 128 }, texture.pixels);
            // A second load returns the same object, so the file is decoded once and its users
            // share the texture.
            Assert.Same(texture, Pictures.Load(png));

            using var log = DebugLog.Capture();
            var missing = Path.Combine(dir, "missing.png");
            Assert.Null(Pictures.Load(missing));
            // The failure is remembered as well: the second request gives null again but adds no
            // second log line.
            Assert.Null(Pictures.Load(missing));
            Assert.Single(log.Lines);
            Assert.Contains("missing.png", log.Lines[0]);

            var image = Make(100, 100);
            // A null sprite is allowed: the image is drawn as a plain rectangle in its own colour.
            image.sprite = Pictures.Load(missing);
            image.color = Color.red;
            var v = Draw(image);
            Assert.Null(_renderer.batches[0].texture);
            Assert.All(v, p => Assert.Equal(new Color32(255, 0, 0, 255), p.color));
        }
        finally
        {
            Pictures.Clear();
            Directory.Delete(dir, recursive: true);
        }
    }
}

/// <summary>Writes a minimal RGBA PNG (no filtering), enough for the loader to read.</summary>
internal static class TinyPng
{
    /// <summary>
    /// Expects rows from top to bottom with four bytes for each pixel, and throws if rgba is
    /// shorter than width × height × 4. For the 2 × 1 picture above, the data before compression is
    /// one filter byte plus 8 pixel bytes, 9 in all.
    /// </summary>
    public static byte[] Make(int width, int height, byte[] rgba)
    {
        using var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // PNG puts a filter type before each row; 0 means the bytes follow unchanged.
            raw.WriteByte(0);
            raw.Write(rgba, y * width * 4, width * 4);
        }
        using var packed = new MemoryStream();
        // The compressor must be disposed before packed is read, because only then are its last
        // block and checksum written. leaveOpen keeps it from closing packed.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            raw.WriteTo(z);
        using var png = new MemoryStream();
        // The fixed eight-byte PNG signature, which comes before the first chunk.
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BigEndian(header, 0, width);
        BigEndian(header, 4, height);
        // Eight bits for each channel, then colour type 6, which is RGB with alpha. The last three
        // bytes stay 0: standard compression, standard filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>
    /// Writes the highest byte first, as PNG requires. Only the bits matter, so a negative v, such
    /// as a checksum cast to int, is written correctly. 258 becomes 0, 0, 1, 2.
    /// </summary>
    private static void BigEndian(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }

    /// <summary>
    /// Writes length, type, data and checksum in the order PNG prescribes. The type must be four
    /// ASCII letters, since the data is copied in at offset 4. The length counts the data alone,
    /// while the checksum covers type and data: IEND has length 0 but still a checksum over its
    /// four letters.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BigEndian(len, 0, data.Length);
        s.Write(len);
        var body = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(body, 0);
        data.CopyTo(body, 4);
        s.Write(body);
        var crc = new byte[4];
        BigEndian(crc, 0, (int)Crc32(body));
        s.Write(crc);
    }

    /// <summary>
    /// The CRC-32 that PNG uses, worked out bit by bit, lowest bit first. Starting from all ones
    /// and inverting at the end are part of the standard, and a reader that verifies checksums
    /// would reject the chunk without them.
    /// </summary>
    private static uint Crc32(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }
}
