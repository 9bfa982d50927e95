namespace Lunhui.Platform;

public enum TextureFormat
{
    /// <summary>One byte per pixel, used as coverage (white with that alpha).</summary>
    Alpha8,
    Rgba32,
}
