/*
 * Reads a JSON file into an object whose fields already hold their defaults, so a refused value
 * simply leaves its own field alone. Load reads the file and hands the text to Parse, which walks
 * the expected properties with a Reader. The Reader checks one property at a time, writes through
 * ref only when the value passes, and otherwise adds a line to the shared problems list. Parse
 * returns that list and Load joins it into a single warning. An unreadable file or malformed JSON
 * gives the complete defaults.
 */
using System.Globalization;
using System.Text.Json;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// The advertising settings of the game, read from <see cref="FileName"/> in the data folder: the
/// SDK's application id and name, the fixed rewarded-video slot id, the value the desktop stand-in
/// of the Android class gives for its slot id, the privacy configuration's fixed position, the
/// mediation's placeholder texts, and how the local SDK behaves. A value that is missing or
/// malformed keeps its default; all such problems of one file are reported in one log line.
/// </summary>
public sealed class AdSettings
{
    public const string FileName = "Settings/ads.json";

    public string appId = "5417308";
    public string appName = "轮回转盘";
    public string rewardAdId = "968305521";
    public string androidAdId = "968305521";
    public double latitude;
    public double longitude;
    public string channel = "desktop";
    public string subChannel = "lunhui";
    public string userId = "player";
    public string userValueGroup = "default";
    public AdSimulation simulation = new();

