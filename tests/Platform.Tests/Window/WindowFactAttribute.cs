using Xunit;

namespace Lunhui.Platform.Tests.Window;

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
