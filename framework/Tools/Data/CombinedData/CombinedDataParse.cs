using System.Globalization;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>Number parsing shared by the "name-number-number" analysers: invariant culture, the
/// default when the text is not a number.</summary>
static class CombinedDataParse
{
    public static float Float(string s, float def) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : def;

    public static int Int(string s, int def) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) ? i : def;

    public static void LogTooManyParts(int count, string str) =>
        DebugLog.LogWarning(string.Format("解析字符串段数超长：【{0}】 ，【{1}】", count, str));
}
