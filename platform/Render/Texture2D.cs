namespace Lunhui.Platform;

public enum TextureFormat
{
    /// <summary>One byte per pixel, used as coverage (white with that alpha).</summary>
    Alpha8,
    Rgba32,
}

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

    public void MarkDirty() => version++;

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
