/*
 * Chooses what the bench executable runs from its first argument: a window comparison, one of
 * three bare loops, or the BenchmarkDotNet switcher for anything else, including no arguments at
 * all. The named modes read their settings from the remaining arguments.
 */
using System.Globalization;
using BenchmarkDotNet.Running;
using Lunhui.Bench.Window;

namespace Lunhui.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "--compare-window":
                int game = Array.IndexOf(args, "--game");
                // This mode alone passes on its own result as the exit code. The game path is made
                // absolute, and is null when --game is absent or is the last argument.
                return WindowComparison.Run(Option(args, "--rounds", 5), Option(args, "--frames", 1000),
                    game >= 0 && game + 1 < args.Length ? Path.GetFullPath(args[game + 1]) : null);
            case "--bare-loop":
                int shot = Array.IndexOf(args, "--screenshot");
                BareLoop.Run(Option(args, "--frames", 1000), shot >= 0 && shot + 1 < args.Length ? args[shot + 1] : null);
                return 0;
            case "--bare-story-loop":
                BareStoryLoop.Run(Option(args, "--frames", 1000));
                return 0;
            case "--bare-first-frame":
                BareLoop.RunFirstFrame();
                return 0;
            default:
                RunBenchmarks(args);
                return 0;
        }
    }

    private static void RunBenchmarks(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

    /// <summary>
    /// Uses the value after the first occurrence of name. With a fallback of 5, "--rounds 3" gives
    /// 3, while "--rounds 0", "--rounds abc" and a missing value give 5.
    /// </summary>
    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0
            ? v
            : fallback;
    }
}
