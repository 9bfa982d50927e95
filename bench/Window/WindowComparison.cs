/*
 * Compares frame and start-up times by launching the game and a bare loop as separate dotnet
 * processes and reading the "frame-stats" line each prints. Run goes through the screens in every
 * round, and Measure starts one process, waits for it and returns its two numbers. The results
 * collect in lists that share the index of s_screens, so entry s of each belongs to the same
 * screen. Spread turns each list into a table cell once the last round is over. One temporary data
 * directory serves the game runs and is deleted after the table is printed.
 */
using System.Diagnostics;
using System.Globalization;

namespace Lunhui.Bench.Window;

/// <summary>
/// Runs the game's screens (<c>--uncapped --frame-stats</c>) and the bare raylib loop side by side,
/// each in its own process and window, in interleaved rounds, and prints both medians and their
/// ratio: min / median / max over the rounds. Start-up compares the game's first drawn frame with a
/// bare raylib window drawing one frame.
/// </summary>
public static class WindowComparison
{
    /// <summary>A screen of the game and the bare loop it is held against.</summary>
    private sealed record Screen(string name, string[] gameArgs, string bareLoop = "--bare-loop");

    /// <summary>
    /// Position matters: the lists in Run are indexed in this order, and the start-up comparison
    /// takes its game figure from entry 0, the home screen.
    /// </summary>
    private static readonly Screen[] s_screens =
    {
        new("home", Array.Empty<string>()),
        new("wheel (spinning)", new[] { "--wheel-demo-spin" }),
        new("gallery", new[] { "--gallery" }),
        new("story (spinning)", new[] { "--script", Path.Combine(AppContext.BaseDirectory, "Window", "story_spinning.txt") }, "--bare-story-loop"),
    };

    /// <summary>
    /// Both values are in milliseconds, as the printed tables label them, and come from the same
    /// line of one process's output.
    /// </summary>
    private readonly record struct Stats(double median, double firstFrame);

