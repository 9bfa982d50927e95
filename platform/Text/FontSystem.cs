namespace Lunhui.Platform;

/// <summary>
/// An ordered chain of fonts: the bundled font first (with its bold weight), then fonts added
/// by hand, then system fonts found through fontconfig, loaded only when a character is missing
/// from every font loaded so far. A character no font has becomes a box and is logged once.
/// Everything here is measurement in em units, so layout is the same with or without a window.
/// </summary>
public sealed class FontSystem : IDisposable
{
    public const string RegularFileName = "LXGWWenKai-Regular.ttf";
    public const string BoldFileName = "LXGWWenKai-Bold.ttf";

    /// <summary>Extra advance of synthesised bold, in em; the rasteriser thickens strokes by the same amount.</summary>
    public const float SyntheticBoldAdvance = 0.03f;

    /// <summary>Advance of the box drawn for a missing character, in em.</summary>
    public const float MissingAdvance = 0.6f;

    private static FontSystem? s_default;
    private static readonly object s_defaultLock = new();

    private readonly List<FontFace> _faces = new();
    private readonly List<short> _regularChain = new();
    private readonly List<(short face, bool synth)> _boldChain = new();
    private readonly bool _useSystemFonts;
    private List<FontSource>? _systemPending;
    private readonly HashSet<string> _knownFiles = new(StringComparer.Ordinal);
    private readonly HashSet<int> _loggedMissing = new();

    // Two-level tables by code point (high bits, then the low 8 bits), one per weight.
    private readonly GlyphMetric[]?[] _regularCache = new GlyphMetric[0x1100][];
    private readonly GlyphMetric[]?[] _boldCache = new GlyphMetric[0x1100][];

    public float ascent { get; } = 0.928f;
    public float descent { get; } = -0.256f;
    public float lineGap { get; }

    /// <summary>Baseline-to-baseline distance at font size 1.</summary>
    public float lineHeight => ascent - descent + lineGap;

    public int faceCount => _faces.Count;

    /// <param name="regularPath">The first font of the chain; its vertical metrics serve all text.</param>
    /// <param name="boldPath">Its bold weight, or null to synthesise bold.</param>
    /// <param name="useSystemFonts">Whether fontconfig's fonts follow when a character is missing.</param>
    public FontSystem(string? regularPath, string? boldPath, bool useSystemFonts)
    {
        _useSystemFonts = useSystemFonts;
        FontFace? regular = regularPath != null ? FontFace.Load(regularPath) : null;
        FontFace? bold = boldPath != null && regular != null ? FontFace.Load(boldPath, 0, isBold: true) : null;
        if (regular != null)
        {
            ascent = regular.ascent;
            descent = regular.descent;
            lineGap = regular.lineGap;
            short r = AddFace(regular);
            _regularChain.Add(r);
            if (bold != null)
                _boldChain.Add((AddFace(bold), false));
            else
                _boldChain.Add((r, true));
        }
        else
        {
            DebugLog.LogError($"找不到内置字体：{regularPath}，改用系统字体");
        }
    }

    /// <summary>The game's fonts: the bundled font, then the system's.</summary>
    /// <remarks>Safe to touch first from a worker thread (start-up loads it while the window opens).</remarks>
    public static FontSystem Default
    {
        get
        {
            var known = Volatile.Read(ref s_default);
            if (known != null)
                return known;
            lock (s_defaultLock)
                return s_default ??= CreateBundled(useSystemFonts: true);
        }
    }

    /// <summary>The bundled font with its bold weight; the system's fonts follow only if asked.</summary>
    public static FontSystem CreateBundled(bool useSystemFonts)
    {
        var folder = FindFontFolder();
        return new FontSystem(Path.Combine(folder, RegularFileName), Path.Combine(folder, BoldFileName), useSystemFonts);
    }

