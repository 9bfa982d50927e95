using System.Text;

namespace Lunhui.Platform;

/// <summary>
/// The engine's debug log: every line goes to standard error and, once a log file is opened, to
/// that file too. Tests capture the lines written while a <see cref="LogCapture"/> is alive.
/// </summary>
public static class DebugLog
{
    private static readonly object s_lock = new();
    private static StreamWriter? s_file;
    private static readonly List<LogCapture> s_captures = new();

    /// <summary>When false, nothing goes to standard error (captures and the file still get every line).</summary>
    public static bool writeToStandardError = true;

    public static void Log(string text) => Write(LogLevel.Info, text);
    public static void LogWarning(string text) => Write(LogLevel.Warning, text);
    public static void LogError(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        lock (s_lock)
        {
            string prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
            if (writeToStandardError)
                Console.Error.WriteLine(prefix + text);
            if (s_file != null)
            {
                s_file.Write(DateTime.Now.ToString("HH:mm:ss.fff "));
                s_file.WriteLine(prefix + text);
            }
            foreach (var c in s_captures)
                c.Add(level, text);
        }
    }

    /// <summary>Opens (truncates) the log file; the previous run's file is kept beside it with ".prev".</summary>
    public static void OpenFile(string path)
    {
        lock (s_lock)
        {
            CloseFile();
            if (File.Exists(path))
                File.Move(path, path + ".prev", overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            s_file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (s_lock)
        {
            s_file?.Dispose();
            s_file = null;
        }
    }

    public static LogCapture Capture()
    {
        var c = new LogCapture();
        lock (s_lock)
            s_captures.Add(c);
        return c;
    }

    internal static void Release(LogCapture c)
    {
        lock (s_lock)
            s_captures.Remove(c);
    }
}
