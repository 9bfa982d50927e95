/*
 * Checks the command line at two levels: LaunchOptions.Parse on its own, and Program.Main run
 * inside the test process. Parse gives either options or an error message. Main turns a refused
 * line into exit code 2, an unusable data folder into 1 and a finished run into 0. The tests of
 * Main swap the process-wide console writers for a StringWriter and put them back in a finally
 * block, so later tests do not write into it.
 */
using Lunhui.Game;
using Xunit;

namespace Lunhui.Game.Tests.Startup;

public class LaunchOptionsTests
{
    /// <summary>
    /// The rows fix the rules between options as well as their values: headless needs a frame count
    /// and refuses a screenshot, and advert modes are case-sensitive. Each side of a size runs from
    /// 1 to 16384, so 16384x16384 passes and 16385x960 does not. 2147483648 is one more than an int
    /// holds and must be refused with a message, not an exception.
    /// </summary>
    [Theory]
    [InlineData("--headless --frames 120 --seed -7 --data-dir /tmp/x", true)]
    [InlineData("--frames 3 --screenshot out.png --size 1080x1920", true)]
    [InlineData("--help", true)]
    [InlineData("--uncapped --frame-stats --msaa --gallery", true)]
    [InlineData("--frames 0", false)]
    [InlineData("--frames ten", false)]
    [InlineData("--seed", false)]
    [InlineData("--headless", false)]
    [InlineData("--headless --frames 2 --screenshot a.png", false)]
    [InlineData("--size 540", false)]
    [InlineData("--size 16384x16384", true)]
    [InlineData("--size 16385x960", false)]
    [InlineData("--size 540x40000", false)]
    [InlineData("--size 2147483647x2147483647", false)]
    [InlineData("--size 2147483648x960", false)]
    [InlineData("--size 0x960", false)]
    [InlineData("--wat", false)]
    [InlineData("--ads", false)]
    [InlineData("--ads maybe", false)]
    [InlineData("--ads OFF", false)]
    public void Parses_or_refuses_with_a_message(string line, bool ok)
    {
        var options = LaunchOptions.Parse(line.Split(' '), out var error);
        // Together the two checks demand exactly one result: options without an error, or an error
        // without options.
        Assert.Equal(ok, options != null);
        Assert.Equal(ok, error == null);
    }

    [Fact]
    public void Values_are_taken_from_the_line()
    {
        var o = LaunchOptions.Parse("--headless --frames 120 --seed 5 --data-dir /tmp/x --size 1080x1920".Split(' '), out _)!;
        Assert.True(o.headless);
        Assert.Equal(120, o.frames);
        Assert.Equal(5, o.seed);
        Assert.Equal("/tmp/x", o.dataDir);
        Assert.Equal((1080, 1920), (o.width, o.height));
    }

    [Theory]
    [InlineData("--nope", "unknown option: --nope")]
    [InlineData("--size 40000x40000", "at most 16384 pixels")]
    public void A_refused_line_exits_with_code_2_and_usage(string line, string message)
    {
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        try
        {
            // The refusal happens while the line is parsed, so no window or data folder is needed
            // for these rows.
            Assert.Equal(2, Program.Main(line.Split(' ')));
        }
        finally
        {
            Console.SetError(old);
        }
        Assert.Contains(message, err.ToString());
        Assert.Contains("usage:", err.ToString());
    }

    [Fact]
    public void An_unwritable_data_folder_exits_with_code_1_and_names_it()
    {
        var file = Path.GetTempFileName();
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        try
        {
            // The parent of "sub" is an existing file, so the folder cannot be created on any
            // platform, whatever rights the test runs with.
            Assert.Equal(1, Program.Main(new[] { "--headless", "--frames", "1", "--data-dir", Path.Combine(file, "sub") }));
        }
        finally
        {
            Console.SetError(old);
            File.Delete(file);
        }
        Assert.Contains(Path.Combine(file, "sub"), err.ToString());
        // Stack trace lines start with this text, so its absence shows that the user gets a
        // message rather than an exception dump.
        Assert.DoesNotContain("   at ", err.ToString());
    }

    [Fact]
    public void Frame_stats_print_one_line_on_standard_output_at_exit()
    {
        var dir = Directory.CreateTempSubdirectory("lunhui-stats");
        var output = new StringWriter();
        var old = Console.Out;
        Console.SetOut(output);
        try
        {
            // Thirty frames are asked for and the pattern below expects frames=29, with the first
            // frame's time in a field of its own.
            Assert.Equal(0, Program.Main(new[] { "--headless", "--frames", "30", "--uncapped", "--frame-stats", "--wheel-demo-spin", "--data-dir", dir.FullName }));
        }
        finally
        {
            Console.SetOut(old);
            dir.Delete(true);
        }
        // The pattern is anchored at both ends, so any other text the run prints on standard
        // output fails the test too.
        Assert.Matches(@"^frame-stats frames=29 mean=\d+\.\d{3} median=\d+\.\d{3} p95=\d+\.\d{3} p99=\d+\.\d{3} first-frame=\d+\.\d{3}\n$",
            output.ToString());
    }

    [Theory]
    [InlineData("", AdLaunchMode.On)]
    [InlineData("--ads on", AdLaunchMode.On)]
    [InlineData("--ads off", AdLaunchMode.Off)]
    [InlineData("--ads no-fill", AdLaunchMode.NoFill)]
    [InlineData("--ads fail-start", AdLaunchMode.FailStart)]
    [InlineData("--ads load-error", AdLaunchMode.LoadError)]
    [InlineData("--ads slow", AdLaunchMode.Slow)]
    public void The_advert_mode_is_taken_from_the_line(string line, AdLaunchMode mode)
    {
        // Dropping empty entries matters for the first row: splitting "" would otherwise give one
        // empty argument instead of none, and the default would go untested.
        var o = LaunchOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), out _)!;
        Assert.Equal(mode, o.ads);
    }
}
