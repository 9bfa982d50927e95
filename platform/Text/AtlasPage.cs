namespace Lunhui.Platform;

/// <summary>
/// One page of the glyph atlas: 8-bit coverage kept on the CPU in a texture that renderers upload
/// lazily (its version changes whenever glyphs are added). The dirty region since the last
/// <see cref="TakeDirtyRegion"/> lets a renderer upload only what changed.
/// </summary>
public sealed class AtlasPage
{
    internal readonly SkylinePacker packer;
    private int _dirtyX0 = int.MaxValue, _dirtyY0 = int.MaxValue, _dirtyX1, _dirtyY1;

    public Texture2D texture { get; }
    public int size { get; }
    public byte[] pixels => texture.pixels;
    public int version => texture.version;
    public bool isDirty => _dirtyX1 > _dirtyX0;

    internal AtlasPage(int size, int index)
    {
        this.size = size;
        texture = new Texture2D(size, size, TextureFormat.Alpha8) { name = "glyph atlas " + index, smooth = true };
        packer = new SkylinePacker(size);
    }

    internal void MarkDirty(int x, int y, int w, int h)
    {
        _dirtyX0 = System.Math.Min(_dirtyX0, x);
        _dirtyY0 = System.Math.Min(_dirtyY0, y);
        _dirtyX1 = System.Math.Max(_dirtyX1, x + w);
        _dirtyY1 = System.Math.Max(_dirtyY1, y + h);
        texture.MarkDirty(x, y, w, h);
    }

    /// <summary>The rectangle (row 0 at the top) changed since the last call; false when nothing changed.</summary>
    public bool TakeDirtyRegion(out int x, out int y, out int width, out int height)
    {
        x = _dirtyX0;
        y = _dirtyY0;
        width = _dirtyX1 - _dirtyX0;
        height = _dirtyY1 - _dirtyY0;
        bool any = width > 0 && height > 0;
        _dirtyX0 = _dirtyY0 = int.MaxValue;
        _dirtyX1 = _dirtyY1 = 0;
        if (!any)
            x = y = width = height = 0;
        return any;
    }
}
