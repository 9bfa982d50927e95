/*
 * Turns label markup into the code points, style indices and source offsets of a ParsedText, in
 * three passes. FindTags lists the readable tags in source order, MatchTags pairs opening tags
 * with closing ones, and Emit walks the text again, skipping paired tags and writing everything
 * else as characters. The passes share the scratch arrays of the ParsedText passed in, so each
 * parse overwrites the previous result, and one instance must not serve two parses at once. Arrays
 * may be replaced when they grow, so references to them should not be kept across parses.
 */
using System.Globalization;

namespace Lunhui.Platform;

/// <summary>
/// Reads the label markup: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt;, &lt;color=name&gt;, &lt;#RRGGBB&gt;,
/// &lt;size=N&gt; (layout units), &lt;size=N%&gt; (of the label's size), &lt;size=+N&gt;/&lt;size=-N&gt;,
/// &lt;size=Nem&gt;, &lt;b&gt;, &lt;i&gt;, &lt;u&gt; and their closing tags, nested in any order, and
/// &lt;noparse&gt;…&lt;/noparse&gt;, between which everything is shown as typed.
/// Each closing tag closes the latest open tag of its kind. A tag that is not recognised, has a
/// value that cannot be read, or has no partner (an opening tag never closed, a closing tag
/// never opened) is kept as plain text, so the player still sees it.
/// </summary>
internal static class RichTextParser
{
    /// <summary>
    /// MatchTags uses the first five values as indices into a five-slot table, so NoParse has to
    /// stay outside that range, and a new paired kind needs both a lower value than NoParse and a
    /// larger table.
    /// </summary>
    internal enum TagKind : byte
    {
        Color,
        Size,
        Bold,
        Italic,
        Underline,
        /// <summary>&lt;noparse&gt;…&lt;/noparse&gt;: what lies between is shown as typed.</summary>
        NoParse,
    }

    internal struct Tag
    {
        /// <summary>
        /// Index of the '&lt;' in the source; Emit recognises a tag by reaching exactly this index.
        /// </summary>
        public int start;
        /// <summary>
        /// Index just past the '&gt;', where Emit resumes after a paired tag.
        /// </summary>
        public int end;
        public TagKind kind;
        public bool close;
        /// <summary>
        /// True once the tag has a partner. Only then does it change the style and vanish from the
        /// output; otherwise its characters are emitted.
        /// </summary>
        public bool matched;
        public Color32 color;
        public SizeUnit unit;
        public float value;
    }

    /// <summary>
    /// Counts both brackets, so the '&gt;' must lie within 63 characters after the '&lt;'. This
    /// also bounds the look-ahead for a stray '&lt;'.
    /// </summary>
    private const int MaxTagLength = 64;

    /// <summary>
    /// The text must not be null. With richText off no tags are collected, so all markup comes out
    /// as plain characters in style 0.
    /// </summary>
    public static void Parse(string text, bool richText, ParsedText into)
    {
        into.length = 0;
        into.styleCount = 1;
        into.styles[0] = default;
        // A character uses at least one UTF-16 unit, so text.Length slots always suffice; the
        // extra one holds the end offset Emit writes after the last character. Emit relies on this
        // and does no growing of its own.
        into.EnsureChars(text.Length + 1);
        int tagCount = richText ? FindTags(text, into) : 0;
        if (tagCount > 0)
            MatchTags(into, tagCount);
        Emit(text, into, tagCount);
    }

    private static int FindTags(string text, ParsedText into)
    {
        int count = 0;
        int i = text.IndexOf('<');
        while (i >= 0 && i < text.Length)
        {
            int limit = System.Math.Min(text.Length, i + MaxTagLength);
            int close = -1;
            for (int j = i + 1; j < limit; j++)
            {
                char c = text[j];
                if (c == '>')
                {
                    close = j;
                    break;
                }
                // Another '<' or a line break ends the attempt, so in "a < b <i>" the first '<'
                // stays text and the search restarts at the second.
                if (c is '<' or '\n' or '\r')
                    break;
            }
            if (close > i && IsNoParse(text.AsSpan(i + 1, close - i - 1)))
            {
                // The closing form is searched for literally, ignoring case, so spaces inside it
                // are not accepted although the opening tag allows them.
                int end = text.IndexOf(NoParseClose, close + 1, StringComparison.OrdinalIgnoreCase);
                if (end >= 0)
                {
                    // Both ends are marked as matched here because MatchTags skips this kind. The
                    // search then continues after the closing tag, so markup in between never
                    // enters the list. Without a closing tag, control falls through to TryReadTag,
                    // which does not know the name, and the opening tag stays text.
                    AddTag(into, ref count, new Tag { start = i, end = close + 1, kind = TagKind.NoParse, matched = true });
                    AddTag(into, ref count, new Tag { start = end, end = end + NoParseClose.Length, kind = TagKind.NoParse, close = true, matched = true });
                    i = text.IndexOf('<', end + NoParseClose.Length);
                    continue;
                }
            }
            if (close > i && TryReadTag(text.AsSpan(i + 1, close - i - 1), out var tag))
            {
                tag.start = i;
                tag.end = close + 1;
                if (count == into.tags.Length)
                    Array.Resize(ref into.tags, count * 2);
                into.tags[count++] = tag;
                i = text.IndexOf('<', close + 1);
            }
            else
            {
                i = text.IndexOf('<', i + 1);
            }
        }
        return count;
    }

