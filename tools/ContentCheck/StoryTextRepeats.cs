using System.Text;
using System.Text.RegularExpressions;

namespace Lunhui.ContentCheck;

/// <summary>
/// Finds what a reader notices read twice in one story: the same sentence, or the same run of
/// <see cref="SpanLength"/> or more characters. The story comes in pieces (one per recorded
/// question); each repeat names the two pieces it was read in. Rich-text markup is ignored, coloured
/// names read as one mark, and a span never crosses a line break.
/// </summary>
public static class StoryTextRepeats
{
    public const int SpanLength = 12;

    /// <summary>Shorter sentences ("好。", "轰！") may come back on purpose.</summary>
    public const int SentenceLength = 6;

    public readonly record struct Repeat(string text, int firstPiece, int secondPiece);

    static readonly Regex Markup = new("<[^<>]*>", RegexOptions.CultureInvariant);

    /// <summary>A coloured name (a team member) stands for whoever was drawn: the words around it are
    /// what a reader sees again, so every such name reads as one mark.</summary>
    static readonly Regex ColouredName = new("<color=[^<>]*>[^<>]*</color>", RegexOptions.CultureInvariant);
    public const char NameMark = '※';
    static readonly char[] SentenceEnds = { '。', '！', '？', '!', '?', '；', '：', '“', '”', '「', '」', '\n' };
    static readonly char[] SentenceTrim = { '‘', '’', '"', '…', '—', '，', ' ', '\r', '\n' };

    public static List<Repeat> Find(IReadOnlyList<string> pieces)
    {
        var text = new StringBuilder();
        var pieceAt = new List<int>();
        for (int p = 0; p < pieces.Count; p++)
        {
            string plain = Markup.Replace(ColouredName.Replace(pieces[p], NameMark.ToString()), "").Replace("\r\n", "\n");
            text.Append(plain).Append('\n');
            for (int k = 0; k <= plain.Length; k++)
            {
                pieceAt.Add(p);
            }
        }
        string all = text.ToString();
        var found = new List<Repeat>();
        FindSentences(all, pieceAt, found);
        FindSpans(all, pieceAt, found);
        return found;
    }

    static void FindSentences(string all, List<int> pieceAt, List<Repeat> found)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        int start = 0;
        while (start < all.Length)
        {
            int end = all.IndexOfAny(SentenceEnds, start);
            if (end < 0)
            {
                end = all.Length;
            }
            string sentence = all[start..end].Trim(SentenceTrim);
            if (sentence.Length >= SentenceLength)
            {
                if (seen.TryGetValue(sentence, out int firstAt))
                {
                    found.Add(new Repeat(sentence, pieceAt[firstAt], pieceAt[start]));
                }
                else
                {
                    seen[sentence] = start;
                }
            }
            start = end + 1;
        }
    }

    /// <summary>Every window of <see cref="SpanLength"/> characters is hashed; a window met again at
    /// least its own length later (so that "哈哈哈哈…" does not count) is grown to the longest
    /// common run and reported once.</summary>
    static void FindSpans(string all, List<int> pieceAt, List<Repeat> found)
    {
        var first = new Dictionary<ulong, List<int>>();
        for (int j = 0; j + SpanLength <= all.Length; j++)
        {
            var window = all.AsSpan(j, SpanLength);
            if (window.Contains('\n'))
            {
                continue;
            }
            ulong hash = Hash(window);
            if (!first.TryGetValue(hash, out var starts))
            {
                first[hash] = new List<int> { j };
                continue;
            }
            int i = -1;
            foreach (int s in starts)
            {
                if (j - s >= SpanLength && all.AsSpan(s, SpanLength).SequenceEqual(window))
                {
                    i = s;
                    break;
                }
            }
            if (i < 0)
            {
                starts.Add(j);
                continue;
            }
            int length = SpanLength;
            while (j + length < all.Length && all[i + length] == all[j + length] && all[j + length] != '\n' && i + length < j)
            {
                length++;
            }
            found.Add(new Repeat(all.Substring(j, length), pieceAt[i], pieceAt[j]));
            j += length - 1;
        }
    }

    static ulong Hash(ReadOnlySpan<char> window)
    {
        ulong h = 14_695_981_039_346_656_037UL;
        foreach (char c in window)
        {
            h = (h ^ c) * 1_099_511_628_211UL;
        }
        return h;
    }
}
