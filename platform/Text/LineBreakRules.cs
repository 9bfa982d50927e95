namespace Lunhui.Platform;

/// <summary>
/// Line-breaking rules: Chinese may break between any two characters, Latin words only at
/// spaces, and the kinsoku rules forbid a line that begins with closing punctuation or ends
/// with opening punctuation.
/// </summary>
internal static class LineBreakRules
{
    // A line never begins with one of these.
    private const string NoStart =
        "，。、；：？！）》」』】〉〕〗〙〛｝］｠…‥—–～・·’”〃々〆ゝゞヽヾー"
        + "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ"
        + "！％），．：；？］｝｡｣､･ｰﾞﾟ"
        + "!),.:;?]}%‰℃°′″";

    // A line never ends with one of these.
    private const string NoEnd = "（《「『【〈〔〖〘〚｛［｟“‘([{＄￥£¥$";

    private static readonly HashSet<int> s_noStart = ToSet(NoStart);
    private static readonly HashSet<int> s_noEnd = ToSet(NoEnd);

    private static HashSet<int> ToSet(string s)
    {
        var set = new HashSet<int>();
        foreach (var r in s.EnumerateRunes())
            set.Add(r.Value);
        return set;
    }

    public static bool IsNoStart(int cp) => cp < 0x80 ? AsciiNoStart(cp) : s_noStart.Contains(cp);

    public static bool IsNoEnd(int cp) => cp < 0x80 ? cp is '(' or '[' or '{' or '$' : s_noEnd.Contains(cp);

    private static bool AsciiNoStart(int cp) => cp is '!' or ')' or ',' or '.' or ':' or ';' or '?' or ']' or '}' or '%';

    public static BreakClass Classify(int cp)
    {
        if (cp < 0x80)
            return cp is ' ' or '\t' ? BreakClass.Space : BreakClass.Word;
        switch (cp)
        {
            case 0x00A0 or 0x2007 or 0x202F or 0x2060 or 0xFEFF:
                return BreakClass.Glue;
            case 0x200B:
                return BreakClass.ZeroWidthBreak;
            case >= 0x2000 and <= 0x200A:
                return BreakClass.Space;
            case 0x2014 or 0x2026 or 0x2025 or 0x2018 or 0x2019 or 0x201C or 0x201D or 0x00B7:
                // Dashes, ellipses and quotes sit among Chinese text as full characters.
                return BreakClass.Ideographic;
        }
        if (cp >= 0x2E80 && cp <= 0x9FFF)
            return BreakClass.Ideographic; // radicals, CJK symbols and punctuation, kana, unified ideographs
        if (cp >= 0xA000 && cp <= 0xA4CF)
            return BreakClass.Ideographic;
        if (cp >= 0xAC00 && cp <= 0xD7AF)
            return BreakClass.Ideographic; // Hangul syllables
        if (cp >= 0xF900 && cp <= 0xFAFF)
            return BreakClass.Ideographic;
        if (cp >= 0xFE30 && cp <= 0xFE4F)
            return BreakClass.Ideographic;
        if (cp >= 0xFF00 && cp <= 0xFFEF)
            return BreakClass.Ideographic; // full-width forms
        if (cp >= 0x1F000 && cp <= 0x1FAFF)
            return BreakClass.Ideographic; // emoji and pictographs
        if (cp >= 0x20000 && cp <= 0x3FFFF)
            return BreakClass.Ideographic;
        return BreakClass.Word;
    }

    /// <summary>Characters that take no room and draw nothing (controls, joiners, variation selectors).</summary>
    public static bool IsInvisible(int cp) =>
        cp < 0x20 && cp != '\t'
        || cp is >= 0x7F and <= 0x9F
        || cp is >= 0x200B and <= 0x200F
        || cp is 0x2060 or 0xFEFF or 0x00AD
        || cp is >= 0xFE00 and <= 0xFE0F
        || cp is >= 0xE0100 and <= 0xE01EF;
}
