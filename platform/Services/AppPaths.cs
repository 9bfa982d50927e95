namespace Lunhui.Platform;

/// <summary>
/// Where the game reads its content and keeps the player's data. The private data folder is, in
/// order of precedence: the folder given on the command line, the LUNHUI_DATA_DIR environment
/// variable, $XDG_DATA_HOME/Lunhui, ~/.local/share/Lunhui.
/// </summary>
public static class AppPaths
{
    public const string DataDirVariable = "LUNHUI_DATA_DIR";

    private static string? s_dataPath;
    private static string? s_persistent;

    public static string dataPath
    {
        get => s_dataPath ??= Path.Combine(AppContext.BaseDirectory, "assets");
        set => s_dataPath = value;
    }

    public static string persistentDataPath
    {
        get => s_persistent ??= DefaultPersistentPath(null, Environment.GetEnvironmentVariable);
        set => s_persistent = value;
    }

    public static string DefaultPersistentPath(string? commandLineDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(commandLineDir))
            return Path.GetFullPath(commandLineDir);
        var fromEnv = environment(DataDirVariable);
        if (!string.IsNullOrEmpty(fromEnv))
            return Path.GetFullPath(fromEnv);
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "Lunhui");
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "Lunhui");
    }

    /// <summary>
    /// Makes sure the folder exists and can be written. Returns null on success, otherwise a message
    /// for the player naming the folder.
    /// </summary>
    public static string? EnsureWritable(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ".write-test-" + Environment.ProcessId);
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"无法写入存档文件夹：{folder}（{e.Message}）";
        }
    }
}
