namespace Lunhui.Platform;

/// <summary>
/// A glyph's place in the atlas. The pixel rectangle includes a one-pixel transparent border;
/// (<see cref="offsetX"/>, <see cref="offsetY"/>) is its top-left corner relative to the pen on
/// the baseline, in pixels of the bucket size, y down. An empty glyph (a space) has page -1.
/// </summary>
public readonly struct AtlasGlyph
{
    public readonly short page;
    public readonly ushort x, y, width, height;
    public readonly short offsetX, offsetY;
    public readonly ushort bucketPixels;

    public AtlasGlyph(short page, int x, int y, int width, int height, int offsetX, int offsetY, int bucketPixels)
    {
        this.page = page;
        this.x = (ushort)x;
        this.y = (ushort)y;
        this.width = (ushort)width;
        this.height = (ushort)height;
        this.offsetX = (short)offsetX;
        this.offsetY = (short)offsetY;
        this.bucketPixels = (ushort)bucketPixels;
    }

    public bool isEmpty => page < 0;
}
