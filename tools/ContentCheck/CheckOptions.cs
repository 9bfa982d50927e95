namespace Lunhui.ContentCheck;

public sealed class CheckOptions
{
    /// <summary>The application's data folder: the one holding Text/Editor/Classic/ and Font/.</summary>
    public string assetsFolder = "assets";

    /// <summary>The most states one exploration visits before it falls back to random runs.</summary>
    public int maxStates = 100_000;

    /// <summary>States that the per-question slices of one exploration may visit in all, once the
    /// whole-mode search has reached the bound.</summary>
    public int sliceBudget = 300_000;

    /// <summary>Seeded random runs each exploration plays before its search.</summary>
    public int randomRuns = 2_000;

    public int seed = 20_261_223;

    /// <summary>Seeded whole runs played per mode (and per team size) for the reader's checks: text
    /// read twice, unnamed members, where runs end, achievement odds. Run i has the seed seed + i.</summary>
    public int sampleRuns = 3_000;

    /// <summary>The team sizes a Team table is checked for (the team panel has six name fields).</summary>
    public int minTeam = 2;
    public int maxTeam = 6;

    /// <summary>The bundled font whose glyphs every shown text needs, relative to the data folder
    /// (or a full path).</summary>
    public string fontFile = Path.Combine("Font", "LXGWWenKai-Regular.ttf");

    /// <summary>With --print-run: the mode to play one run of (for Team, a member list after a colon)
    /// instead of checking, and the run's seed.</summary>
    public string? printRun;
    public int printSeed;

    public const string Usage =
        "usage: ContentCheck [assets-folder] [--max-states N] [--slice-budget N] [--random-runs N] [--sample-runs N] [--seed N] [--font FILE]\n"
        + "       ContentCheck [assets-folder] --print-run MODE SEED   (MODE: Common, Hard, Modern, Infinite, Team or Team:NAME,NAME,...)";

    /// <summary>Reads the command line; none (with the reason) when it cannot be read.</summary>
    public static CheckOptions? Parse(string[] args, out string? error)
    {
        var o = new CheckOptions();
        error = null;
        bool folderGiven = false;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (a == "--print-run")
            {
                if (i + 2 >= args.Length || RunPrinter.ParseMode(args[i + 1]) == null || !int.TryParse(args[i + 2], out int seed))
                {
                    error = "--print-run needs a mode (Common, Hard, Modern, Infinite, Team or Team:NAME,NAME,...) and a seed";
                    return null;
                }
                o.printRun = args[i + 1];
                o.printSeed = seed;
                i += 2;
            }
            else if (a == "--font")
            {
                if (i + 1 >= args.Length)
                {
                    error = "--font needs a file";
                    return null;
                }
                o.fontFile = Path.GetFullPath(args[++i]);
            }
            else if (a is "--max-states" or "--slice-budget" or "--random-runs" or "--sample-runs" or "--seed")
            {
                int least = a switch { "--max-states" => 1, "--seed" => int.MinValue, _ => 0 };
                if (i + 1 >= args.Length || !int.TryParse(args[i + 1], out int v) || v < least)
                {
                    error = a + " needs a number" + (least == int.MinValue ? "" : " of at least " + least);
                    return null;
                }
                i++;
                switch (a)
                {
                    case "--max-states":
                        o.maxStates = v;
                        break;
                    case "--slice-budget":
                        o.sliceBudget = v;
                        break;
                    case "--random-runs":
                        o.randomRuns = v;
                        break;
                    case "--sample-runs":
                        o.sampleRuns = v;
                        break;
                    default:
                        o.seed = v;
                        break;
                }
            }
            else if (a.StartsWith("--", StringComparison.Ordinal) || folderGiven)
            {
                error = "unknown argument: " + a;
                return null;
            }
            else
            {
                o.assetsFolder = a;
                folderGiven = true;
            }
        }
        return o;
    }
}
