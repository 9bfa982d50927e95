using System.ComponentModel;
using System.Diagnostics;

namespace Lunhui.Platform;

/// <summary>
/// Finds fallback fonts through fontconfig when it is installed: the best Chinese sans-serif
/// face, other faces that cover Chinese, then the default sans-serif face. The tools run with
/// fixed arguments, without a shell and with a time limit; without fontconfig the list is empty.
/// </summary>
public static class SystemFonts
{
    public const int MaxFallbacks = 8;
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(3);

    public static List<FontSource> Discover()
    {
        var found = new List<FontSource>();
        var seen = new HashSet<FontSource>();
        Add(found, seen, Run("fc-match", "--format=%{file}|%{index}\n", "sans-serif:lang=zh-cn"));
        Add(found, seen, Run("fc-list", "--format=%{file}|%{index}\n", ":lang=zh"));
        Add(found, seen, Run("fc-match", "--format=%{file}|%{index}\n", "sans-serif"));
        if (found.Count > MaxFallbacks)
            found.RemoveRange(MaxFallbacks, found.Count - MaxFallbacks);
        return found;
    }

    /// <summary>Reads "path|index" lines; skips files stb_truetype cannot read (bitmap and web fonts).</summary>
    internal static void Add(List<FontSource> into, HashSet<FontSource> seen, string? output)
    {
        if (string.IsNullOrEmpty(output))
            return;
        foreach (var raw in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int bar = raw.LastIndexOf('|');
            var file = bar < 0 ? raw : raw[..bar];
            int index = 0;
            if (bar >= 0 && !int.TryParse(raw.AsSpan(bar + 1), out index))
                index = 0;
            var ext = Path.GetExtension(file).ToLowerInvariant();
            if (ext is not (".ttf" or ".otf" or ".ttc" or ".otc") || !Path.IsPathRooted(file))
                continue;
            var source = new FontSource(file, index);
            if (seen.Add(source))
                into.Add(source);
        }
    }

    private static string? Run(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(psi);
            if (process == null)
                return null;
            var stdout = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync(); // drained so the tool never blocks on a full pipe
            if (!process.WaitForExit(s_timeout))
            {
                try
                {
                    process.Kill(entireProcessTree: true);
                }
                catch (InvalidOperationException)
                {
                }
                DebugLog.LogWarning($"查找系统字体超时：{tool}");
                return null;
            }
            process.WaitForExit();
            return process.ExitCode == 0 && stdout.Wait(s_timeout) ? stdout.Result : null;
        }
        catch (Win32Exception)
        {
            return null; // fontconfig is not installed: no system fallbacks
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            DebugLog.LogWarning($"查找系统字体失败：{tool}（{e.Message}）");
            return null;
        }
    }
}
