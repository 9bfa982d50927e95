using System.Text;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// Counting and collecting over the project's own files: non-empty lines, file lists and the
/// distinct Chinese characters of texts. Paths are relative to <see cref="dataFolder"/>, the
/// application's data folder unless a tool sets another.
/// </summary>
public static class StatisticsTools
{
    public static string? dataFolder;

    public static string DataFolder => dataFolder ?? AppPaths.dataPath;

    /// <summary>The data folder joined with a relative path written with either slash.</summary>
    public static string FullPath(string path) => Path.Combine(DataFolder, path.Replace('\\', '/').TrimStart('/'));

    private static bool ExtensionMatches(string file, string extension) =>
        extension.Length == 0 || string.Equals(Path.GetExtension(file).TrimStart('.'), extension.TrimStart('.'), StringComparison.OrdinalIgnoreCase);

    /// <summary>The non-empty lines of the file at <paramref name="path"/>, or of every file below that folder, with the given extension (any when empty).</summary>
    public static int GetTotalLineAmount_By_Path(string path, string extension)
    {
        string p = FullPath(path);
        var candidates = new List<string>();
        if (File.Exists(p) && ExtensionMatches(p, extension))
            candidates.Add(p);
        else if (Directory.Exists(p))
            GetAllFiles(p, candidates);
        else
            DebugLog.Log("无效并非文件夹 ， 或 ，路径为文件但后缀不符");
        int sum = 0;
        foreach (var file in candidates)
        {
            if (ExtensionMatches(file, extension))
                sum += GetFileLineAmount(file);
        }
        return sum;
    }

    /// <summary>Lines holding anything but white space.</summary>
    public static int GetFileLineAmount(string filePath)
    {
        int count = 0;
        foreach (var line in File.ReadLines(filePath))
        {
            if (!string.IsNullOrWhiteSpace(line))
                count++;
        }
        return count;
    }

    /// <summary>
    /// Appends every file below the folder, all subfolders included, in a stable order. Linked folders
    /// are not followed, so a link back up the tree cannot make the walk endless.
    /// </summary>
    public static void GetAllFiles(string path, List<string> pathList)
    {
        var files = Directory.GetFiles(path);
        Array.Sort(files, StringComparer.Ordinal);
        pathList.AddRange(files);
        var folders = Directory.GetDirectories(path);
        Array.Sort(folders, StringComparer.Ordinal);
        foreach (var folder in folders)
        {
            if ((File.GetAttributes(folder) & FileAttributes.ReparsePoint) == 0)
                GetAllFiles(folder, pathList);
        }
    }

    public static void AddArrayToList<T>(T[] from, List<T> to) => to.AddRange(from);

    public static void AddListToAnother<T>(List<T> from, List<T> to) => to.AddRange(from);

    public static List<char> GetAllChineseCharacters_In_String(string str)
    {
        var result = new List<char>();
        foreach (char c in str)
        {
            if (StringAnalysis.isChineseCharacter(c))
                result.Add(c);
        }
        return result;
    }

    /// <summary>The distinct Chinese characters of all texts, in order of first appearance.</summary>
    public static List<char> GetAllChineseCharacters_In_StringList(IEnumerable<string> strs)
    {
        var seen = new HashSet<char>();
        var result = new List<char>();
        foreach (var s in strs)
        {
            foreach (char c in s)
            {
                if (StringAnalysis.isChineseCharacter(c) && seen.Add(c))
                    result.Add(c);
            }
        }
        return result;
    }

    public static string Summary_Chars_To_Text(List<char> res)
    {
        var sb = new StringBuilder(res.Count);
        foreach (char c in res)
            sb.Append(c);
        return sb.ToString();
    }
}
