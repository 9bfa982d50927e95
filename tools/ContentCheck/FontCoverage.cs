using System.Runtime.InteropServices;
using System.Text;
using static StbTrueTypeSharp.StbTrueType;

namespace Lunhui.ContentCheck;

/// <summary>Which characters a font file has glyphs for.</summary>
sealed unsafe class FontCoverage : IDisposable
{
    byte* data;
    readonly stbtt_fontinfo info = new();

    FontCoverage(byte* data)
    {
        this.data = data;
    }

    /// <summary>Opens a font; none when the file is missing or not a font.</summary>
    public static FontCoverage? Open(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        byte[] bytes = File.ReadAllBytes(path);
        byte* data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, bytes.Length));
        bytes.CopyTo(new Span<byte>(data, bytes.Length));
        var coverage = new FontCoverage(data);
        int offset = stbtt_GetFontOffsetForIndex(data, 0);
        if (offset < 0 || stbtt_InitFont(coverage.info, data, offset) == 0)
        {
            coverage.Dispose();
            return null;
        }
        return coverage;
    }

    public bool Has(int codepoint) => data != null && stbtt_FindGlyphIndex(info, codepoint) != 0;

    /// <summary>The characters of a text that need a glyph and have none (line breaks and other
    /// control characters are not drawn).</summary>
    public IEnumerable<Rune> Missing(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value < 0x20 || Rune.IsControl(rune))
            {
                continue;
            }
            if (!Has(rune.Value))
            {
                yield return rune;
            }
        }
    }

    public void Dispose()
    {
        if (data != null)
        {
            NativeMemory.Free(data);
            data = null;
        }
    }
}
