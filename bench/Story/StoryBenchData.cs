/*
 * Generates the story tables that the story benchmarks work on, by formulas on the row or question
 * number, so every run gets the same input. StoryCsv returns raw text rich in quoting and markers,
 * for reading and loading. HundredQuestions writes a smaller table, passes it through the game's
 * own loader and returns the loaded result, ready for play.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Lunhui.Framework;
using Lunhui.Game;
using Lunhui.Platform;

namespace Lunhui.Bench.Story;

internal static class StoryBenchData
{
    /// <summary>
    /// Nine columns, so each generated row must hold exactly eight commas outside quotes; the empty
    /// cells below are written out to keep that count.
    /// </summary>
    public const string Header = "问题,结果文字展示,选项,选项内容,判定项,判定内容,判定属性,导致结局,累加值";

    /// <summary>A story table of <paramref name="rows"/> data rows, a question every five rows, with
    /// quoted cells holding commas, quotes and line breaks, markers and every cell language.</summary>
    public static string StoryCsv(int rows)
    {
        var sb = new StringBuilder(rows * 120);
        sb.Append(Header).Append("\r\n");
        for (int r = 0; r < rows; r++)
        {
            // Row 7 is option 2 of question 1. Only option 0 fills the question and result cells.
            int q = r / 5;
            int o = r % 5;
            if (o == 0)
            {
                // Questions 3, 10 and 17 get 【2】, and 5, 16 and 27 a shared marker. Question 38
                // meets both conditions, and the first one wins.
                string marker = q % 7 == 3 ? "【2】" : q % 11 == 5 ? "【共享-" + (q % 3) + "】" : "";
                // The quotes are doubled inside the quoted cell, as CSV requires, so question 4
                // reads as "4" in quotes within its text.
                sb.Append(marker).Append("第").Append(q).Append("个问题：你怎么办？,\"你选了【选项】，\"\"").Append(q)
                  .Append("\"\"【换行】于是【选项内容】\",");
            }
            else
            {
                sb.Append(",,");
            }
            sb.Append("选项").Append(q).Append('-').Append(o).Append(',');
            sb.Append("\"一段描述，带逗号,也带\n换行的内容").Append(o).Append("\",");
            switch (o)
            {
                case 1:
                    // The range is always 40 wide: question 25 gives >=5<45.
                    sb.Append("累加值,>=").Append(q % 20).Append("<").Append(40 + q % 20).Append(',');
                    break;
                case 2:
                    sb.Append("属性").Append(q % 9).Append(",值").Append(q % 4).Append(',');
                    break;
                default:
                    sb.Append(",,");
                    break;
            }
            sb.Append("属性").Append(q % 9).Append(o == 3 ? "【多】" : "").Append(',');
            sb.Append(o == 4 && q % 13 == 0 ? "是" : "").Append(',');
            sb.Append(o == 2 ? "3《属性1》【值2】2" : (o % 3).ToString()).Append("\r\n");
        }
        return sb.ToString();
    }

    /// <summary>A 100-question table without dead ends: every question has options without a
    /// condition beside those with attribute, score-range and shared-group rules, and no endings,
    /// so each run asks all 100 questions.</summary>
    public static TextItem_CommonStory HundredQuestions()
    {
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        for (int q = 0; q < 100; q++)
        {
            // Marks the ten questions 4, 14 and so on up to 94 as one shared group.
            string marker = q % 10 == 4 ? "【共享-1】" : "";
            sb.Append(marker).Append("问").Append(q).Append(",【选项】：【选项内容】【换行】,甲").Append(q % 3).Append(",描述甲,,,身份").Append(q % 5).Append(",,1\n");
            // Tests the attribute that the question before names in its seventh column: question 7
            // tests 身份1, which question 6 writes. The first and last options have empty condition
            // cells, and these keep every question answerable.
            sb.Append(",,乙").Append(q % 3).Append(",描述乙,身份").Append((q + 4) % 5).Append(",甲").Append((q + 1) % 3).Append(",门派【多】,,2\n");
            sb.Append(",,丙,描述丙,累加值,>=").Append(q).Append(",门派【多】,,\n");
            sb.Append(",,丁").Append(q).Append(",描述丁,,,身份").Append(q % 5).Append(",,0\n");
        }
        var table = CommonStoryTableLoader.LoadText("bench.csv", sb.ToString(), out var report);
        if (table == null)
        {
            // A table the loader rejects stops the benchmark with the loader's messages.
            throw new InvalidOperationException(string.Join("\n", report.Errors));
        }
        return table;
    }
}
