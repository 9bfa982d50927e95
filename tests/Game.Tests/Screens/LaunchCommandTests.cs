/*
 * Calls Program.Main in-process as a shell would and checks the exit code and the text written.
 * Launch redirects the console, adds a private data folder and collects both streams; Script
 * writes the command file that a launch reads. Console writers are process-wide, so the real ones
 * are saved when the test object is created and put back after use. The exit codes seen here are 0
 * for success, 1 for a script line that fails while running, and 2 for a script that cannot be
 * read or parsed.
 */
using Lunhui.Game;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Screens;

/// <summary>The script, tree-dump and monkey commands as a player's shell runs them: exit codes and output.</summary>
public sealed class LaunchCommandTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lunhui-launch-").FullName;
    private readonly TextWriter _out = Console.Out;
    private readonly TextWriter _err = Console.Error;

    public void Dispose()
    {
        // Repeated here because an exception in Main leaves Launch before it restores the writers.
        Console.SetOut(_out);
        Console.SetError(_err);
        new HeadlessHost().Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private (int code, string stdout, string stderr) Launch(params string[] args)
    {
        new HeadlessHost().Dispose();
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Console.SetOut(stdout);
        Console.SetError(stderr);
        // Some tests compare the whole error text, so log lines must not be mixed into it.
        DebugLog.writeToStandardError = false;
        int code = Program.Main(args.Concat(new[] { "--data-dir", _dir }).ToArray());
        Console.SetOut(_out);
        Console.SetError(_err);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Overwrites the same file each time, so a script has to be launched before the next one is
    /// written.
    /// </summary>
    private string Script(string text)
    {
        string path = Path.Combine(_dir, "s.txt");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_script_that_passes_exits_0_without_frames_and_a_failing_line_exits_1_naming_file_and_line()
    {
        string ok = Script("click #button_commonStory\nexpect #button_team\nshot x.png\n");
        var (code, _, stderr) = Launch("--headless", "--script", ok);
        Assert.Equal(0, code);
        Assert.Contains("shot skipped without a window", stderr);

        string bad = Script("click #button_commonStory\n\n  expect #button_roll\n");
        (code, _, stderr) = Launch("--headless", "--script", bad);
        Assert.Equal(1, code);
        Assert.Equal(bad + ":3: expect #button_roll: no visible node matches #button_roll", stderr.Trim());
    }

    [Fact]
    public void A_missing_script_or_a_bad_line_exits_2_before_any_frame()
    {
        var (code, _, stderr) = Launch("--headless", "--script", Path.Combine(_dir, "none.txt"));
        Assert.Equal(2, code);
        Assert.Contains("none.txt:0: script: cannot read the file", stderr);
        // No log file in the data folder shows that the launch stopped before the game started.
        Assert.False(File.Exists(Path.Combine(_dir, "lunhui.log")));

        string bad = Script("click #button_commonStory\nfly away\n");
        (code, _, stderr) = Launch("--headless", "--script", bad);
        Assert.Equal(2, code);
        Assert.Equal(bad + ":2: fly away: unknown command", stderr.Trim());
    }

    [Fact]
    public void Dump_tree_prints_every_node_with_its_state_rect_and_text()
    {
        var (code, stdout, _) = Launch("--headless", "--dump-tree");
        Assert.Equal(0, code);
        var lines = stdout.Split('\n');
        // Lines are indented in the dump, so the start is compared after trimming.
        Assert.Contains(lines, l => l.TrimStart().StartsWith("button_commonStory active rect=(160,1415 760x170) interactable=yes", StringComparison.Ordinal));
        // The caption is inset 12 units on either side of its button: 160 + 12 = 172, and 760 - 24
        // = 736.
        Assert.Contains(lines, l => l.Contains("Label active rect=(172,1415 736x170) text=\"故事模式\""));
        // The roll button's own flag is on but an ancestor is off; the dump keeps this apart from
        // plain "inactive".
        Assert.Contains(lines, l => l.TrimStart().StartsWith("button_roll active(hidden by parent)", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.TrimStart().StartsWith("Layer_111_GameLayer_CommonStory inactive", StringComparison.Ordinal));
    }

    [Fact]
    public void The_monkey_plays_a_seeded_stretch_of_random_input_without_breaking_an_invariant()
    {
        var (code, stdout, stderr) = Launch("--headless", "--monkey", "800", "--seed", "11");
        // The error text is passed as the assertion message, so a failed run shows what the launch
        // reported.
        Assert.True(code == 0, stderr);
        Assert.Contains("monkey: seed 11: 800 events over", stdout);
    }

    [Theory]
    [InlineData(new[] { "--monkey", "10" }, "--monkey needs --headless")]
    [InlineData(new[] { "--headless", "--monkey", "0" }, "--monkey needs a whole number")]
    [InlineData(new[] { "--script" }, "--script needs a file")]
    public void Malformed_launch_commands_are_refused(string[] args, string message)
    {
        // A refusal is a null result together with a message; only the start of the message is
        // fixed here.
        Assert.Null(LaunchOptions.Parse(args, out var error));
        Assert.StartsWith(message, error);
    }
}
