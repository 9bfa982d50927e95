using Lunhui.Platform;
using Xunit;

namespace Lunhui.TestSupport;

/// <summary>A test that opens a real window: skipped, with the reason, where no display is available.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Skip = "needs a display: run under xvfb-run -a (CI does)";
    }
}

/// <summary>One raylib window per test process: raylib keeps its window in process-wide state.</summary>
public sealed class WindowFixture : IDisposable
{
    private RaylibBackend? _backend;

    public RaylibBackend Backend => _backend ??= new RaylibBackend(540, 960, "轮回转盘 tests");

    public void Dispose() => _backend?.Dispose();
}

[CollectionDefinition("window")]
public sealed class WindowCollection : ICollectionFixture<WindowFixture> { }

public static class Artifacts
{
    /// <summary>Where window tests keep their screenshots: artifacts/ beside the test assembly.</summary>
    public static string PathFor(string name)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, name);
    }
}
