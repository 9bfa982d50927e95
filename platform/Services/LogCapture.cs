/*
 * Collects log texts and levels in two parallel lists, which DebugLog fills under its lock until
 * Dispose unregisters the capture.
 */
namespace Lunhui.Platform;

public sealed class LogCapture : IDisposable
{
    private readonly List<string> _lines = new();
    private readonly List<LogLevel> _levels = new();

    public IReadOnlyList<string> Lines => _lines;
    public IReadOnlyList<LogLevel> Levels => _levels;

    internal void Add(LogLevel level, string text)
    {
        _lines.Add(text);
        _levels.Add(level);
    }

    public bool Contains(string fragment) => _lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    /// <summary>
    /// Both lists empty together so indexes keep matching.
    /// </summary>
    public void Clear()
    {
        _lines.Clear();
        _levels.Clear();
    }

    public void Dispose() => DebugLog.Release(this);
}
