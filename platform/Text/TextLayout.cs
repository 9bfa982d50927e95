/*
 * Turns a label's text into positioned lines, glyphs, underlines and finally textured quads,
 * working only when a result is read. Setters just raise dirty flags; result properties call
 * Update, which parses if needed, chooses a size, breaks lines and arranges them, and GetQuads
 * builds on that. Preferred-size queries and size trials run the same line breaker into a separate
 * line buffer. They still share the per-character size, advance and pen arrays with the real
 * layout, so code that reads those arrays must first call PrepareSize with the size it needs.
 */
namespace Lunhui.Platform;

/// <summary>
/// Lays out one label's rich text in a box and keeps the result until something it depends on
/// changes: the text (re-parse), the size, box, alignment, spacing, wrapping or overflow
/// (re-layout), or only the colour or the screen scale (new quads). Each step is linear in the
/// length of the text: a line break never makes earlier characters be measured again. Arrays are
/// kept between layouts, so re-use in the steady state allocates nothing.
/// </summary>
public sealed partial class TextLayout
{
    /// <summary>Horizontal shift of italic glyphs per unit of height above the baseline.</summary>
    public const float ItalicShear = 0.2f;

    /// <summary>
    /// Slack in layout units for fit tests, so that rounding in summed advances does not reject
    /// text that exactly fills the box.
    /// </summary>
    private const float Epsilon = 0.001f;
    private const int Ellipsis = 0x2026;

    private readonly FontSystem _fonts;
    /// <summary>
    /// One instance refilled in place by each parse; its contents match the text only after
    /// EnsureParsed has run.
    /// </summary>
    private readonly ParsedText _parsed = new();

    // Inputs.
    private string _text = "";
    private bool _richText = true;
    private float _fontSize = 36f;
    private TextAlignment _align = TextAlignment.Left;
    private TextVerticalAlignment _valign = TextVerticalAlignment.Top;
    private float _lineSpacing = 1f;
    private Rect _box = new(0, 0, 0, 0);
    private bool _wrap = true;
    private TextOverflow _overflow = TextOverflow.Overflow;
    private bool _autoSize;
    private bool _keepLastLineWhole;
    private float _minSize = 10f, _maxSize = 72f;

    // Cache state.
    private bool _parseDirty = true;
    /// <summary>
    /// Raised by every parse as well, because new characters make the old lines meaningless.
    /// </summary>
    private bool _layoutDirty = true;
    /// <summary>
    /// Goes up once per layout; GetQuads compares it with _quadsForLayout to see whether its quads
    /// are stale.
    /// </summary>
    private int _layoutVersion;

    // Per displayed character; filled for the text, then for a size.
    private GlyphMetric[] _metric = new GlyphMetric[64];
    /// <summary>
    /// Like _metric and _rules, depends on the text alone and so survives a change of size.
    /// </summary>
    private BreakClass[] _class = new BreakClass[64];
    private byte[] _rules = new byte[64]; // 1: no line starts with it, 2: no line ends with it
    /// <summary>
    /// This array, _advance and _penX hold values for _preparedSize, which may be a trial size and
    /// not the resolved one.
    /// </summary>
    private float[] _size = new float[64];
    private float[] _advance = new float[64];
    /// <summary>
    /// Pen position measured from the last line break character, not from the wrapped line's start.
    /// A position within a line is therefore _penX[i] minus _penX[line.start].
    /// </summary>
    private float[] _penX = new float[64];
    /// <summary>
    /// NaN equals nothing, so it forces the next PrepareSize to fill the arrays.
    /// </summary>
    private float _preparedSize = float.NaN;

    // Results.
    private readonly LineBuffer _lines = new();
    /// <summary>
    /// Scratch lines for preferred sizes and size trials, kept apart so that measuring does not
    /// overwrite the displayed lines.
    /// </summary>
    private readonly LineBuffer _measure = new();
    private GlyphPlacement[] _glyphs = new GlyphPlacement[64];
    private int _glyphCount;
    private UnderlineRun[] _underlines = new UnderlineRun[4];
    private int _underlineCount;
    /// <summary>
    /// Size of the finished layout; differs from _fontSize after auto-sizing or pulling up a short
    /// last line.
    /// </summary>
    private float _resolvedSize;
    private float _contentHeight;
    private bool _truncated;

    /// <summary>
    /// A negative width means not measured yet.
    /// </summary>
    private float _prefWidth = -1f;
    /// <summary>
    /// The width _prefHeight was measured for; NaN matches no width and so marks the cache as
    /// empty.
    /// </summary>
    private float _prefHeightFor = float.NaN, _prefHeight;

    // Quads.
    private GlyphQuad[] _quads = new GlyphQuad[64];
    private int _quadCount;
    /// <summary>
    /// Starts at a value no finished layout has, since the first Update raises the version to 1.
    /// </summary>
    private int _quadsForLayout = -1;
    private GlyphAtlas? _quadsAtlas;
    private float _quadsScale = float.NaN;
    private Color _quadsColor;

    public TextLayout() : this(FontSystem.Default) { }

    public TextLayout(FontSystem fonts) => _fonts = fonts;

    public FontSystem fonts => _fonts;

