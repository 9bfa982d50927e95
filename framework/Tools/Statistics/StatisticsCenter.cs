/*
 * Gathers text from project files through StatisticsTools and turns it into counts, lists,
 * condensed code or a set of characters. Condensing works on the texts already in archiveScripts:
 * FormatAllScripts sends each through FormatScriptText, a fixed chain of text passes that treat
 * "\r\n" as the line break. The Chinese collection reads the files itself, tables before scripts,
 * and keeps each character once. The passes match plain text and do not parse C#.
 */
using System.Text;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// A developers' component over the project's own files: line counts, the list of scripts, scripts
/// condensed into one text (Chinese characters, comments and blank lines removed, some names
/// shortened) and the distinct Chinese characters of the scripts and the designers' tables.
/// Paths are relative to <see cref="StatisticsTools.DataFolder"/>.
/// </summary>
public class StatisticsCenter : BaseNode
{
    public const string FrameworkScriptFolder = "framework";
    public const string ScriptFolder = "Scripts";
    public const string ScriptExtension = ".cs";
    public const string MetadataExtension = ".meta";
    public const string TableFolder = "Text/Editor";

    /// <summary>The texts of the scripts to condense.</summary>
    public List<string> archiveScripts = new();

    public static string[] scriptFiles = Array.Empty<string>();

    public static bool isChineseCharacter(char c) => StringAnalysis.isChineseCharacter(c);

    public static bool isStringAllChineseCharacter(string str) => StringAnalysis.isStringAllChineseCharacter(str);

    public static string getCharactersInString_NotChinese(string str) => StringAnalysis.getCharactersInString_NotChinese(str);

    // ---- counting and listing ----

    public void CalculateLineAmount()
    {
        // Blank lines are not counted, and a folder that does not exist is logged and counts as 0.
        int framework = StatisticsTools.GetTotalLineAmount_By_Path(FrameworkScriptFolder, ScriptExtension);
        int scripts = StatisticsTools.GetTotalLineAmount_By_Path(ScriptFolder, ScriptExtension);
        DebugLog.Log($"{FrameworkScriptFolder}：{framework}行，{ScriptFolder}：{scripts}行，合计：{framework + scripts}行");
    }

    public void LogAllScriptsNames() => Log(ScriptNamesText(ScriptNames(ScriptFolder)));

    /// <summary>The files below a folder of the data folder, without metadata files, as paths relative to it with "/".</summary>
    public static List<string> ScriptNames(string folder)
    {
        var root = StatisticsTools.FullPath(folder);
        var files = new List<string>();
        // Listing a missing folder would throw, so it yields an empty list instead.
        if (Directory.Exists(root))
            GetAllFileNames(root, files);
        var names = new List<string>();
        foreach (var file in files)
        {
            // Names are relative to the folder asked for, not to the data folder: for "Scripts",
            // the file Scripts/UI/A.cs is listed as "UI/A.cs".
            if (!file.EndsWith(MetadataExtension, StringComparison.Ordinal))
                names.Add(Path.GetRelativePath(root, file).Replace('\\', '/'));
        }
        return names;
    }

    /// <summary>Each name in double quotes followed by a comma and a line break.</summary>
    public static string ScriptNamesText(IEnumerable<string> names)
    {
        var sb = new StringBuilder();
        foreach (var name in names)
            sb.Append('"').Append(name).Append("\",\r\n");
        return sb.ToString();
    }

    public static void GetAllFileNames(string filePath, List<string> res) => StatisticsTools.GetAllFiles(filePath, res);

    // ---- condensing ----

    public string FormatAllScripts()
    {
        var parts = new List<string>(archiveScripts.Count);
        // Each text is condensed on its own, so a comment left open in one cannot swallow the
        // start of the next.
        foreach (var text in archiveScripts)
            parts.Add(FormatScriptText(text));
        return string.Join("\r\n", parts);
    }

    /// <summary>
    /// Runs from the innermost call outwards: Chinese characters, "//" comments, block comments,
    /// names, blank lines. Blank lines must go last, because removing comments and characters
    /// leaves new ones behind.
    /// </summary>
    public static string FormatScriptText(string text) =>
        RemoveEmptyLine(ReplaceKeyWords(RemoveAnnotation_MultiLine(RemoveAnnotation_SingleLine(RemoveChineseCharacter(text)))));

    public static string RemoveChineseCharacter(string text) => getCharactersInString_NotChinese(text);

