namespace Lunhui.ContentCheck;

public sealed class CheckOptions
{
    /// <summary>The application's data folder: the one holding Text/Editor/Classic/ and Font/.</summary>
    public string assetsFolder = "assets";

    /// <summary>The most states one exploration visits before it falls back to random runs.</summary>
    public int maxStates = 200_000;

    /// <summary>Random runs made for an exploration that reached the bound.</summary>
    public int randomRuns = 2_000;

    public int seed = 20_261_223;

    /// <summary>The team sizes a Team table is checked for (the team panel has six name fields).</summary>
    public int minTeam = 2;
    public int maxTeam = 6;

    /// <summary>The bundled font whose glyphs every shown text needs, relative to the data folder
    /// (or a full path).</summary>
    public string fontFile = Path.Combine("Font", "LXGWWenKai-Regular.ttf");

    public const string Usage =
        "usage: ContentCheck [assets-folder] [--max-states N] [--random-runs N] [--seed N] [--font FILE]";

    /// <summary>Reads the command line; none (with the reason) when it cannot be read.</summary>
    public static CheckOptions? Parse(string[] args, out string? error)
    {
        var o = new CheckOptions();
        error = null;
        bool folderGiven = false;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (a == "--font")
            {
                if (i + 1 >= args.Length)
                {
                    error = "--font needs a file";
                    return null;
                }
                o.fontFile = Path.GetFullPath(args[++i]);
            }
            else if (a is "--max-states" or "--random-runs" or "--seed")
            {
                if (i + 1 >= args.Length || !int.TryParse(args[i + 1], out int v) || (a != "--seed" && v < (a == "--max-states" ? 1 : 0)))
                {
                    error = a + " needs a number" + (a == "--seed" ? "" : a == "--max-states" ? " of at least 1" : " of at least 0");
                    return null;
                }
                i++;
                if (a == "--max-states")
                {
                    o.maxStates = v;
                }
                else if (a == "--random-runs")
                {
                    o.randomRuns = v;
                }
                else
                {
                    o.seed = v;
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
