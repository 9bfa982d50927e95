/*
 * Supplies the text benchmarks with a shared font system, a list of common Chinese characters and
 * a paragraph with markup. The paragraph draws its characters from that list, and a seeded
 * generator makes it repeatable.
 */
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Lunhui.Platform;

namespace Lunhui.Bench.Text;

internal static class TextBenchData
{
    /// <summary>
    /// Created on the first read of Fonts and then reused, so the fonts are loaded once per
    /// process.
    /// </summary>
    private static FontSystem? s_fonts;

    /// <summary>The bundled fonts only, as the game ships them.</summary>
    public static FontSystem Fonts => s_fonts ??= FontSystem.CreateBundled(useSystemFonts: false);

    /// <summary>The first <paramref name="count"/> characters of the GB 2312 first level (the most common Chinese characters).</summary>
    public static int[] CommonCharacters(int count)
    {
        // Code page 936 is not built into modern .NET, so GetEncoding would throw without this
        // registration.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        var gb = Encoding.GetEncoding(936);
        var list = new List<int>(count);
        var pair = new byte[2];
        // 40 lead bytes times 94 trail bytes give 3,760 pairs at most, so a larger count simply
        // returns fewer characters.
        for (int row = 0xB0; row <= 0xD7 && list.Count < count; row++)
        {
            for (int col = 0xA1; col <= 0xFE && list.Count < count; col++)
            {
                pair[0] = (byte)row;
                pair[1] = (byte)col;
                var s = gb.GetString(pair);
                // Drops pairs that do not decode to one character in the range U+4E00 to U+9FFF,
                // such as unassigned positions.
                if (s.Length == 1 && s[0] >= 0x4E00 && s[0] <= 0x9FFF)
                    list.Add(s[0]);
            }
        }
        return list.Distinct().ToArray();
    }

    /// <summary>A paragraph of about 2,000 shown characters with colour, size, bold, italic and underline markup.</summary>
    public static string MarkedUpParagraph(int seed)
    {
        var chars = CommonCharacters(3500);
        var rng = new Random(seed);
        var sb = new StringBuilder();
        int shown = 0;
        string[] punct = { "，", "。", "、", "！", "？", "……", "“", "”", "《", "》" };
        while (shown < 2000)
        {
            // Six of the twelve values open a tag, so about half of the runs stay plain. The
            // switch for the closing tag must use the same numbers, or the markup would no longer
            // pair up.
            int kind = rng.Next(12);
            string open = kind switch
            {
                0 => "<color=red>",
                1 => "<color=#0573C3>",
                2 => "<size=120%>",
                3 => "<b>",
                4 => "<i>",
                5 => "<u>",
                _ => "",
            };
            string close = kind switch { 0 or 1 => "</color>", 2 => "</size>", 3 => "</b>", 4 => "</i>", 5 => "</u>", _ => "" };
            sb.Append(open);
            // The upper bound is exclusive, so a run has 4 to 13 characters. The loop checks the
            // total only between runs, so the count can end slightly above 2,000.
            int n = rng.Next(4, 14);
            for (int i = 0; i < n; i++)
                sb.Append((char)chars[rng.Next(chars.Length)]);
            sb.Append(close);
            shown += n;
            if (rng.Next(3) == 0)
            {
                sb.Append(rng.Next(5) == 0 ? " Latin words here " : punct[rng.Next(punct.Length)]);
                shown += 2;
            }
        }
        return sb.ToString();
    }
}
