/*
 * Checks how advert settings are read from JSON, both as text through AdSettings.Parse and from
 * disk through AdSettings.Load. Parse returns settings together with a list of problems, and a
 * value it refuses leaves the default in place. Load turns whatever went wrong into a single log
 * line naming the path, so a broken file still yields usable settings.
 */
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Startup;

public class AdSettingsTests
{
    [Fact]
    public void The_shipped_file_reads_without_a_problem_and_sets_every_value()
    {
        // Reads the settings file from the application's data folder, so an edit to that file
        // which breaks the id formats or changes the name or video length fails here.
        var text = File.ReadAllText(Path.Combine(Application.dataPath, AdSettings.FileName));
        var s = AdSettings.Parse(text, out var problems);
        Assert.Empty(problems);
        Assert.Matches("^[0-9]{7}$", s.appId);
        Assert.Matches("^[0-9]{9}$", s.rewardAdId);
        Assert.Equal("轮回转盘", s.appName);
        Assert.Equal(5f, s.simulation.videoSeconds);
    }

    [Fact]
    public void Read_values_replace_the_defaults()
    {
        var s = AdSettings.Parse("""
            {"appId": "7654321", "appName": "测试", "rewardAdId": "111111111", "androidAdId": "222222222",
             "latitude": 30.5, "longitude": -120, "mediation": {"channel": "c", "subChannel": "s", "userId": "u", "userValueGroup": "g"},
             "simulation": {"fill": false, "loadError": true, "startFailures": 2, "startSeconds": 1, "loadSeconds": 3, "videoSeconds": 8, "allowEarlyClose": false}}
            """, out var problems);
        Assert.Empty(problems);
        Assert.Equal(("7654321", "测试", "111111111", "222222222", 30.5, -120.0), (s.appId, s.appName, s.rewardAdId, s.androidAdId, s.latitude, s.longitude));
        // The JSON nests these four under "mediation", but they are read back from the settings
        // object itself; the simulation values keep an object of their own.
        Assert.Equal(("c", "s", "u", "g"), (s.channel, s.subChannel, s.userId, s.userValueGroup));
        var sim = s.simulation;
        Assert.Equal((false, true, 2, 1f, 3f, 8f, false), (sim.fill, sim.loadError, sim.startFailures, sim.startSeconds, sim.loadSeconds, sim.videoSeconds, sim.allowEarlyClose));
    }

    /// <summary>
    /// Each row spoils one entry by length, type, range or shape. Ids must be strings, so an
    /// unquoted 1234567 is refused despite its seven digits; a name of blanks counts as malformed,
    /// and 1.5 is no valid failure count.
    /// </summary>
    [Theory]
    [InlineData("\"appId\": \"123456\"", "appId")]
    [InlineData("\"appId\": 1234567", "appId")]
    [InlineData("\"rewardAdId\": \"12345678a\"", "rewardAdId")]
    [InlineData("\"appName\": \"  \"", "appName")]
    [InlineData("\"latitude\": 91", "latitude")]
    [InlineData("\"longitude\": \"东经\"", "longitude")]
    [InlineData("\"simulation\": {\"videoSeconds\": -1}", "videoSeconds")]
    [InlineData("\"simulation\": {\"startFailures\": 1.5}", "startFailures")]
    [InlineData("\"simulation\": {\"fill\": \"yes\"}", "fill")]
    [InlineData("\"mediation\": []", "mediation")]
    public void A_malformed_value_keeps_its_default_and_is_named(string entry, string name)
    {
        var defaults = new AdSettings();
        var s = AdSettings.Parse("{" + entry + "}", out var problems);
        // Messages starting with 缺少 (missing) do not count: the other keys are absent from this
        // JSON, and the bad entry must be reported as malformed, not as absent. For latitude 91,
        // some other message has to contain "latitude".
        Assert.Contains(problems, p => p.Contains(name, StringComparison.Ordinal) && !p.StartsWith("缺少", StringComparison.Ordinal));
        Assert.Equal((defaults.appId, defaults.appName, defaults.rewardAdId, defaults.latitude, defaults.longitude),
            (s.appId, s.appName, s.rewardAdId, s.latitude, s.longitude));
        Assert.Equal((defaults.simulation.videoSeconds, defaults.simulation.startFailures, defaults.simulation.fill),
            (s.simulation.videoSeconds, s.simulation.startFailures, s.simulation.fill));
    }

    /// <summary>
    /// The rows are cut-off JSON, an array at the root, two bad values at once, and no file. The
    /// third shows that several problems still share one log line.
    /// </summary>
    [Theory]
    [InlineData("{\"appId\": \"1234567\",")]
    [InlineData("[1, 2]")]
    [InlineData("{\"appId\": \"12\", \"latitude\": 900}")]
    [InlineData(null)]
    public void A_bad_or_missing_file_gives_defaults_and_one_log_line(string? content)
    {
        using var host = new HeadlessHost();
        var dir = Directory.CreateTempSubdirectory("lunhui-ads-");
        try
        {
            // For the null row nothing is written, so the folder exists but the path inside it
            // does not.
            var path = Path.Combine(dir.FullName, "ads.json");
            if (content != null)
                File.WriteAllText(path, content);
            // Capture begins after the host is built and the file written, so the single line
            // counted below comes from Load alone.
            using var log = DebugLog.Capture();
            var s = AdSettings.Load(path);
            Assert.Single(log.Lines);
            Assert.Contains(path, log.Lines[0], StringComparison.Ordinal);
            Assert.Equal(new AdSettings().appId, s.appId);
            Assert.Equal(new AdSettings().latitude, s.latitude);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
