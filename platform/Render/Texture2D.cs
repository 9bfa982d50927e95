namespace Lunhui.Platform;

/// <summary>
/// A picture kept on the CPU. Renderers upload it to the GPU lazily and again whenever
/// <see cref="version"/> changes, so code that edits pixels only calls <see cref="MarkDirty"/>.
/// Row 0 is the top row.
/// </summary>
public sealed class Texture2D
{
    public readonly int width;
    public readonly int height;
    public readonly TextureFormat format;
    public readonly byte[] pixels;
    public string name = "";

    /// <summary>Linear filtering (smooth when scaled); false for nearest-pixel sampling.</summary>
    public bool smooth = true;

    public int version { get; private set; } = 1;

    public Texture2D(int width, int height, TextureFormat format)
    {
        this.width = width;
        this.height = height;
        this.format = format;
        pixels = new byte[width * height * BytesPerPixel(format)];
    }

    public static int BytesPerPixel(TextureFormat format) => format == TextureFormat.Alpha8 ? 1 : 4;

    private bool _wholeDirty;
    private int _x0 = int.MaxValue, _y0 = int.MaxValue, _x1, _y1;

    /// <summary>All pixels changed.</summary>
    public void MarkDirty()
    {
        _wholeDirty = true;
        version++;
    }

    /// <summary>The pixels of one rectangle (row 0 at the top) changed; renderers may upload just that part.</summary>
    public void MarkDirty(int x, int y, int w, int h)
    {
        _x0 = System.Math.Min(_x0, x);
        _y0 = System.Math.Min(_y0, y);
        _x1 = System.Math.Max(_x1, x + w);
        _y1 = System.Math.Max(_y1, y + h);
        version++;
    }

    /// <summary>
    /// What changed since the last call: false with the whole picture when everything (or nothing
    /// known) changed, true with the bounding rectangle of the marked parts otherwise. Resets the marks.
    /// </summary>
    public bool TakeChangedRegion(out int x, out int y, out int w, out int h)
    {
        bool partial = !_wholeDirty && _x1 > _x0 && _y1 > _y0;
        x = partial ? _x0 : 0;
        y = partial ? _y0 : 0;
        w = partial ? _x1 - _x0 : width;
        h = partial ? _y1 - _y0 : height;
        _wholeDirty = false;
        _x0 = _y0 = int.MaxValue;
        _x1 = _y1 = 0;
        return partial;
    }

    /// <summary>Loads a PNG (or any format stb_image reads) as RGBA; null and one log line when it cannot.</summary>
    public static Texture2D? Load(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            var image = StbImageSharp.ImageResult.FromStream(stream, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            var tex = new Texture2D(image.Width, image.Height, TextureFormat.Rgba32) { name = Path.GetFileName(path) };
            image.Data.CopyTo(tex.pixels, 0);
            return tex;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            DebugLog.LogWarning($"图片无法读取：{path}（{e.Message}）");
            return null;
        }
    }
}