    /// <summary>
    /// Removes every "//" comment of a line that ends in "\r\n". Longer comments are removed before the
    /// shorter ones they contain, so that no piece of a longer comment is left behind.
    /// </summary>
    public static string RemoveAnnotation_SingleLine(string text)
    {
        var comments = new List<string>();
        int from = 0;
        while (from < text.Length)
        {
            int start = text.IndexOf("//", from, StringComparison.Ordinal);
            if (start < 0)
                break;
            int end = text.IndexOf("\r\n", start, StringComparison.Ordinal);
            if (end < 0)
                break;
            string comment = text[start..end];
            // Inserting before the first entry that this comment contains keeps every comment
            // ahead of those inside it. With "//a" stored, "//ab" goes in front; were "//a"
            // replaced first, "//ab" would leave a stray "b". A repeated comment is stored again,
            // which is harmless as the first replacement already removes all its copies.
            int at = comments.FindIndex(c => comment.Contains(c, StringComparison.Ordinal));
            if (at < 0)
                comments.Add(comment);
            else
                comments.Insert(at, comment);
            // Steps over the two characters of the line break, which stays in the text.
            from = end + 2;
        }
        foreach (var comment in comments)
            text = text.Replace(comment, "", StringComparison.Ordinal);
        return text;
    }

    public static string RemoveAnnotation_MultiLine(string text)
    {
        var comments = new List<string>();
        int start = -1;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '*')
                continue;
            if (start < 0 && i > 0 && text[i - 1] == '/')
                start = i - 1;
            if (i + 1 < text.Length && text[i + 1] == '/')
            {
                // A closing mark with no opening one is logged and stays in the text.
                if (start < 0)
                {
                    Log(string.Format("*/无匹配的/*：【{0}】", start));
                    continue;
                }
                comments.Add(text[start..(i + 2)]);
                start = -1;
            }
        }
        foreach (var comment in comments)
            text = text.Replace(comment, "", StringComparison.Ordinal);
        return text;
    }

    public static string ReplaceKeyWords(string text)
    {
        // Replacements are case-sensitive, also hit parts of longer names, and depend on their
        // order. "A_CTR : BaseNode" loses "CTR", then has its base renamed, then loses "_", giving
        // "A : Component". With underscores removed first, a name such as "Base_Node" would become
        // "BaseNode" and be renamed too.
        text = text.Replace("CTR", "", StringComparison.Ordinal);
        text = text.Replace("BaseNode", nameof(Component), StringComparison.Ordinal);
        text = text.Replace("_", "", StringComparison.Ordinal);
        text = text.Replace(") {", "){", StringComparison.Ordinal);
        var lines = text.Split("\r\n");
        var kept = new List<string>(lines.Length);
        foreach (var line in lines)
        {
            // The whole line is dropped, including any other code on it.
            if (!line.Contains("Application.targetFrameRate", StringComparison.Ordinal))
                kept.Add(line);
        }
        return string.Join("\r\n", kept);
    }

    /// <summary>Drops blank lines and pulls lone braces up onto the line before them.</summary>
    public static string RemoveEmptyLine(string text)
    {
        var sb = new StringBuilder(text.Length);
        bool first = true;
        bool previousOpened = false;
        foreach (var line in text.Split("\r\n"))
        {
            // Serves only the blank test; the line is appended with its own spacing.
            string squeezed = line.Replace(" ", "").Replace("\t", "").Replace("\r", "").Replace("\n", "");
            if (squeezed.Length == 0)
                continue;
            // Only a brace with no indentation or trailing space is glued, and "}" only straight
            // after a line ending in "{". So "void F()", "{", "}" become "void F(){}", while with
            // "x;" between the braces the "}" keeps its own line. Blank lines between do not
            // matter, as they leave previousOpened unchanged.
            bool glue = !first && (line == "{" || (line == "}" && previousOpened));
            if (!glue && !first)
                sb.Append("\r\n");
            sb.Append(line);
            previousOpened = line.EndsWith('{');
            first = false;
        }
        return sb.ToString();
    }

    // ---- Chinese characters of scripts and tables ----

    public static string CollectChinese_In_All_Scripts_And_CSV()
    {
        // Tables come first, and characters are kept in order of first appearance, so swapping the
        // two sources would reorder the result.
        var texts = CollectTexts_FromFiles_By_Path(TableFolder, "*.csv");
        texts.AddRange(CollectTexts_FromFiles_By_Path(ScriptFolder, "*" + ScriptExtension));
        return StatisticsTools.Summary_Chars_To_Text(CollectChinese_From_StringList(texts));
    }

    /// <summary>
    /// Replaces an existing file. The path goes straight to File.WriteAllText and is not joined to
    /// the data folder.
    /// </summary>
    public static void Output_All_Chinese_To_File(string path) => File.WriteAllText(path, CollectChinese_In_All_Scripts_And_CSV());

    public static List<string> CollectTexts_FromFiles_By_Path(string path, string fileType)
    {
        var root = StatisticsTools.FullPath(path);
        var texts = new List<string>();
        if (!Directory.Exists(root))
            return texts;
        var files = Directory.GetFiles(root, fileType, SearchOption.AllDirectories);
        // Directory.GetFiles promises no order; sorting keeps the order of the collected
        // characters the same from run to run.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
            texts.Add(File.ReadAllText(file));
        return texts;
    }

    public static List<char> CollectChinese_From_StringList(List<string> texts) => StatisticsTools.GetAllChineseCharacters_In_StringList(texts);

    public void OutputAllScripts(string path) { }

    public void RefreshScriptList() => archiveScripts.Clear();
}
