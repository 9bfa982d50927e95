/*
 * Gathers source figures from a project folder and formats them as plain text. Collect lists the
 * files through StatisticsTools, filters them by path relative to the root, and fills a new
 * instance. Report then builds its text from that instance's fields, so Collect has to run first
 * for the figures to mean anything.
 */
using System.Text;
using Lunhui.Framework;

namespace Lunhui.Stats;

/// <summary>
/// The figures of one project folder: non-empty C# lines per top-level folder, the list of C# files
/// and the distinct Chinese characters of the C# files and the CSV tables. Build output (bin, obj)
/// and hidden folders are left out.
/// </summary>
public sealed class ProjectStatistics
{
    public readonly List<(string folder, int lines)> lineCounts = new();
    public readonly List<string> scripts = new();
    public string chineseCharacters = "";

    public int TotalLines => lineCounts.Sum(c => c.lines);

    public static ProjectStatistics Collect(string root)
    {
        // Static state: a later Collect with another root overwrites it.
        StatisticsTools.dataFolder = root;
        var result = new ProjectStatistics();
        var files = new List<string>();
        StatisticsTools.GetAllFiles(root, files);
        // Testing the relative path keeps a root that itself lies under a "bin" or dotted folder
        // from losing all its files.
        files.RemoveAll(f => IsBuildOutputOrHidden(Path.GetRelativePath(root, f)));

        var scripts = files.Where(f => f.EndsWith(".cs", StringComparison.Ordinal)).ToList();
        // Groups come in order of first appearance, so the file listing decides the order of the
        // report's rows.
        foreach (var group in scripts.GroupBy(f => TopFolder(Path.GetRelativePath(root, f))))
            result.lineCounts.Add((group.Key, group.Sum(StatisticsTools.GetFileLineAmount)));
        result.scripts.AddRange(scripts.Select(f => Path.GetRelativePath(root, f).Replace('\\', '/')));

        // Reading is deferred: each file is opened only as the character scan enumerates this
        // sequence.
        var texts = scripts.Concat(files.Where(f => f.EndsWith(".csv", StringComparison.OrdinalIgnoreCase))).Select(File.ReadAllText);
        result.chineseCharacters = StatisticsTools.Summary_Chars_To_Text(StatisticsTools.GetAllChineseCharacters_In_StringList(texts));
        return result;
    }

    private static string TopFolder(string relative)
    {
        // "tools/Stats/Program.cs" gives "tools"; a file directly in the root has no separator and
        // gives ".".
        int slash = relative.IndexOfAny(new[] { '/', '\\' });
        return slash < 0 ? "." : relative[..slash];
    }

    private static bool IsBuildOutputOrHidden(string relative)
    {
        foreach (var part in relative.Split('/', '\\'))
        {
            // Whole parts are compared case-sensitively, file name included: "obj/a.cs" and
            // ".x.cs" are dropped, "objects/a.cs" stays.
            if (part is "bin" or "obj" || part.StartsWith('.'))
                return true;
        }
        return false;
    }

    public string Report()
    {
        var sb = new StringBuilder();
        sb.Append("Non-empty source lines\n");
        foreach (var (folder, lines) in lineCounts)
            sb.Append("  ").Append(folder.PadRight(16)).Append(lines).Append('\n');
        sb.Append("  ").Append("total".PadRight(16)).Append(TotalLines).Append('\n');
        sb.Append("\nScripts (").Append(scripts.Count).Append(")\n");
        // Keeps line ends as "\n" throughout the report.
        sb.Append(StatisticsCenter.ScriptNamesText(scripts).Replace("\r\n", "\n"));
        sb.Append("\nChinese characters (").Append(chineseCharacters.Length).Append(")\n");
        sb.Append(chineseCharacters).Append('\n');
        return sb.ToString();
    }
}
