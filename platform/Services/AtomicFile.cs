namespace Lunhui.Platform;

/// <summary>
/// Writes a file so that a crash at any moment leaves either the old content or the new content:
/// the bytes go to a temporary file beside the target, which is flushed to disk and then renamed
/// over the target; the folder is flushed after the rename where the platform allows, so that a
/// power cut cannot undo the rename either.
/// </summary>
public static class AtomicFile
{
    public static string TempPathFor(string path) => path + ".tmp";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => Write(path, bytes, null);

    /// <summary>
    /// As <see cref="WriteAllBytes"/>; <paramref name="beforeCommit"/> runs after the temporary file is
    /// written and before the rename (the point where an interruption is most harmful).
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, Action? beforeCommit) => Write(path, bytes, beforeCommit, null);

    /// <summary>
    /// As <see cref="Write(string, ReadOnlySpan{byte}, Action?)"/>; where the file system has modes, the new
    /// file is created with <paramref name="ownerOnly"/> true readable and writable by its owner alone
    /// (mode 600) from its first byte on.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, Action? beforeCommit, bool ownerOnly)
        => Write(path, bytes, beforeCommit, ownerOnly && !OperatingSystem.IsWindows() ? UnixFileMode.UserRead | UnixFileMode.UserWrite : null);

    private static void Write(string path, ReadOnlySpan<byte> bytes, Action? beforeCommit, UnixFileMode? mode)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        var temp = TempPathFor(path);
        try
        {
            // A leftover temporary file (or a link planted under its name) is removed, and the new one
            // is created exclusively, so the write never goes through a link to another file.
            File.Delete(temp);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (mode is UnixFileMode unixMode && !OperatingSystem.IsWindows())
                options.UnixCreateMode = unixMode;
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            beforeCommit?.Invoke();
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        if (!string.IsNullOrEmpty(dir))
            PosixFiles.SyncDirectory(dir);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
