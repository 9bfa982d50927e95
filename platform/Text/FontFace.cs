using System.IO.MemoryMappedFiles;
using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace Lunhui.Platform;

/// <summary>
/// One TrueType or OpenType face, its file mapped into memory for stb_truetype (only the parts that
/// are read are ever loaded: the bundled faces are large).
/// Metrics are in em units (1 = the font size), so they do not depend on any pixel size.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    private readonly stbtt_fontinfo _info;
    private byte* _data;
    private MemoryMappedFile? _map;
    private MemoryMappedViewAccessor? _view;
    private readonly float _emScale;

    public string path { get; }
    public int index { get; }
    public string name { get; }

    /// <summary>True when this file is a bold weight, so bold text needs no synthesis.</summary>
    public bool isBold { get; }

    public float ascent { get; }
    public float descent { get; }
    public float lineGap { get; }

    private FontFace(string path, int index, byte* data, stbtt_fontinfo info, bool isBold)
    {
        this.path = path;
        this.index = index;
        name = index == 0 ? Path.GetFileName(path) : $"{Path.GetFileName(path)}#{index}";
        _data = data;
        _info = info;
        this.isBold = isBold;
        _emScale = stbtt_ScaleForMappingEmToPixels(info, 1f);
        int a, d, g;
        stbtt_GetFontVMetrics(info, &a, &d, &g);
        ascent = a * _emScale;
        descent = d * _emScale;
        lineGap = g * _emScale;
    }

    /// <summary>Opens face <paramref name="index"/> of a font file; null and one log line when that fails.</summary>
    public static FontFace? Load(string path, int index = 0, bool isBold = false)
    {
        MemoryMappedFile? map = null;
        MemoryMappedViewAccessor? view = null;
        bool pointerHeld = false;
        try
        {
            long size = new FileInfo(path).Length;
            if (size < 12 || size > int.MaxValue)
                throw new InvalidDataException("文件大小不对");
            map = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            view = map.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
            byte* data = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref data);
            pointerHeld = true;
            data += view.PointerOffset;
            int offset = stbtt_GetFontOffsetForIndex(data, index);
            var info = new stbtt_fontinfo();
            if (offset < 0 || stbtt_InitFont(info, data, offset) == 0)
                throw new InvalidDataException("不是可读的 TrueType/OpenType 字体");
            return new FontFace(path, index, data, info, isBold) { _map = map, _view = view };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            if (pointerHeld)
                view!.SafeMemoryMappedViewHandle.ReleasePointer();
            view?.Dispose();
            map?.Dispose();
            DebugLog.LogWarning($"字体无法加载：{path}（{e.Message}）");
            return null;
        }
    }

    public int FindGlyph(int codepoint) => _data == null ? 0 : stbtt_FindGlyphIndex(_info, codepoint);

    /// <summary>Horizontal advance of a glyph in em units.</summary>
    public float GetAdvance(int glyph)
    {
        int adv, lsb;
        stbtt_GetGlyphHMetrics(_info, glyph, &adv, &lsb);
        return adv * _emScale;
    }

    /// <summary>The pixel box of a glyph rasterised at <paramref name="emPixels"/> pixels per em (y down, from the pen on the baseline).</summary>
    public void GetBitmapBox(int glyph, float emPixels, out int x0, out int y0, out int x1, out int y1)
    {
        int a, b, c, d;
        float s = _emScale * emPixels;
        stbtt_GetGlyphBitmapBox(_info, glyph, s, s, &a, &b, &c, &d);
        x0 = a;
        y0 = b;
        x1 = c;
        y1 = d;
    }

    /// <summary>Rasterises a glyph into 8-bit coverage at <paramref name="output"/> with the given row stride.</summary>
    public void Rasterize(int glyph, float emPixels, byte* output, int width, int height, int stride)
    {
        float s = _emScale * emPixels;
        stbtt_MakeGlyphBitmap(_info, output, width, height, stride, s, s, glyph);
    }

    public void Dispose()
    {
        if (_data == null)
            return;
        _data = null;
        _view!.SafeMemoryMappedViewHandle.ReleasePointer();
        _view.Dispose();
        _map!.Dispose();
    }
}
