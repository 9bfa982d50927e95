namespace Lunhui.Platform;

/// <summary>
/// Text after markup: one code point per displayed character, each with the index of its style
/// and of its first UTF-16 unit in the source. Line breaks are '\n' whatever the source used.
/// All arrays are reused between parses.
/// </summary>
internal sealed class ParsedText
{
    public int[] codepoints = new int[64];
    public int[] styleOf = new int[64];
    public int[] sourceIndex = new int[64];
    public int length;
    public SpanStyle[] styles = new SpanStyle[8];
    public int styleCount;

    // Scratch for the parser.
    internal RichTextParser.Tag[] tags = new RichTextParser.Tag[16];
    internal int[] openStack = new int[16];
    internal int[] kindOfOpen = new int[16];
    internal Color32[] colorStack = new Color32[8];
    internal (SizeUnit unit, float value)[] sizeStack = new (SizeUnit, float)[8];

    internal void EnsureChars(int n)
    {
        if (codepoints.Length >= n)
            return;
        int cap = System.Math.Max(n, codepoints.Length * 2);
        Array.Resize(ref codepoints, cap);
        Array.Resize(ref styleOf, cap);
        Array.Resize(ref sourceIndex, cap);
    }
}