    private const string NoParseClose = "</noparse>";

    private static bool IsNoParse(ReadOnlySpan<char> body) => body.Trim().Equals("noparse", StringComparison.OrdinalIgnoreCase);

    private static void AddTag(ParsedText into, ref int count, in Tag tag)
    {
        if (count == into.tags.Length)
            Array.Resize(ref into.tags, count * 2);
        into.tags[count++] = tag;
    }

    private static bool TryReadTag(ReadOnlySpan<char> body, out Tag tag)
    {
        tag = default;
        body = body.Trim();
        if (body.Length == 0)
            return false;
        // A closing tag is a slash and a bare kind name: "/color" is read, "/color=red" is not.
        // The short "#" form is therefore closed by "/color".
        if (body[0] == '/')
        {
            tag.close = true;
            return TryKind(body[1..].Trim(), out tag.kind);
        }
        if (body[0] == '#')
        {
            tag.kind = TagKind.Color;
            return TextColors.TryParse(body, out tag.color);
        }
        int eq = body.IndexOf('=');
        var name = (eq < 0 ? body : body[..eq]).Trim();
        if (!TryKind(name, out tag.kind))
            return false;
        // Color and size require a value and the other kinds forbid one, so "<size>" and "<b=1>"
        // both remain text.
        bool valued = tag.kind is TagKind.Color or TagKind.Size;
        if (eq < 0)
            return !valued;
        if (!valued)
            return false;
        var value = Unquote(body[(eq + 1)..].Trim());
        return tag.kind == TagKind.Color
            ? TextColors.TryParse(value, out tag.color)
            : TryReadSize(value, out tag.unit, out tag.value);
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        // The length test keeps a lone quote from counting as both its own start and end, which
        // would make the slice invalid.
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0])
            return v[1..^1].Trim();
        return v;
    }

    private static bool TryKind(ReadOnlySpan<char> name, out TagKind kind)
    {
        kind = default;
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase) || name.Equals("colour", StringComparison.OrdinalIgnoreCase))
            kind = TagKind.Color;
        else if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
            kind = TagKind.Size;
        else if (name.Equals("b", StringComparison.OrdinalIgnoreCase))
            kind = TagKind.Bold;
        else if (name.Equals("i", StringComparison.OrdinalIgnoreCase))
            kind = TagKind.Italic;
        else if (name.Equals("u", StringComparison.OrdinalIgnoreCase))
            kind = TagKind.Underline;
        else
            return false;
        return true;
    }

    private static bool TryReadSize(ReadOnlySpan<char> v, out SizeUnit unit, out float value)
    {
        unit = SizeUnit.Absolute;
        value = 0;
        // Suffixes are tested before the sign, so only a bare signed number is Relative: "-4"
        // gives Relative -4, while "-20%" is read as Percent and then refused for being negative.
        if (v.EndsWith("%"))
        {
            unit = SizeUnit.Percent;
            v = v[..^1];
        }
        else if (v.EndsWith("em", StringComparison.OrdinalIgnoreCase))
        {
            unit = SizeUnit.Em;
            v = v[..^2];
        }
        else if (v.EndsWith("px", StringComparison.OrdinalIgnoreCase))
        {
            v = v[..^2];
        }
        else if (v.Length > 0 && (v[0] == '+' || v[0] == '-'))
        {
            unit = SizeUnit.Relative;
        }
        v = v.Trim();
        // The sign of a relative size is still in the span and is read by the number parser. The
        // finite check turns away "NaN" and infinities, which that parser can return.
        if (v.Length == 0 || !float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out value) || !float.IsFinite(value))
            return false;
        return unit == SizeUnit.Relative || value >= 0;
    }

    /// <summary>
    /// Each kind has its own stack, so crossed tags such as
    /// "&lt;b&gt;x&lt;i&gt;y&lt;/b&gt;z&lt;/i&gt;" all pair up. In "&lt;b&gt;&lt;b&gt;x&lt;/b&gt;"
    /// the closing tag takes the second opening one, and the first stays unmatched and is shown.
    /// </summary>
    private static void MatchTags(ParsedText p, int count)
    {
        // The two arrays are always resized together, so one length check covers both. Old
        // contents need no clearing, since a link is written before it is read.
        if (p.openStack.Length < count)
        {
            p.openStack = new int[count];
            p.kindOfOpen = new int[count];
        }
        // One stack per kind, threaded through a shared array: kindOfOpen[k] links to the
        // previous open tag of the same kind.
        Span<int> top = stackalloc int[5];
        top.Fill(-1);
        for (int t = 0; t < count; t++)
        {
            ref var tag = ref p.tags[t];
            if (tag.kind == TagKind.NoParse)
                continue;
            tag.matched = false;
            int k = (int)tag.kind;
            if (!tag.close)
            {
                p.kindOfOpen[t] = top[k];
                top[k] = t;
            }
            else if (top[k] >= 0)
            {
                int o = top[k];
                // Pops the stack: the previous open tag of this kind, or -1, becomes the top
                // again.
                top[k] = p.kindOfOpen[o];
                p.tags[o].matched = true;
                tag.matched = true;
            }
        }
    }

    private static void Emit(string text, ParsedText p, int tagCount)
    {
        var state = default(SpanStyle);
        int colorDepth = 0, sizeDepth = 0, bold = 0, italic = 0, underline = 0;
        bool dirty = false;
        int styleIndex = 0;
        int nextTag = 0;
        int n = text.Length;
        var cps = p.codepoints;
        int len = 0;
        for (int i = 0; i < n;)
        {
            // Tags are sorted and do not overlap, and '<' is always a step of its own, so the walk
            // cannot jump over a start. An unmatched tag is consumed from the list too, then its
            // '<' falls through and is emitted like any character.
            if (nextTag < tagCount && p.tags[nextTag].start == i)
            {
                ref var tag = ref p.tags[nextTag++];
                if (tag.matched)
                {
                    switch (tag.kind)
                    {
                        case TagKind.Color:
                            if (tag.close)
                                colorDepth--;
                            else
                                Push(ref p.colorStack, colorDepth++, tag.color);
                            // Closing brings back the enclosing colour. Depth cannot go negative,
                            // because only matched tags get here and an opening tag precedes its
                            // partner.
                            state.hasColor = colorDepth > 0;
                            state.color = colorDepth > 0 ? p.colorStack[colorDepth - 1] : default;
                            break;
                        // The innermost size replaces the outer one in the style; the two are not
                        // combined here.
                        case TagKind.Size:
                            if (tag.close)
                                sizeDepth--;
                            else
                                Push(ref p.sizeStack, sizeDepth++, (tag.unit, tag.value));
                            (state.sizeUnit, state.sizeValue) = sizeDepth > 0 ? p.sizeStack[sizeDepth - 1] : (SizeUnit.Inherit, 0f);
                            break;
                        case TagKind.Bold:
                            // A count rather than a flag, so in "<b><b>x</b>y</b>" the y is still
                            // bold.
                            bold += tag.close ? -1 : 1;
                            state.bold = bold > 0;
                            break;
                        case TagKind.Italic:
                            italic += tag.close ? -1 : 1;
                            state.italic = italic > 0;
                            break;
                        case TagKind.Underline:
                            underline += tag.close ? -1 : 1;
                            state.underline = underline > 0;
                            break;
                        case TagKind.NoParse:
                            break;
                    }
                    dirty = true;
                    i = tag.end;
                    continue;
                }
            }
            char c = text[i];
            int cp;
            int src = i;
            if (c == '\r')
            {
                // "\r\n" becomes one '\n' whose source index is that of the '\r'; a lone '\r' also
                // becomes '\n'.
                i++;
                if (i < n && text[i] == '\n')
                    i++;
                cp = '\n';
            }
            else if (char.IsHighSurrogate(c) && i + 1 < n && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(c, text[i + 1]);
                i += 2;
            }
            else
            {
                // Half a surrogate pair is not a valid code point, so the replacement character
                // stands in for it.
                cp = char.IsSurrogate(c) ? 0xFFFD : c;
                i++;
            }
            // The style is stored only when a character needs it, so adjacent tags yield one entry
            // and tags at the very end yield none.
            if (dirty)
            {
                dirty = false;
                styleIndex = AddStyle(p, state);
            }
            cps[len] = cp;
            p.styleOf[len] = styleIndex;
            p.sourceIndex[len] = src;
            len++;
        }
        p.length = len;
        // End marker: the slot after the last character holds the source length, which gives the
        // last character an end offset too.
        p.sourceIndex[len] = n;
    }

    private static void Push<T>(ref T[] stack, int depth, T value)
    {
        if (depth == stack.Length)
            Array.Resize(ref stack, depth * 2);
        stack[depth] = value;
    }

    /// <summary>
    /// Compares with the latest entry only, so "a&lt;b&gt;b&lt;/b&gt;c" stores three styles, the
    /// third equal to the first, whereas "a&lt;b&gt;&lt;/b&gt;c" stays on one. Style indices
    /// therefore never decrease along the text.
    /// </summary>
    private static int AddStyle(ParsedText p, in SpanStyle s)
    {
        var last = p.styles[p.styleCount - 1];
        if (SameStyle(last, s))
            return p.styleCount - 1;
        if (p.styleCount == p.styles.Length)
            Array.Resize(ref p.styles, p.styleCount * 2);
        p.styles[p.styleCount] = s;
        return p.styleCount++;
    }

    private static bool SameStyle(in SpanStyle a, in SpanStyle b) =>
        a.hasColor == b.hasColor && (!a.hasColor || a.color == b.color)
        && a.sizeUnit == b.sizeUnit && a.sizeValue == b.sizeValue
        && a.bold == b.bold && a.italic == b.italic && a.underline == b.underline;
}
