using System.Text;

namespace Lunhui.Platform;

/// <summary>
/// The text an input field edits, with its caret and selection: string indices that never sit
/// inside a surrogate pair, moves by code point, and a character limit counted in code points.
/// It knows nothing of drawing or keys; the field maps keys onto it.
/// </summary>
[Serializable]
public sealed class TextEditBuffer
{
    public enum EditResult
    {
        Nothing = 0,
        CaretMoved = 1,
        TextChanged = 2,
    }

    private string _text = "";

    /// <summary>Where typing goes: an index into <see cref="text"/>.</summary>
    [NonSerialized] public int caret;

    /// <summary>The other end of the selection (equal to <see cref="caret"/> when nothing is selected).</summary>
    [NonSerialized] public int anchor;

    public string text => _text;

    public bool hasSelection => caret != anchor;

    public int selectionStart => System.Math.Min(caret, anchor);

    public int selectionEnd => System.Math.Max(caret, anchor);

    public string selectedText => hasSelection ? _text.Substring(selectionStart, selectionEnd - selectionStart) : "";

    /// <summary>Replaces the whole text (cleaned, cut to <paramref name="limit"/> characters; 0 for none); true when it changed.</summary>
    public bool SetText(string? value, int limit, bool multiLine)
    {
        value = Clean(value ?? "", multiLine);
        if (limit > 0)
            value = FirstChars(value, limit);
        if (string.Equals(value, _text, StringComparison.Ordinal))
            return false;
        _text = value;
        caret = Snap(System.Math.Min(caret, _text.Length));
        anchor = Snap(System.Math.Min(anchor, _text.Length));
        return true;
    }

    /// <summary>Replaces the selection (or inserts at the caret) with <paramref name="insert"/>, within the limit.</summary>
    public EditResult Replace(string insert, int limit, bool multiLine)
    {
        insert = Clean(insert, multiLine);
        int start = selectionStart, end = selectionEnd;
        if (limit > 0 && insert.Length > 0)
        {
            int kept = CountChars(_text) - CountChars(_text, start, end);
            insert = FirstChars(insert, System.Math.Max(0, limit - kept));
        }
        if (insert.Length == 0 && start == end)
            return EditResult.Nothing;
        var next = string.Concat(_text.AsSpan(0, start), insert, _text.AsSpan(end));
        caret = anchor = start + insert.Length;
        if (string.Equals(next, _text, StringComparison.Ordinal))
            return EditResult.CaretMoved;
        _text = next;
        return EditResult.TextChanged;
    }

    /// <summary>Moves the caret; the selection grows from the anchor with <paramref name="extend"/>, else it collapses.</summary>
    public void MoveTo(int index, bool extend)
    {
        caret = Snap(index);
        if (!extend)
            anchor = caret;
    }

    public void SelectAll()
    {
        anchor = 0;
        caret = _text.Length;
    }

    /// <summary>Widens an empty selection by one character backwards (Backspace) or forwards (Delete).</summary>
    public void SelectNeighbourIfEmpty(bool forward)
    {
        if (!hasSelection)
            anchor = forward ? Next(caret) : Previous(caret);
    }

    // A position never sits inside a surrogate pair.
    public int Snap(int index)
    {
        index = System.Math.Clamp(index, 0, _text.Length);
        if (index > 0 && index < _text.Length && char.IsLowSurrogate(_text[index]) && char.IsHighSurrogate(_text[index - 1]))
            index--;
        return index;
    }

    public int Previous(int index)
    {
        if (index <= 0)
            return 0;
        index--;
        if (index > 0 && char.IsLowSurrogate(_text[index]) && char.IsHighSurrogate(_text[index - 1]))
            index--;
        return index;
    }

    public int Next(int index)
    {
        if (index >= _text.Length)
            return _text.Length;
        return index + (char.IsHighSurrogate(_text[index]) && index + 1 < _text.Length && char.IsLowSurrogate(_text[index + 1]) ? 2 : 1);
    }

    public int LineStart(int index)
    {
        int i = _text.LastIndexOf('\n', System.Math.Max(0, index - 1));
        return index == 0 ? 0 : i < 0 ? 0 : i + 1;
    }

    public int LineEnd(int index)
    {
        int i = _text.IndexOf('\n', index);
        return i < 0 ? _text.Length : i;
    }

    /// <summary>Characters (code points) in s[start..end).</summary>
    public static int CountChars(string s, int start = 0, int end = -1)
    {
        if (end < 0)
            end = s.Length;
        int n = 0;
        for (int i = start; i < end; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < end && char.IsLowSurrogate(s[i + 1]))
                i++;
            n++;
        }
        return n;
    }

    /// <summary>The first <paramref name="count"/> characters of s, never splitting a surrogate pair.</summary>
    public static string FirstChars(string s, int count)
    {
        int i = 0, n = 0;
        while (i < s.Length && n < count)
        {
            i += char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? 2 : 1;
            n++;
        }
        return i >= s.Length ? s : s.Substring(0, i);
    }

    // Control characters are dropped; line breaks become '\n' in a multi-line text and vanish in a one-line one.
    private static string Clean(string s, bool multiLine)
    {
        bool needs = false;
        foreach (char c in s)
        {
            if (c < 0x20 || c == 0x7F)
            {
                needs = true;
                break;
            }
        }
        if (!needs)
            return s;
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c == '\r')
            {
                if (i + 1 < s.Length && s[i + 1] == '\n')
                    i++;
                if (multiLine)
                    sb.Append('\n');
                continue;
            }
            if (c == '\n')
            {
                if (multiLine)
                    sb.Append('\n');
                continue;
            }
            if (c < 0x20 || c == 0x7F)
                continue;
            sb.Append(c);
        }
        return sb.ToString();
    }
}
