using System.Text;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// The application's own text resources: files under the "Resources" folder of the data folder,
/// named without extension (".csv" and ".txt" are tried after the bare name), with "/" or "\"
/// between folders.
/// </summary>
public static class TextResources
{
    static readonly string[] Extensions = { "", ".csv", ".txt" };

    public static string Folder => Path.Combine(AppPaths.dataPath, "Resources");

    /// <summary>The file that holds the resource, or none.</summary>
    public static string? Find(string name)
    {
        if (name.Length == 0)
        {
            return null;
        }
        string relative = name.Replace('\\', Path.DirectorySeparatorChar).Replace('/', Path.DirectorySeparatorChar);
        foreach (string ext in Extensions)
        {
            string path = Path.Combine(Folder, relative + ext);
            if (File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }

    /// <summary>Loads a resource; none when it does not exist or cannot be read.</summary>
    public static TextResource? Load(string name)
    {
        string? path = Find(name);
        if (path == null)
        {
            return null;
        }
        try
        {
            return new TextResource(name, File.ReadAllText(path, Encoding.UTF8));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogError("文本资源【" + name + "】读取失败：" + e.Message);
            return null;
        }
    }
}
