using System.Globalization;

namespace Lunhui.Platform;

/// <summary>
/// Names the copy a damaged file is moved aside to: its name plus ".corrupt-" and a UTC timestamp,
/// then "-2", "-3", ... while that name is taken, so a copy kept earlier in the same second is never
/// replaced.
/// </summary>
public static class SetAsidePath
{
    public static string For(string path)
    {
        var first = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var candidate = first;
        for (int n = 2; File.Exists(candidate) || Directory.Exists(candidate); n++)
            candidate = first + "-" + n.ToString(CultureInfo.InvariantCulture);
        return candidate;
    }
}
