/*
 * Covers four small static services of the platform: the choice and check of the data folder, the
 * seeded random numbers and the JSON conversion. The tests are independent of each other, but
 * EngineRandom holds one shared state, so its test sets the seed before each sequence it compares.
 */
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Platform.Tests.Services;

public class ServiceTests
{
    /// <summary>
    /// The command line wins over the variable, and both are used as given. The XDG and home
    /// folders get the application name appended. The fourth row shows that an empty variable
    /// counts as unset and a relative XDG path is ignored.
    /// </summary>
    [Theory]
    [InlineData("/cli", "/env", "/xdg", "/home/p", "/cli")]
    [InlineData(null, "/env", "/xdg", "/home/p", "/env")]
    [InlineData(null, null, "/xdg", "/home/p", "/xdg/Lunhui")]
    [InlineData(null, "", "relative/xdg", "/home/p", "/home/p/.local/share/Lunhui")]
    [InlineData(null, null, null, "/home/p", "/home/p/.local/share/Lunhui")]
    public void Private_data_folder_precedence(string? cli, string? env, string? xdg, string home, string expected)
    {
        // The lookup reads this table instead of the real environment, so the machine's own
        // settings cannot change the result.
        var vars = new Dictionary<string, string?> { ["LUNHUI_DATA_DIR"] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, AppPaths.DefaultPersistentPath("Lunhui", "LUNHUI_DATA_DIR", cli, k => vars.GetValueOrDefault(k)));
    }

    [Fact]
    public void An_unwritable_data_folder_gives_a_message_naming_it()
    {
        using var dir = new TempFolder();
        var blocker = dir.File("file");
        File.WriteAllText(blocker, "x");
        // A folder cannot be created below a regular file, whoever runs the test, so this fails
        // even for the superuser.
        var target = Path.Combine(blocker, "sub");
        var message = AppPaths.EnsureWritable(target);
        Assert.NotNull(message);
        Assert.Contains(target, message);
        // Null means usable, also for a folder that does not exist yet.
        Assert.Null(AppPaths.EnsureWritable(dir.File("fresh")));
    }

    [Fact]
    public void Seeded_random_is_replayable_and_stays_in_range()
    {
        EngineRandom.InitState(42);
        var first = Enumerable.Range(0, 50).Select(_ => EngineRandom.Range(0, 7)).ToArray();
        EngineRandom.InitState(42);
        var second = Enumerable.Range(0, 50).Select(_ => EngineRandom.Range(0, 7)).ToArray();
        Assert.Equal(first, second);

        var seen = new HashSet<int>();
        for (int i = 0; i < 10_000; i++)
        {
            int v = EngineRandom.Range(-3, 3);
            // The upper bound of the integer range is excluded, so Range(-3, 3) gives the six
            // values -3 to 2, all of which must turn up. The float range may reach both of its
            // bounds.
            Assert.InRange(v, -3, 2);
            seen.Add(v);
            float f = EngineRandom.Range(1.5f, 2.5f);
            Assert.InRange(f, 1.5f, 2.5f);
        }
        Assert.Equal(6, seen.Count);
        // An empty integer range gives its lower bound instead of failing.
        Assert.Equal(5, EngineRandom.Range(5, 5));
    }

    [Fact]
    public void Json_round_trips_plain_fields()
    {
        var data = new Sample { theme = "午饭吃什么", opts = new List<string> { "面", "饭" }, count = 2 };
        var json = JsonUtility.ToJson(data);
        Assert.Contains("午饭吃什么", json);
        var back = JsonUtility.FromJson<Sample>(json)!;
        Assert.Equal(data.theme, back.theme);
        Assert.Equal(data.opts, back.opts);
        Assert.Equal(2, back.count);
        using var log = DebugLog.Capture();
        // Malformed input gives null and one log line, not an exception.
        Assert.Null(JsonUtility.FromJson<Sample>("{broken"));
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// The initial values differ from those the test writes, so a field skipped by the conversion
    /// shows up.
    /// </summary>
    public sealed class Sample
    {
        public string theme = "";
        public List<string> opts = new();
        public int count;
    }
}
