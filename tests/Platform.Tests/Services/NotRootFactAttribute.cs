using Xunit;

namespace Lunhui.Platform.Tests.Services;

/// <summary>A test of file permissions: skipped, with the reason, for the superuser, whom
/// permissions do not stop.</summary>
public sealed class NotRootFactAttribute : FactAttribute
{
    public NotRootFactAttribute()
    {
        if (OperatingSystem.IsWindows())
            Skip = "Unix file permissions only";
        else if (Environment.UserName == "root")
            Skip = "running as root: permissions do not stop the superuser from reading";
    }
}