    /// <param name="gamePath">The game's Lunhui.dll to measure; the one built beside this program when null.</param>
    public static int Run(int rounds, int frames, string? gamePath = null)
    {
        // Checked before a process is started or a directory created, so the early return with
        // code 2 leaves nothing to tidy up.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("needs a display: run under xvfb-run -a -s \"-screen 0 1280x2048x24\"");
            return 2;
        }
        // The bare loops live in this same assembly, so it is started again through dotnet with a
        // switch that picks the loop.
        string self = typeof(WindowComparison).Assembly.Location;
        string game = gamePath ?? Path.Combine(AppContext.BaseDirectory, "Lunhui.dll");
        string data = Directory.CreateTempSubdirectory("lunhui-compare").FullName;
        var gameMedians = s_screens.Select(_ => new List<double>()).ToArray();
        var ratios = s_screens.Select(_ => new List<double>()).ToArray();
        var bareMedians = s_screens.Select(_ => new List<double>()).ToArray();
        var gameStarts = new List<double>();
        var bareStarts = new List<double>();
        var startRatios = new List<double>();
        Console.WriteLine($"{rounds} interleaved rounds of {frames} frames at {BareLoop.Width}x{BareLoop.Height}; " +
                          $"load average at start: {LoadAverage()}");
        for (int round = 1; round <= rounds; round++)
        {
            for (int s = 0; s < s_screens.Length; s++)
            {
                // The bare loop runs directly before the game's screen, so the two halves of a
                // ratio are measured close together and a slow drift in machine load touches both.
                var bare = Measure(self, s_screens[s].bareLoop, "--frames", frames.ToString(CultureInfo.InvariantCulture));
                var args = new List<string> { game, "--uncapped", "--frame-stats", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data };
                args.AddRange(s_screens[s].gameArgs);
                var ours = Measure(args.ToArray());
                bareMedians[s].Add(bare.median);
                gameMedians[s].Add(ours.median);
                // The ratio is taken per round, so its median in the table need not equal the
                // ratio of the two medians. Game runs of 2, 4 and 9 ms against bare runs of 1, 4
                // and 3 ms give ratios 2, 1 and 3 with median 2, while the medians 4 and 3 would
                // give 1.33.
                ratios[s].Add(ours.median / bare.median);
                // The home screen's run already reports the game's first frame, so start-up costs
                // only one extra process per round, the bare window.
                if (s == 0)
                {
                    var bareStart = Measure(self, "--bare-first-frame");
                    bareStarts.Add(bareStart.firstFrame);
                    gameStarts.Add(ours.firstFrame);
                    startRatios.Add(ours.firstFrame / bareStart.firstFrame);
                }
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"round {round} {s_screens[s].name,-17} game {ours.median,7:0.000} ms  bare {bare.median,7:0.000} ms  ratio {ours.median / bare.median:0.00}"));
            }
            // [^1] is the value added in this round, because the s == 0 pass above appends exactly
            // one entry to each start-up list.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"round {round} start-up           game {gameStarts[^1],7:0.0} ms  bare {bareStarts[^1],7:0.0} ms  ratio {startRatios[^1]:0.00}"));
        }
        Console.WriteLine();
        Console.WriteLine("frame time, median of each run; min / median / max over the rounds");
        Console.WriteLine($"{"",-17} {"game ms",-24} {"bare loop ms",-24} ratio");
        for (int s = 0; s < s_screens.Length; s++)
            Console.WriteLine($"{s_screens[s].name,-17} {Spread(gameMedians[s], "0.000"),-24} {Spread(bareMedians[s], "0.000"),-24} {Spread(ratios[s], "0.00")}");
        Console.WriteLine($"{"start-up",-17} {Spread(gameStarts, "0.0"),-24} {Spread(bareStarts, "0.0"),-24} {Spread(startRatios, "0.00")}");
        Console.WriteLine($"load average at end: {LoadAverage()}");
        Directory.Delete(data, true);
        return 0;
    }

    /// <summary>
    /// Formats the smallest, middle and largest value. The list must not be empty, so Run needs at
    /// least one round. An even count averages the two middle values: 1, 2, 4, 9 gives (2 + 4) / 2
    /// = 3.
    /// </summary>
    private static string Spread(List<double> values, string format)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        double median = sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
        return string.Join(" / ", new[] { sorted[0], median, sorted[^1] }.Select(v => v.ToString(format, CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Runs dotnet with the given arguments to completion. A process that prints no stats line
    /// raises an exception carrying its command line and exit code, which ends the whole
    /// comparison.
    /// </summary>
    private static Stats Measure(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        // Error output is read and dropped. Left unread, a full pipe would block the child while
        // ReadToEnd below waits for it to finish.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("frame-stats ", StringComparison.Ordinal))
                   ?? throw new InvalidOperationException($"no frame-stats line from: dotnet {string.Join(' ', args)} (exit {process.ExitCode})");
        // Both fields have to be on the line, even for runs where only one of them is used, since
        // Field throws when a name is missing.
        return new Stats(Field(line, "median"), Field(line, "first-frame"));
    }

    /// <summary>
    /// Finds "name=value" among the space-separated parts. For "median" and the part "median=4.2"
    /// the slice starts at index 7 and parses 4.2; including the equals sign in the match keeps a
    /// longer name with the same beginning from being taken.
    /// </summary>
    private static double Field(string line, string name)
    {
        foreach (var part in line.Split(' '))
        {
            if (part.StartsWith(name + "=", StringComparison.Ordinal))
                return double.Parse(part.AsSpan(name.Length + 1), NumberStyles.Float, CultureInfo.InvariantCulture);
        }
        throw new InvalidOperationException($"no {name} in: {line}");
    }

    private static string LoadAverage()
    {
        try
        {
            // The first three fields are the load averages over 1, 5 and 15 minutes. Where the
            // file does not exist, the exception is an IOException and the result is "unknown".
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