    /// <summary>The data folder's Font/ when it holds the bundled font, else the nearest assets/Font above the program.</summary>
    public static string FindFontFolder()
    {
        var primary = Path.Combine(AppPaths.dataPath, "Font");
        if (File.Exists(Path.Combine(primary, RegularFileName)))
            return primary;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "Font");
            if (File.Exists(Path.Combine(candidate, RegularFileName)))
                return candidate;
        }
        return primary;
    }

    /// <summary>Adds a font after those already in the chain; false (with a log line) when it cannot be read.</summary>
    public bool AddFallback(string path, int index = 0)
    {
        var face = FontFace.Load(path, index);
        if (face == null)
            return false;
        AppendFallback(face);
        return true;
    }

    public FontFace GetFace(int index) => _faces[index];

    /// <summary>The glyph of a character in the regular or bold chain; cached after the first call.</summary>
    public GlyphMetric GetGlyph(int codepoint, bool bold)
    {
        if ((uint)codepoint > 0x10FFFF)
            codepoint = 0xFFFD;
        var cache = bold ? _boldCache : _regularCache;
        var page = cache[codepoint >> 8];
        if (page != null)
        {
            var m = page[codepoint & 0xFF];
            if (m.kind != 0)
                return m;
        }
        else
        {
            page = cache[codepoint >> 8] = new GlyphMetric[256];
        }
        var resolved = Resolve(codepoint, bold);
        page[codepoint & 0xFF] = resolved;
        return resolved;
    }

    private GlyphMetric Resolve(int cp, bool bold)
    {
        if (cp == '\t')
        {
            var space = GetGlyph(' ', bold);
            return new GlyphMetric(GlyphKind.Invisible, -1, 0, space.advance * 4, false);
        }
        if (cp == '\n' || LineBreakRules.IsInvisible(cp))
            return new GlyphMetric(GlyphKind.Invisible, -1, 0, 0, false);
        if (TryChain(cp, bold, out var found))
            return found;
        while (LoadNextSystemFont())
        {
            if (TryChain(cp, bold, out found))
                return found;
        }
        if (_loggedMissing.Add(cp))
        {
            string shown = cp >= 0x20 && !char.IsSurrogate((char)cp) || cp > 0xFFFF ? char.ConvertFromUtf32(cp) : "?";
            DebugLog.LogWarning($"字体里缺少字符 U+{cp:X4}「{shown}」，以方框显示");
        }
        return new GlyphMetric(GlyphKind.Missing, -1, 0, MissingAdvance, false);
    }

    private bool TryChain(int cp, bool bold, out GlyphMetric metric)
    {
        if (bold)
        {
            foreach (var (face, synth) in _boldChain)
            {
                int g = _faces[face].FindGlyph(cp);
                if (g != 0)
                {
                    float adv = _faces[face].GetAdvance(g) + (synth ? SyntheticBoldAdvance : 0f);
                    metric = new GlyphMetric(GlyphKind.Normal, face, g, adv, synth);
                    return true;
                }
            }
        }
        else
        {
            foreach (var face in _regularChain)
            {
                int g = _faces[face].FindGlyph(cp);
                if (g != 0)
                {
                    metric = new GlyphMetric(GlyphKind.Normal, face, g, _faces[face].GetAdvance(g), false);
                    return true;
                }
            }
        }
        metric = default;
        return false;
    }

    private bool LoadNextSystemFont()
    {
        if (!_useSystemFonts)
            return false;
        if (_systemPending == null)
        {
            _systemPending = SystemFonts.Discover();
            _systemPending.Reverse(); // taken from the end, in discovery order
        }
        while (_systemPending.Count > 0)
        {
            var source = _systemPending[^1];
            _systemPending.RemoveAt(_systemPending.Count - 1);
            if (_knownFiles.Contains(Path.GetFileName(source.path) + "#" + source.index))
                continue;
            var face = FontFace.Load(source.path, source.index);
            if (face == null)
                continue;
            AppendFallback(face);
            DebugLog.Log($"载入后备字体：{face.name}");
            return true;
        }
        return false;
    }

    private void AppendFallback(FontFace face)
    {
        short id = AddFace(face);
        _regularChain.Add(id);
        _boldChain.Add((id, !face.isBold));
    }

    private short AddFace(FontFace face)
    {
        _faces.Add(face);
        _knownFiles.Add(Path.GetFileName(face.path) + "#" + face.index);
        return (short)(_faces.Count - 1);
    }

    public void Dispose()
    {
        foreach (var f in _faces)
            f.Dispose();
        _faces.Clear();
    }
}