    public string text
    {
        get => _text;
        set
        {
            // Null is stored as the empty string, so later steps can rely on a non-null text.
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal))
                return;
            _text = value;
            // The preferred-size caches are not cleared here; EnsureParsed does that before either
            // of them is read.
            _parseDirty = _layoutDirty = true;
        }
    }

    /// <summary>Whether markup tags are read (true) or shown as typed.</summary>
    public bool richText
    {
        get => _richText;
        set => SetParse(ref _richText, value);
    }

    /// <summary>The font size in layout units (1 em).</summary>
    public float fontSize
    {
        get => _fontSize;
        // NaN and infinities become 36; finite values are clamped to 0 to 4096. Sanitizing before
        // the comparison means that setting NaN twice causes one layout at most.
        set => SetLayout(ref _fontSize, Sanitize(value, 0f, 4096f, 36f));
    }

    public TextAlignment alignment
    {
        get => _align;
        set => SetLayout(ref _align, value);
    }

    public TextVerticalAlignment verticalAlignment
    {
        get => _valign;
        set => SetLayout(ref _valign, value);
    }

    /// <summary>Multiplier of the distance between baselines; 1 is the font's own.</summary>
    public float lineSpacing
    {
        get => _lineSpacing;
        set => SetLayout(ref _lineSpacing, Sanitize(value, 0f, 100f, 1f));
    }

    /// <summary>The box in the label's local space (y up); the text is placed inside it.</summary>
    public Rect box
    {
        get => _box;
        set
        {
            // A non-finite width or height becomes 0, while a negative one is clamped to 0, so the
            // fit tests get finite, non-negative limits.
            value.width = Sanitize(value.width, 0f, 1e7f, 0f);
            value.height = Sanitize(value.height, 0f, 1e7f, 0f);
            if (!float.IsFinite(value.x))
                value.x = 0;
            if (!float.IsFinite(value.y))
                value.y = 0;
            // A change of position alone also causes a new layout, because lines and glyphs are
            // stored with the box's origin already added.
            SetLayout(ref _box, value);
        }
    }

    public bool wrap
    {
        get => _wrap;
        set => SetLayout(ref _wrap, value);
    }

    public TextOverflow overflow
    {
        get => _overflow;
        set => SetLayout(ref _overflow, value);
    }

    /// <summary>When on, the largest size in [<see cref="minFontSize"/>, <see cref="maxFontSize"/>] at which the text fits the box is used.</summary>
    public bool autoSize
    {
        get => _autoSize;
        set => SetLayout(ref _autoSize, value);
    }

    /// <summary>
    /// When on, a wrapped text whose last line would hold a single character (with its closing
    /// punctuation) or less than <see cref="ShortLastLineShare"/> of the box's width is set a little smaller, down to <see cref="LoneLineShrinkLimit"/> of its size,
    /// where that pulls the character up onto the line before it.
    /// </summary>
    public bool keepLastLineWhole
    {
        get => _keepLastLineWhole;
        set => SetLayout(ref _keepLastLineWhole, value);
    }

    /// <summary>The smallest share of the size that <see cref="keepLastLineWhole"/> shrinks to.</summary>
    public const float LoneLineShrinkLimit = 0.82f;

    /// <summary>A last line narrower than this share of the box reads as a stray end (a "【2】" after a name).</summary>
    public const float ShortLastLineShare = 0.25f;

    public float minFontSize
    {
        get => _minSize;
        set => SetLayout(ref _minSize, Sanitize(value, 0f, 4096f, 10f));
    }

    public float maxFontSize
    {
        get => _maxSize;
        set => SetLayout(ref _maxSize, Sanitize(value, 0f, 4096f, 72f));
    }

    /// <summary>Changes every time the layout is computed again.</summary>
    public int layoutVersion
    {
        get
        {
            // Pending changes are applied first, so the number returned belongs to the current
            // inputs.
            Update();
            return _layoutVersion;
        }
    }

    /// <summary>The font size used: <see cref="fontSize"/>, or the auto-size result.</summary>
    public float resolvedFontSize
    {
        get
        {
            Update();
            return _resolvedSize;
        }
    }

    /// <summary>Lines (or characters) were left out because they did not fit.</summary>
    public bool isTruncated
    {
        get
        {
            Update();
            return _truncated;
        }
    }

    /// <summary>Height of the laid-out lines (those shown).</summary>
    public float contentHeight
    {
        get
        {
            Update();
            return _contentHeight;
        }
    }

    public ReadOnlySpan<TextLine> lines
    {
        get
        {
            // The span views a reused buffer: read it before changing an input, because the next
            // layout overwrites or replaces that memory.
            Update();
            return _lines.AsSpan();
        }
    }

    public ReadOnlySpan<GlyphPlacement> glyphs
    {
        get
        {
            Update();
            return _glyphs.AsSpan(0, _glyphCount);
        }
    }

    public ReadOnlySpan<UnderlineRun> underlines
    {
        get
        {
            Update();
            return _underlines.AsSpan(0, _underlineCount);
        }
    }

    /// <summary>The displayed characters (markup removed, line breaks as '\n').</summary>
    public ReadOnlySpan<int> characters
    {
        get
        {
            EnsureParsed();
            return _parsed.codepoints.AsSpan(0, _parsed.length);
        }
    }

    /// <summary>Index into <see cref="text"/> of a displayed character (or of the end, for the length).</summary>
    public int SourceIndexOf(int charIndex)
    {
        EnsureParsed();
        // Index length is valid and gives the end of the source text, so the map needs one entry
        // more than there are characters.
        return _parsed.sourceIndex[System.Math.Clamp(charIndex, 0, _parsed.length)];
    }

    /// <summary>The colour markup of a placement or underline, if any.</summary>
    public bool TryGetMarkupColor(int style, out Color32 color)
    {
        EnsureParsed();
        // An index outside the range falls back to the nearest style; the parser must have
        // supplied at least one.
        var s = _parsed.styles[System.Math.Clamp(style, 0, _parsed.styleCount - 1)];
        color = s.color;
        return s.hasColor;
    }

    public bool TryGetMarkupColor(in GlyphPlacement g, out Color32 color) => TryGetMarkupColor(g.style, out color);

    /// <summary>The text of one line as shown (for tools and tests).</summary>
    public string GetLineText(int line)
    {
        Update();
        var l = _lines.AsSpan()[line];
        var sb = new System.Text.StringBuilder();
        // Stopping at visibleEnd leaves out trailing spaces and anything cut by truncation.
        for (int i = l.start; i < l.visibleEnd; i++)
            sb.Append(char.ConvertFromUtf32(_parsed.codepoints[i]));
        if (l.ellipsis)
            sb.Append('…');
        return sb.ToString();
    }

    /// <summary>Width of the widest line when nothing wraps, at <see cref="fontSize"/>.</summary>
    public float preferredWidth
    {
        get
        {
            EnsureParsed();
            // Measured once and kept until the text or a layout input changes.
            if (_prefWidth < 0)
            {
                // This may replace the arrays' values for the resolved size; later readers such as
                // CaretX prepare their own size again.
                PrepareSize(_fontSize);
                BreakLines(float.PositiveInfinity, false, _measure);
                _prefWidth = _measure.maxWidth;
            }
            return _prefWidth;
        }
    }

    /// <summary>Height of all lines at <see cref="fontSize"/> when wrapped to the box's width.</summary>
    public float preferredHeight => GetPreferredHeight(_box.width);

    /// <summary>Height of all lines at <see cref="fontSize"/> when wrapped to <paramref name="width"/>; nothing is cut.</summary>
    public float GetPreferredHeight(float width)
    {
        EnsureParsed();
        // Without wrapping the width has no effect, so infinity stands for every width and they
        // share one cached height.
        if (!_wrap)
            width = float.PositiveInfinity;
        if (!(width == _prefHeightFor))
        {
            PrepareSize(_fontSize);
            BreakLines(width, _wrap, _measure);
            _prefHeight = _measure.contentHeight;
            // Stored after wrapping has been considered, so the key is the width really used for
            // breaking.
            _prefHeightFor = width;
        }
        return _prefHeight;
    }

    /// <summary>Brings the layout up to date; does nothing when no input changed.</summary>
    public void Update()
    {
        // Must come before the dirty test, since a parse raises _layoutDirty itself.
        EnsureParsed();
        if (!_layoutDirty)
            return;
        _layoutDirty = false;
        // Counts layouts, not differences: the number rises even when the new result equals the
        // old one.
        _layoutVersion++;
        _resolvedSize = _autoSize ? FindAutoSize() : _fontSize;
        // Runs after auto-size and starts from its result, so the two adjustments combine.
        if (_keepLastLineWhole && _wrap)
            _resolvedSize = PullUpLoneLastLine(_resolvedSize);
        // The trials above leave the arrays at the last size tried, which need not be the size
        // chosen.
        PrepareSize(_resolvedSize);
        BreakLines(_wrap ? _box.width : float.PositiveInfinity, _wrap, _lines);
        Arrange();
    }

    /// <summary>
    /// The quads for drawing at <paramref name="pixelsPerUnit"/> screen pixels per layout unit,
    /// with <paramref name="color"/> for text without colour markup (its alpha scales all text).
    /// Kept until the layout, the scale, the colour or the atlas changes.
    /// </summary>
    public ReadOnlySpan<GlyphQuad> GetQuads(GlyphAtlas atlas, float pixelsPerUnit, Color color)
    {
        Update();
        // Compares everything the quads depend on; the layout version stands for text, size, box
        // and all other layout inputs.
        if (_quadsForLayout != _layoutVersion || _quadsAtlas != atlas || _quadsScale != pixelsPerUnit || _quadsColor != color)
        {
            _quadsForLayout = _layoutVersion;
            _quadsAtlas = atlas;
            _quadsScale = pixelsPerUnit;
            _quadsColor = color;
            BuildQuads(atlas, pixelsPerUnit, color);
        }
        return _quads.AsSpan(0, _quadCount);
    }

    // ----------------------------------------------------------------------------------------
    // Change tracking

    private static float Sanitize(float v, float min, float max, float fallback) =>
        float.IsFinite(v) ? System.Math.Clamp(v, min, max) : fallback;

    /// <summary>
    /// For inputs that alter the displayed characters. The preferred-size caches are left to
    /// EnsureParsed, which clears them with the parse.
    /// </summary>
    private void SetParse<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        _parseDirty = _layoutDirty = true;
    }

    /// <summary>
    /// For inputs that leave the characters alone. Equal values return early, so setting the same
    /// value every frame costs no layout; otherwise the measured preferred sizes are dropped too,
    /// since size, spacing and wrapping change them.
    /// </summary>
    private void SetLayout<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        _layoutDirty = true;
        _prefWidth = -1f;
        _prefHeightFor = float.NaN;
    }

    /// <summary>
    /// The gate that every reader of parsed data passes through. It refreshes the characters and
    /// clears whatever was derived from the old ones, but leaves line breaking to Update.
    /// </summary>
    private void EnsureParsed()
    {
        if (!_parseDirty)
            return;
        _parseDirty = false;
        _layoutDirty = true;
        _prefWidth = -1f;
        _prefHeightFor = float.NaN;
        // Needed even when the font size is unchanged, because the per-size arrays still describe
        // the old text.
        _preparedSize = float.NaN;
        RichTextParser.Parse(_text, _richText, _parsed);
        PrepareText();
    }

    // ----------------------------------------------------------------------------------------
    // Character data

    private void PrepareText()
    {
        int n = _parsed.length;
        // The six arrays grow together and share one length. Old contents are dropped because they
        // are refilled: from 64 entries, 100 characters give 128 and 300 give 300.
        if (_metric.Length < n)
        {
            int cap = System.Math.Max(n, _metric.Length * 2);
            _metric = new GlyphMetric[cap];
            _class = new BreakClass[cap];
            _rules = new byte[cap];
            _size = new float[cap];
            _advance = new float[cap];
            _penX = new float[cap];
        }
        var cps = _parsed.codepoints;
        var styleOf = _parsed.styleOf;
        var styles = _parsed.styles;
        for (int i = 0; i < n; i++)
        {
            int cp = cps[i];
            // Bold is part of the glyph lookup, so it can change the advance and with it the line
            // breaks; italic is applied later, as a shear.
            _metric[i] = _fonts.GetGlyph(cp, styles[styleOf[i]].bold);
            _class[i] = LineBreakRules.Classify(cp);
            // Packs both rules into one byte: a character that may neither start nor end a line
            // gets 3.
            _rules[i] = (byte)((LineBreakRules.IsNoStart(cp) ? 1 : 0) | (LineBreakRules.IsNoEnd(cp) ? 2 : 0));
        }
    }

    /// <summary>
    /// Fills _size, _advance and _penX for one base size. Every BreakLines call relies on it having
    /// run for the size being measured, and repeated calls with the same size return at once.
    /// </summary>
    private void PrepareSize(float baseSize)
    {
        if (baseSize == _preparedSize)
            return;
        _preparedSize = baseSize;
        int n = _parsed.length;
        var cps = _parsed.codepoints;
        var styleOf = _parsed.styleOf;
        var styles = _parsed.styles;
        float x = 0;
        int lastStyle = -1;
        float size = baseSize;
        for (int i = 0; i < n; i++)
        {
            int s = styleOf[i];
            // The size is resolved again only where the style index changes; starting at -1 makes
            // the first character resolve it.
            if (s != lastStyle)
            {
                lastStyle = s;
                size = styles[s].ResolveSize(baseSize);
            }
            _size[i] = size;
            _penX[i] = x;
            // A line break takes no width and restarts the pen at 0. With advances of 5, "ab\nc"
            // gets pen positions 0, 5, 10 and 0.
            if (cps[i] == '\n')
            {
                _advance[i] = 0;
                x = 0;
                continue;
            }
            // Glyph advances are stored per unit of font size, so one lookup in PrepareText serves
            // every size tried.
            float adv = _metric[i].advance * size;
            _advance[i] = adv;
            x += adv;
        }
    }

    // ----------------------------------------------------------------------------------------
    // Line breaking: one pass, remembering the last place a line may end.

    private void BreakLines(float width, bool wrap, LineBuffer into)
    {
        // Needs PrepareSize first. With width 25, letters 10 wide and a space 5 wide, "ab cd" has
        // pens 0, 10, 20, 25, 35: at "c" the line would reach 35, so it ends after the space with
        // a visible width of 20, and "cd" starts the next line.
        into.Clear();
        int n = _parsed.length;
        // Empty text yields no lines at all, unlike a lone line break, which yields two empty
        // ones.
        if (n == 0)
            return;
        var cps = _parsed.codepoints;
        float limit = width + Epsilon;
        int lineStart = 0;
        // Index of the character that would start the next line; -1 while the current line offers
        // no place to break.
        int lastBreak = -1;
        for (int i = 0; i < n; i++)
        {
            int cp = cps[i];
            if (cp == '\n')
            {
                // The line break character belongs to neither line: the first ends before it and
                // the next starts after it.
                EmitLine(into, lineStart, i, hard: true);
                lineStart = i + 1;
                lastBreak = -1;
                continue;
            }
            if (!wrap)
                continue;
            var cls = _class[i];
            // Recorded before the overflow test, so the character that overflows can itself be the
            // one that moves down.
            if (i > lineStart && CanBreakBefore(i))
                lastBreak = i;
            if (cls == BreakClass.Space)
                continue; // spaces hang past the edge; the line ends after them
            // The first character of a line is never tested, so each wrapped line keeps at least
            // one character and the loop advances even in a box of width 0.
            if (i > lineStart && _penX[i] + _advance[i] - _penX[lineStart] > limit)
            {
                // Without an allowed break the line is cut right before the current character,
                // even inside a word.
                int breakAt = lastBreak > lineStart ? lastBreak : i;
                EmitLine(into, lineStart, breakAt, hard: false);
                lineStart = breakAt;
                lastBreak = -1;
                // What moved down fitted before, so only the current character can still overflow
                // (a word longer than the line): it then starts a line of its own.
                if (i > lineStart && _penX[i] + _advance[i] - _penX[lineStart] > limit)
                {
                    EmitLine(into, lineStart, i, hard: false);
                    lineStart = i;
                }
            }
        }
        // Emits whatever remains, including the empty line after a final line break: "a\n" gives
        // two lines.
        EmitLine(into, lineStart, n, hard: false);
        StackLines(into);
    }

    /// <summary>
    /// Says whether a line may end before character i. It reads i - 1, so i must be above 0; the
    /// caller ensures that by asking only past the line's start.
    /// </summary>
    private bool CanBreakBefore(int i)
    {
        var before = _class[i - 1];
        var after = _class[i];
        // No break before a space, so a run of spaces stays with the line it follows; glue forbids
        // a break on both of its sides.
        if (after is BreakClass.Space or BreakClass.Glue || before == BreakClass.Glue)
            return false;
        // The punctuation rules come before the class test, so they override a break that an
        // ideographic neighbour would allow.
        if ((_rules[i] & 1) != 0 || (_rules[i - 1] & 2) != 0)
            return false;
        // One ideographic neighbour on either side is enough; two characters of other classes stay
        // together unless a space or zero-width break comes between them.
        return before is BreakClass.Space or BreakClass.ZeroWidthBreak or BreakClass.Ideographic
            || after is BreakClass.Ideographic or BreakClass.ZeroWidthBreak;
    }

    /// <summary>
    /// Appends the line for characters start up to, but not including, end. Vertical positions are
    /// still missing afterwards and come from StackLines.
    /// </summary>
    private void EmitLine(LineBuffer into, int start, int end, bool hard)
    {
        int visibleEnd = end;
        while (visibleEnd > start && _class[visibleEnd - 1] == BreakClass.Space)
            visibleEnd--;
        // Trailing spaces are excluded, so they neither shift centred or right-aligned text nor
        // widen the measured text.
        float width = visibleEnd > start ? _penX[visibleEnd - 1] + _advance[visibleEnd - 1] - _penX[start] : 0f;
        float maxSize = 0;
        // Runs to end and not visibleEnd, so a large trailing space still raises the line's
        // height.
        for (int i = start; i < end; i++)
            maxSize = System.Math.Max(maxSize, _size[i]);
        if (end == start)
        {
            int n = _parsed.length;
            // An empty line has no characters to take a height from. It uses the size of the line
            // break at its start, or of the last character when it closes the text.
            maxSize = start < n ? _size[start] : n > 0 ? _size[n - 1] : _preparedSize;
        }
        ref var line = ref into.Add();
        // Slots are reused between layouts; without this reset an old ellipsis flag or x would
        // carry over.
        line = default;
        line.start = start;
        line.end = end;
        line.visibleEnd = visibleEnd;
        line.width = width;
        line.fontSize = maxSize;
        line.hardBreak = hard;
    }

    // Positions lines from the box's top (0) downwards, as negative offsets.
    private void StackLines(LineBuffer lines)
    {
        // With line height 1.2, size 10 and spacing 1.5, each line is 12 high and the cursor moves
        // 18. Two lines get tops 0 and -18 and bottoms -12 and -30, so the content height is 30.
        var span = lines.AsSpan();
        float cursor = 0, maxWidth = 0, content = 0;
        float lh = _fonts.lineHeight, asc = _fonts.ascent;
        for (int i = 0; i < span.Length; i++)
        {
            ref var l = ref span[i];
            float h = lh * l.fontSize;
            l.top = -cursor;
            l.baseline = -cursor - asc * l.fontSize;
            l.bottom = -cursor - h;
            // Taken before the spacing is applied, so extra spacing after the last line does not
            // count as content.
            content = cursor + h;
            cursor += h * _lineSpacing;
            maxWidth = System.Math.Max(maxWidth, l.width);
        }
        lines.contentHeight = content;
        lines.maxWidth = maxWidth;
    }

    // ----------------------------------------------------------------------------------------
    // Auto-size: the largest size that fits, by bisection (each trial is one linear pass).

    private float FindAutoSize()
    {
        // Accepts the two limits in either order.
        float lo = System.Math.Min(_minSize, _maxSize), hi = System.Math.Max(_minSize, _maxSize);
        if (Fits(hi))
            return hi;
        // Nothing in the range fits, so the smallest size is used and Arrange applies the overflow
        // mode to the excess.
        if (!Fits(lo))
            return lo;
        // Throughout the loop lo fits and hi does not. The range 10 to 72 is 62 wide and drops
        // below 0.05 after 11 halvings; the limit of 12 bounds the work for wider ranges.
        for (int iter = 0; iter < 12 && hi - lo > 0.05f; iter++)
        {
            float mid = (lo + hi) * 0.5f;
            if (Fits(mid))
                lo = mid;
            else
                hi = mid;
        }
        // Rounds down to hundredths, since rounding up could pass the largest size known to fit.
        return MathF.Floor(lo * 100f) / 100f;
    }

    /// <summary>
    /// Returns a smaller size that saves a line, or the given size when the last line is long
    /// enough or no trial helps. Called for wrapped text only; it leaves the per-size arrays at
    /// whatever size it tried last.
    /// </summary>
    private float PullUpLoneLastLine(float size)
    {
        PrepareSize(size);
        BreakLines(_box.width, true, _measure);
        int lineCount = _measure.count;
        if (!EndsInLoneLine(_measure))
            return size;
        // Under auto-size the limit also respects the minimum size: 20 may shrink to 16.4, but
        // only to 18 when the minimum is 18. The inner Min keeps the limit from exceeding the
        // starting size.
        float floor = _autoSize ? System.Math.Max(size * LoneLineShrinkLimit, System.Math.Min(_minSize, size)) : size * LoneLineShrinkLimit;
        // Shrinks by 2 % of the starting size per step, so the first size that works is the
        // largest of those tried. Epsilon lets the last step count despite rounding built up in
        // step.
        for (float step = 0.98f; size * step >= floor - Epsilon; step -= 0.02f)
        {
            float smaller = MathF.Floor(size * step * 100f) / 100f;
            PrepareSize(smaller);
            BreakLines(_box.width, true, _measure);
            // Fewer lines than at the starting size means the short end has moved up.
            if (_measure.count < lineCount)
                return smaller;
        }
        return size;
    }

    /// <summary>
    /// Tests whether the last line is a leftover of wrapping: either narrow compared with the box
    /// or holding at most one character that could start a line.
    /// </summary>
    private bool EndsInLoneLine(LineBuffer lines)
    {
        if (lines.count < 2)
            return false;
        var span = lines.AsSpan();
        ref readonly var last = ref span[^1];
        // A last line that follows a typed line break is left alone, however short it is.
        if (span[^2].hardBreak)
            return false;
        // In a box 400 wide, a last line narrower than 100 counts as short.
        if (last.width < _box.width * ShortLastLineShare)
            return true;
        int letters = 0;
        for (int i = last.start; i < last.visibleEnd; i++)
        {
            // Characters that may not start a line are not counted, so a letter with closing
            // punctuation still counts as one.
            if ((_rules[i] & 1) == 0)
                letters++;
        }
        return letters <= 1;
    }

    /// <summary>
    /// Lays the text out at a trial size in _measure. The per-size arrays stay at that size, so
    /// callers must prepare the final size again.
    /// </summary>
    private bool Fits(float size)
    {
        PrepareSize(size);
        BreakLines(_wrap ? _box.width : float.PositiveInfinity, _wrap, _measure);
        // Width is tested only without wrapping, because wrapping already breaks lines to the
        // box's width.
        return _measure.contentHeight <= _box.height + Epsilon && (_wrap || _measure.maxWidth <= _box.width + Epsilon);
    }

    // ----------------------------------------------------------------------------------------
    // Cutting, alignment and placement.

    private void Arrange()
    {
        // The order matters: lines are dropped while their positions are still offsets from 0,
        // then cut to width, then aligned by their final widths, and last moved into the box.
        var lines = _lines.AsSpan();
        _glyphCount = 0;
        _underlineCount = 0;
        _truncated = false;
        int shown = lines.Length;
        if (_overflow != TextOverflow.Overflow && shown > 1)
        {
            int fit = 0;
            // Bottoms are still negative offsets here, so the negated bottom is the depth the text
            // needs down to that line.
            while (fit < shown && -lines[fit].bottom <= _box.height + Epsilon)
                fit++;
            // The first line stays even when the box is too low for it, so non-empty text keeps at
            // least one line.
            shown = System.Math.Max(1, fit);
        }
        if (shown < lines.Length)
        {
            _truncated = true;
            _lines.count = shown;
            // The earlier span still covers the dropped lines, so a shorter one is taken.
            lines = _lines.AsSpan();
        }
        for (int li = 0; li < lines.Length; li++)
        {
            ref var l = ref lines[li];
            // _truncated can also be set by an earlier line cut in this loop, not just by dropped
            // lines.
            bool cutBelow = _truncated && li == lines.Length - 1;
            bool tooWide = !_wrap && l.width > _box.width + Epsilon;
            if (_overflow == TextOverflow.Ellipsis && (cutBelow || tooWide))
                AddEllipsis(ref l);
            else if (_overflow == TextOverflow.Truncate && tooWide)
                CutAtWidth(ref l);
        }
        // Must be read before the offsets are moved into label space below.
        _contentHeight = lines.Length > 0 ? -lines[^1].bottom : 0f;
        // Top is the gap above the text. A box 100 high with content 40 high gives 30 in the
        // middle; content 140 high gives -20, so it sticks out equally at both ends.
        float top = _valign switch
        {
            TextVerticalAlignment.Middle => (_box.height - _contentHeight) * 0.5f,
            TextVerticalAlignment.Bottom => _box.height - _contentHeight,
            _ => 0f,
        };
        float originY = _box.yMax - top;
        for (int li = 0; li < lines.Length; li++)
        {
            ref var l = ref lines[li];
            // The width already reflects any cut and includes the ellipsis, so the visible text is
            // what gets aligned.
            float dx = _align switch
            {
                TextAlignment.Center => (_box.width - l.width) * 0.5f,
                TextAlignment.Right => _box.width - l.width,
                _ => 0f,
            };
            l.x = _box.xMin + dx;
            // Turns the offsets from StackLines into label space, where y points up and originY is
            // the top of the text.
            l.top += originY;
            l.baseline += originY;
            l.bottom += originY;
            PlaceLine(ref l);
        }
    }

    /// <summary>
    /// Drops characters from the right until the line fits. Three characters 10 wide in a box of 25
    /// leave two and a width of 20. The line's end stays put, so caret positions still cover the
    /// hidden characters.
    /// </summary>
    private void CutAtWidth(ref TextLine l)
    {
        float origin = _penX[l.start];
        int k = l.visibleEnd;
        while (k > l.start && _penX[k - 1] + _advance[k - 1] - origin > _box.width + Epsilon)
            k--;
        // Spaces exposed by the cut are removed as well, so the width ends at a visible character.
        while (k > l.start && _class[k - 1] == BreakClass.Space)
            k--;
        l.visibleEnd = k;
        l.width = k > l.start ? _penX[k - 1] + _advance[k - 1] - origin : 0f;
        _truncated = true;
    }

    /// <summary>
    /// Works like CutAtWidth but reserves room for the dots. Four characters 10 wide with dots of
    /// 10 in a box of 35 leave two characters and a width of 30; in a very narrow box the dots may
    /// stand alone.
    /// </summary>
    private void AddEllipsis(ref TextLine l)
    {
        float origin = _penX[l.start];
        int k = l.visibleEnd;
        // An empty line borrows the character at its start, or the text's last one when it starts
        // past the end.
        int styleChar = k > l.start ? k - 1 : System.Math.Min(l.start, _parsed.length - 1);
        float dots = EllipsisAdvance(styleChar);
        while (k > l.start && _penX[k - 1] + _advance[k - 1] - origin + dots > _box.width + Epsilon)
            k--;
        while (k > l.start && _class[k - 1] == BreakClass.Space)
            k--;
        l.visibleEnd = k;
        l.ellipsis = true;
        // Counting the dots keeps centred and right-aligned lines inside the box.
        l.width = (k > l.start ? _penX[k - 1] + _advance[k - 1] - origin : 0f) + dots;
        _truncated = true;
    }

    private float EllipsisAdvance(int charIndex)
    {
        if (charIndex < 0)
            return 0f;
        var style = _parsed.styles[_parsed.styleOf[charIndex]];
        return _fonts.GetGlyph(Ellipsis, style.bold).advance * _size[charIndex];
    }

    /// <summary>
    /// Writes the glyph placements and underline runs of one line. The line's x and baseline must
    /// be in label space already, and the arrays must hold the resolved size.
    /// </summary>
    private void PlaceLine(ref TextLine l)
    {
        var cps = _parsed.codepoints;
        var styleOf = _parsed.styleOf;
        var styles = _parsed.styles;
        // An empty last line starts one past the final character, where _penX has no value for
        // this text.
        float origin = l.start < _parsed.length ? _penX[l.start] : 0f;
        int runStyle = -1;
        float runX0 = 0, runX1 = 0;
        for (int i = l.start; i < l.visibleEnd; i++)
        {
            float x = l.x + _penX[i] - origin;
            int s = styleOf[i];
            ref readonly var style = ref styles[s];
            var m = _metric[i];
            // Invisible characters get no placement, but their advance is already part of the pen
            // positions after them.
            if (m.kind != GlyphKind.Invisible && _size[i] > 0)
            {
                ref var g = ref NextGlyph();
                g.charIndex = i;
                g.codepoint = cps[i];
                g.metric = m;
                g.x = x;
                g.baseline = l.baseline;
                g.size = _size[i];
                g.advance = _advance[i];
                g.style = s;
                g.italic = style.italic;
            }
            // Underlines run over spaces between underlined words and break where the style changes.
            if (style.underline && _size[i] > 0)
            {
                // Runs compare style indices, not looks, so every change of style starts a new
                // underline with its own colour and thickness.
                if (runStyle != s)
                {
                    FlushUnderline(runStyle, runX0, runX1, l.baseline);
                    runStyle = s;
                    runX0 = x;
                }
                runX1 = x + _advance[i];
            }
            else if (runStyle >= 0)
            {
                FlushUnderline(runStyle, runX0, runX1, l.baseline);
                runStyle = -1;
            }
        }
        if (l.ellipsis)
        {
            // Style and size come from the last character left after the cut, so the dots match
            // the text they follow.
            int sc = l.visibleEnd > l.start ? l.visibleEnd - 1 : System.Math.Min(l.start, _parsed.length - 1);
            if (sc >= 0)
            {
                int s = styleOf[sc];
                ref readonly var style = ref styles[s];
                var m = _fonts.GetGlyph(Ellipsis, style.bold);
                float x = l.visibleEnd > l.start ? l.x + _penX[sc] + _advance[sc] - origin : l.x;
                ref var g = ref NextGlyph();
                // Marks a placement that stands for no character of the text; readers must not use
                // it as an index.
                g.charIndex = -1;
                g.codepoint = Ellipsis;
                g.metric = m;
                g.x = x;
                g.baseline = l.baseline;
                g.size = _size[sc];
                g.advance = m.advance * _size[sc];
                g.style = s;
                g.italic = style.italic;
                // Extends the open underline beneath the dots when they share its style.
                if (runStyle == s)
                    runX1 = x + g.advance;
            }
        }
        // Closes the open run at the line's end, so that no underline spans two lines.
        if (runStyle >= 0)
            FlushUnderline(runStyle, runX0, runX1, l.baseline);
    }

    private void FlushUnderline(int style, float x0, float x1, float baseline)
    {
        // A negative style means no run was open, which lets PlaceLine call this without checking
        // when a run begins.
        if (style < 0 || x1 <= x0)
            return;
        // Uses the style's own size at the resolved base size, so the line's thickness follows the
        // underlined text.
        float size = _parsed.styles[style].ResolveSize(_resolvedSize);
        if (_underlineCount == _underlines.Length)
            Array.Resize(ref _underlines, _underlineCount * 2);
        ref var u = ref _underlines[_underlineCount++];
        u.x0 = x0;
        u.x1 = x1;
        u.thickness = size * 0.06f;
        // y is the underline's upper edge. At size 50 it lies 5 below the baseline and the line is
        // 3 thick.
        u.y = baseline - size * 0.1f;
        u.style = style;
    }

    /// <summary>
    /// Returns a cleared slot for the caller to fill. Finish writing before the next call, because
    /// growth moves the placements to a new array and the old reference would no longer reach it.
    /// </summary>
    private ref GlyphPlacement NextGlyph()
    {
        if (_glyphCount == _glyphs.Length)
            Array.Resize(ref _glyphs, _glyphCount * 2);
        ref var g = ref _glyphs[_glyphCount++];
        g = default;
        return ref g;
    }

    // ----------------------------------------------------------------------------------------
    // Quads

    private void BuildQuads(GlyphAtlas atlas, float pixelsPerUnit, Color color)
    {
        _quadCount = 0;
        // NaN, zero, negative and infinite scales are drawn as 1, which also keeps the division
        // for the minimum thickness valid.
        if (!(pixelsPerUnit > 0) || !float.IsFinite(pixelsPerUnit))
            pixelsPerUnit = 1f;
        // One quad per glyph and underline is the upper limit, so the loops below need no capacity
        // checks. Old quads are not copied, as all are rebuilt.
        int needed = _glyphCount + _underlineCount;
        if (_quads.Length < needed)
            _quads = new GlyphQuad[System.Math.Max(needed, _quads.Length * 2)];
        var styles = _parsed.styles;
        float lastSize = -1;
        int bucket = 0;
        for (int i = 0; i < _glyphCount; i++)
        {
            ref readonly var g = ref _glyphs[i];
            // The bucket depends on the size in screen pixels, so it is looked up again only when
            // the glyph size changes.
            if (g.size != lastSize)
            {
                lastSize = g.size;
                bucket = GlyphAtlas.BucketIndexFor(g.size * pixelsPerUnit);
            }
            var ag = atlas.GetGlyph(g.metric, bucket);
            // A glyph without a bitmap gets no quad, so _quadCount can end below the number
            // reserved.
            if (ag.isEmpty)
                continue;
            // Converts bitmap pixels to layout units: size 36 drawn from a 48-pixel bucket gives
            // 0.75, so a bitmap 20 pixels wide covers 15 units.
            float k = g.size / ag.bucketPixels;
            var page = atlas.GetPage(ag.page);
            float inv = 1f / page.size;
            ref var q = ref _quads[_quadCount++];
            float left = g.x + ag.offsetX * k, topY = g.baseline - ag.offsetY * k;
            q.page = ag.page;
            // The rectangle starts at its lower edge because y points up, hence the height is
            // subtracted from the top.
            q.rect = new Rect(left, topY - ag.height * k, ag.width * k, ag.height * k);
            q.uv = new Rect(ag.x * inv, ag.y * inv, ag.width * inv, ag.height * inv);
            q.color = ColorOf(styles[g.style], color);
            q.shear = g.italic ? ItalicShear : 0f;
            // The shear is defined per unit of height above the baseline, so the quad carries the
            // baseline with it.
            q.baseline = g.baseline;
        }
        if (_underlineCount > 0)
        {
            // Underlines sample a solid area of page 0 and can use the same quad format as glyphs;
            // being added last, they follow all glyphs.
            var solid = atlas.solidRect;
            float inv = 1f / atlas.GetPage(0).size;
            var uv = new Rect(solid.x * inv, solid.y * inv, solid.width * inv, solid.height * inv);
            // One screen pixel in layout units, so thin underlines stay visible: at 0.5 pixels per
            // unit the minimum is 2 units.
            float minThickness = 1f / pixelsPerUnit;
            for (int i = 0; i < _underlineCount; i++)
            {
                ref readonly var u = ref _underlines[i];
                float t = System.Math.Max(u.thickness, minThickness);
                ref var q = ref _quads[_quadCount++];
                q.page = 0;
                q.uv = uv;
                // Thickness grows downwards from the upper edge, so a widened line does not move
                // closer to the text.
                q.rect = new Rect(u.x0, u.y - t, u.x1 - u.x0, t);
                q.color = ColorOf(styles[u.style], color);
                q.shear = 0f;
                q.baseline = u.y;
            }
        }
    }

    /// <summary>
    /// Markup colour replaces the label's colour but not its fading: an alpha of 0.5 in both gives
    /// 0.25.
    /// </summary>
    private static Color ColorOf(in SpanStyle style, Color label)
    {
        if (!style.hasColor)
            return label;
        Color c = style.color;
        c.a *= label.a;
        return c;
    }

    /// <summary>
    /// A growable list of lines whose slots are reused, so a steady layout allocates nothing.
    /// StackLines fills in the two totals after the lines have been added.
    /// </summary>
    private sealed class LineBuffer
    {
        private TextLine[] _items = new TextLine[8];
        /// <summary>
        /// Arrange lowers this directly to drop lines that do not fit.
        /// </summary>
        public int count;
        public float contentHeight;
        public float maxWidth;

        public void Clear()
        {
            count = 0;
            contentHeight = 0;
            maxWidth = 0;
        }

        /// <summary>
        /// The slot may still hold an earlier line, so the caller must reset it. The reference is
        /// good until the next Add, which may move the array.
        /// </summary>
        public ref TextLine Add()
        {
            if (count == _items.Length)
                Array.Resize(ref _items, count * 2);
            return ref _items[count++];
        }

        /// <summary>
        /// Take a new span after Add or a change of count; an older one keeps its former length and
        /// possibly its former array.
        /// </summary>
        public Span<TextLine> AsSpan() => _items.AsSpan(0, count);
    }
}
