namespace Lunhui.Platform;

/// <summary>
/// Where the game reads its content and keeps the player's data. The game names its data folder and
/// its environment variable (<see cref="DefaultPersistentPath"/>) and sets <see cref="persistentDataPath"/>
/// before anything is saved.
/// </summary>
public static class AppPaths
{
    private static string? s_dataPath;
    private static string? s_persistent;

    public static string dataPath
    {
        get => s_dataPath ??= Path.Combine(AppContext.BaseDirectory, "assets");
        set => s_dataPath = value;
    }

    /// <summary>
    /// The player's private data folder. Until the game sets it, a folder of this process under the
    /// system's temporary folder, so that nothing run without the game's choice writes a player's files.
    /// </summary>
    public static string persistentDataPath
    {
        get => s_persistent ??= Path.Combine(Path.GetTempPath(), AppDomain.CurrentDomain.FriendlyName + "-data-" + Environment.ProcessId);
        set => s_persistent = value;
    }

    /// <summary>
    /// The private data folder, in order of precedence: the folder given on the command line, the
    /// environment variable <paramref name="dataDirVariable"/>, $XDG_DATA_HOME/<paramref name="folderName"/>,
    /// ~/.local/share/<paramref name="folderName"/>.
    /// </summary>
    public static string DefaultPersistentPath(string folderName, string dataDirVariable, string? commandLineDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(commandLineDir))
            return Path.GetFullPath(commandLineDir);
        var fromEnv = environment(dataDirVariable);
        if (!string.IsNullOrEmpty(fromEnv))
            return Path.GetFullPath(fromEnv);
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, folderName);
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", folderName);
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
