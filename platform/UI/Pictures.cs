namespace Lunhui.Platform;

/// <summary>
/// Pictures loaded from files, each file once. A relative path is taken inside the application's data
/// folder. A file that cannot be read is logged once and gives null, so the image draws its colour.
/// </summary>
public static class Pictures
{
    private static readonly Dictionary<string, Texture2D?> s_loaded = new(StringComparer.Ordinal);

    public static Texture2D? Load(string path)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        var full = Path.IsPathRooted(path) ? path : Path.Combine(Application.dataPath, path);
        if (s_loaded.TryGetValue(full, out var known))
            return known;
        var texture = File.Exists(full) ? Texture2D.Load(full) : null;
        if (texture == null && !File.Exists(full))
            DebugLog.LogWarning($"图片文件不存在：{full}，改用纯色绘制");
        s_loaded[full] = texture;
        return texture;
    }

    /// <summary>Forgets what was loaded, so changed files are read again.</summary>
    public static void Clear() => s_loaded.Clear();
}