    /// <summary>
    /// Callers get a settings object even when the file can't be read; only the listed exception
    /// types are turned into defaults, and others reach the caller.
    /// </summary>
    public static AdSettings Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            DebugLog.LogWarning($"广告设置文件 {path} 无法读取（{e.Message}），使用默认设置");
            return new AdSettings();
        }
        var settings = Parse(text, out var problems);
        if (problems.Count > 0)
            DebugLog.LogWarning($"广告设置文件 {path} 有误，以下各项使用默认值：{string.Join("；", problems)}");
        return settings;
    }

    /// <summary>
    /// An empty problems list means every expected property was found and accepted. Properties that
    /// aren't asked for are ignored without a report.
    /// </summary>
    public static AdSettings Parse(string text, out List<string> problems)
    {
        var settings = new AdSettings();
        problems = new List<string>();
        JsonDocument document;
        try
        {
            // Comments and trailing commas are allowed explicitly, because the parser rejects both
            // by default.
            document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            problems.Add("文件不是有效的 JSON（" + e.Message + "）");
            return settings;
        }
        // Elements are views into the document and can't be used after it is disposed, so all
        // reading has to finish inside this block.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add("文件顶层不是对象");
                return settings;
            }
            var read = new Reader(problems);
            read.Digits(root, "appId", 7, ref settings.appId);
            read.Text(root, "appName", ref settings.appName);
            read.Digits(root, "rewardAdId", 9, ref settings.rewardAdId);
            read.Digits(root, "androidAdId", 9, ref settings.androidAdId);
            read.Number(root, "latitude", -90, 90, ref settings.latitude);
            read.Number(root, "longitude", -180, 180, ref settings.longitude);
            // A missing section adds one problem for the section itself and none for the values in
            // it, which all keep their defaults.
            if (read.Section(root, "mediation", out var mediation))
            {
                read.Text(mediation, "channel", ref settings.channel);
                read.Text(mediation, "subChannel", ref settings.subChannel);
                read.Text(mediation, "userId", ref settings.userId);
                read.Text(mediation, "userValueGroup", ref settings.userValueGroup);
            }
            if (read.Section(root, "simulation", out var simulation))
                ReadSimulation(read, simulation, settings.simulation);
        }
        return settings;
    }

    private static void ReadSimulation(Reader read, JsonElement section, AdSimulation s)
    {
        read.Flag(section, "fill", ref s.fill);
        read.Flag(section, "loadError", ref s.loadError);
        // Number writes to a double, so the count passes through one. The cast back loses nothing,
        // since only whole values from 0 to 1000 are accepted.
        double failures = s.startFailures;
        if (read.Number(section, "startFailures", 0, 1000, ref failures, whole: true))
            s.startFailures = (int)failures;
        read.Seconds(section, "startSeconds", ref s.startSeconds);
        read.Seconds(section, "loadSeconds", ref s.loadSeconds);
        read.Seconds(section, "videoSeconds", ref s.videoSeconds);
        read.Flag(section, "allowEarlyClose", ref s.allowEarlyClose);
    }

    /// <summary>Reads one value at a time; a missing or malformed one is noted and keeps the default.</summary>
    private sealed class Reader
    {
        private const double MaxSeconds = 3600;
        private readonly List<string> _problems;

        public Reader(List<string> problems) => _problems = problems;

        /// <summary>
        /// True only for an object, which the other methods need as their parent. A property of
        /// another kind is reported and its contents are skipped.
        /// </summary>
        public bool Section(JsonElement parent, string name, out JsonElement section)
        {
            if (!Find(parent, name, out section))
                return false;
            if (section.ValueKind == JsonValueKind.Object)
                return true;
            _problems.Add(name + " 应为对象");
            return false;
        }

        public void Text(JsonElement parent, string name, ref string value)
        {
            if (!Find(parent, name, out var e))
                return;
            // Text is stored trimmed, and text made only of white space is refused, so an accepted
            // value is never empty.
            if (e.ValueKind == JsonValueKind.String && e.GetString()!.Trim().Length > 0)
                value = e.GetString()!.Trim();
            else
                _problems.Add(name + " 应为非空文字");
        }

        /// <summary>
        /// The value must be a JSON string of exactly the given length in ASCII digits. With length
        /// 7, "5417308" in quotes passes, while the bare number 5417308 is refused.
        /// </summary>
        public void Digits(JsonElement parent, string name, int length, ref string value)
        {
            if (!Find(parent, name, out var e))
                return;
            string? s = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
            if (s != null && s.Length == length && s.All(char.IsAsciiDigit))
                value = s;
            else
                _problems.Add(name + $" 应为 {length} 位数字");
        }

        /// <summary>
        /// Both bounds are inclusive: for latitude 90 passes and 90.5 is refused. With whole set,
        /// 3.0 passes and 3.5 doesn't. The result tells the caller whether value was replaced.
        /// </summary>
        public bool Number(JsonElement parent, string name, double min, double max, ref double value, bool whole = false)
        {
            if (!Find(parent, name, out var e))
                return false;
            if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d) && d >= min && d <= max && (!whole || d == Math.Floor(d)))
            {
                value = d;
                return true;
            }
            _problems.Add(name + " 应为 " + min.ToString(CultureInfo.InvariantCulture) + " 到 " + max.ToString(CultureInfo.InvariantCulture) + (whole ? " 的整数" : " 的数"));
            return false;
        }

        /// <summary>
        /// Goes through a double because Number takes a ref double; the float field is written only
        /// on success. The range is 0 to 3600, so negative times are refused.
        /// </summary>
        public void Seconds(JsonElement parent, string name, ref float value)
        {
            double d = value;
            if (Number(parent, name, 0, MaxSeconds, ref d))
                value = (float)d;
        }

        public void Flag(JsonElement parent, string name, ref bool value)
        {
            if (!Find(parent, name, out var e))
                return;
            if (e.ValueKind is JsonValueKind.True or JsonValueKind.False)
                value = e.GetBoolean();
            else
                _problems.Add(name + " 应为 true 或 false");
        }

        /// <summary>
        /// The parent must be an object, or TryGetProperty throws; Parse checks the root and
        /// Section checks the rest. Names are case-sensitive. A property set to null counts as
        /// found, so it is reported as the wrong kind and not as missing.
        /// </summary>
        private bool Find(JsonElement parent, string name, out JsonElement value)
        {
            if (parent.TryGetProperty(name, out value))
                return true;
            _problems.Add("缺少 " + name);
            return false;
        }
    }
}
