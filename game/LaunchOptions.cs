/*
 * Turns the command line into a LaunchOptions object, or into null and an error message. Parse
 * walks the arguments once, its local function Value takes the argument after an option, and Fail
 * ends parsing at the first error. Rules that involve several options are checked after the loop,
 * so options may come in any order. A repeated option overrides its earlier value, and options not
 * given keep the field initialisers, where null means absent.
 */
using System.Globalization;

namespace Lunhui.Game;

/// <summary>The game's command line.</summary>
public sealed class LaunchOptions
{
    public bool headless;
    /// <summary>
    /// Greater than 0 when given. A headless run needs it unless a script, a tree dump, monkey
    /// events or help is asked for.
    /// </summary>
    public int? frames;
    public int? seed;
    public string? dataDir;
    public string? screenshot;
    public bool help;
    public bool wheelDemo;
    /// <summary>
    /// Parse sets wheelDemo along with this, so the spin option works alone.
    /// </summary>
    public bool wheelDemoSpin;
    public bool gallery;

    /// <summary>The effect gallery's page to open (fade, scale, move, timer); none opens the widget gallery.</summary>
    public string? galleryPage;
    /// <summary>
    /// One of board, lists, panels or layout after parsing, or null.
    /// </summary>
    public string? toolkitGallery;
    public string? script;
    public bool dumpTree;
    /// <summary>
    /// Greater than 0 when given, and accepted only together with headless.
    /// </summary>
    public int? monkey;
    public bool uncapped;
    public bool frameStats;
    public bool multisample;
    public AdLaunchMode ads = AdLaunchMode.On;
    /// <summary>
    /// After a successful parse both sides lie between 1 and MaxWindowSide.
    /// </summary>
    public int width = 540;
    public int height = 960;

    /// <summary>The largest window side accepted: larger windows fail in the display server or the GPU.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// Written by hand: a change to the options in Parse, the default size or MaxWindowSide has to
    /// be repeated here.
    /// </summary>
    public const string Usage =
        "轮回转盘 (Lunhui)\n" +
        "usage: Lunhui [options]\n" +
        "  --headless          run without a window (needs --frames)\n" +
        "  --frames N          run N frames, then exit 0\n" +
        "  --seed N            seed the random generator (replayable runs)\n" +
        "  --data-dir DIR      keep saves and logs in DIR (default: $LUNHUI_DATA_DIR, else $XDG_DATA_HOME/Lunhui, else ~/.local/share/Lunhui)\n" +
        "  --screenshot PATH   with the window: save a PNG of the last frame\n" +
        "  --size WxH          window size in pixels (default 540x960, at most 16384 on a side)\n" +
        "  --wheel-demo        show the wheel demo instead of the game\n" +
        "  --wheel-demo-spin   the wheel demo, spinning at once and stopping after 1 s at full speed\n" +
        "  --gallery           show the widget gallery instead of the game\n" +
        "  --gallery-page P    show the effect gallery at page P (fade, scale, move, timer)\n" +
        "  --toolkit-gallery P show a framework gallery page: board, lists, panels or layout\n" +
        "  --script FILE       run a UI script (one command per line) from the end of start-up, then exit\n" +
        "  --dump-tree         print the node tree after start-up and exit\n" +
        "  --monkey N          with --headless: send N random pointer and key events, checking the game's invariants\n" +
        "  --uncapped          no frame-rate cap: draw frames as fast as possible\n" +
        "  --frame-stats       at exit, print one line of frame times (ms) on standard output\n" +
        "  --msaa              draw the window with 4x multisampling (off by default)\n" +
        "  --ads MODE          rewarded videos: on (default), off, or for testing no-fill, fail-start, load-error, slow\n" +
        "  --help              show this text\n";

    /// <summary>Parses the arguments; on a malformed or unknown option returns null and a message.</summary>
    public static LaunchOptions? Parse(string[] args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Advances the loop's index, so the loop does not read the value as an option. The
            // next argument is taken whatever it looks like, which lets --seed -5 work. At the end
            // of the array it returns null and each caller reports its own error.
            string? Value()
            {
                if (i + 1 >= args.Length)
                    return null;
                return args[++i];
            }
            switch (a)
            {
                case "--headless":
                    o.headless = true;
                    break;
                case "--wheel-demo":
                    o.wheelDemo = true;
                    break;
                case "--wheel-demo-spin":
                    o.wheelDemo = o.wheelDemoSpin = true;
                    break;
                case "--gallery":
                    o.gallery = true;
                    break;
                case "--gallery-page":
                    var pageName = Value();
                    // The match is exact, including case; a missing value and an unknown page give
                    // the same message.
                    if (pageName == null || Array.IndexOf(EffectGalleryBuilder.PageNames, pageName) < 0)
                        return Fail(out error, "--gallery-page needs one of: " + string.Join(", ", EffectGalleryBuilder.PageNames));
                    // Naming a page turns the gallery on too, so --gallery need not be given as
                    // well.
                    o.gallery = true;
                    o.galleryPage = pageName;
                    break;
                case "--toolkit-gallery":
                    var page = Value();
                    // Null fails this pattern as well, so a missing value needs no separate test.
                    if (page is not ("board" or "lists" or "panels" or "layout"))
                        return Fail(out error, "--toolkit-gallery needs a page: board, lists, panels or layout");
                    o.toolkitGallery = page;
                    break;
                case "--dump-tree":
                    o.dumpTree = true;
                    break;
                case "--script":
                    var script = Value();
                    if (string.IsNullOrWhiteSpace(script))
                        return Fail(out error, "--script needs a file");
                    o.script = script;
                    break;
                case "--monkey":
                    // A missing value arrives as null, which TryPositive rejects like any other
                    // text that is not a number.
                    if (!TryPositive(Value(), out int events))
                        return Fail(out error, "--monkey needs a whole number of events greater than 0");
                    o.monkey = events;
                    break;
                case "--uncapped":
                    o.uncapped = true;
                    break;
                case "--frame-stats":
                    o.frameStats = true;
                    break;
                case "--msaa":
                    o.multisample = true;
                    break;
                case "--ads":
                    if (!AdLaunchModes.TryParse(Value(), out o.ads))
                        return Fail(out error, "--ads needs one of: " + AdLaunchModes.NameList);
                    break;
                case "--help" or "-h":
                    o.help = true;
                    break;
                case "--frames":
                    if (!TryPositive(Value(), out int frames))
                        return Fail(out error, "--frames needs a whole number of frames greater than 0");
                    o.frames = frames;
                    break;
                case "--seed":
                    // Parsed directly instead of through TryPositive, because zero and negative
                    // seeds are allowed.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                        return Fail(out error, "--seed needs a whole number");
                    o.seed = seed;
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir))
                        return Fail(out error, "--data-dir needs a folder");
                    o.dataDir = dir;
                    break;
                case "--screenshot":
                    var shot = Value();
                    if (string.IsNullOrWhiteSpace(shot))
                        return Fail(out error, "--screenshot needs a file path");
                    o.screenshot = shot;
                    break;
                case "--size":
                    // 540x960 splits into 540 and 960. A lone 540 gives one part and 1x2x3 gives
                    // three, so both fail the length test, as does a missing value.
                    var size = Value()?.Split('x', 'X');
                    if (size is not { Length: 2 } || !TryPositive(size[0], out o.width) || !TryPositive(size[1], out o.height))
                        return Fail(out error, "--size needs WIDTHxHEIGHT, for example 540x960");
                    // The limit itself is allowed: 16384 passes and 16385 is refused.
                    if (o.width > MaxWindowSide || o.height > MaxWindowSide)
                        return Fail(out error, $"--size: a window can be at most {MaxWindowSide} pixels on a side");
                    break;
                default:
                    return Fail(out error, $"unknown option: {a}");
            }
        }
        if (o.monkey != null && !o.headless)
            return Fail(out error, "--monkey needs --headless");
        // With any of these a headless run is accepted without a frame count. So --headless alone
        // fails, while --headless --dump-tree passes.
        bool runsByItself = o.script != null || o.dumpTree || o.monkey != null;
        if (o.headless && o.frames == null && !o.help && !runsByItself)
            return Fail(out error, "--headless needs --frames N (or --script, --dump-tree, --monkey)");
        if (o.headless && o.screenshot != null)
            return Fail(out error, "--screenshot needs the window (leave out --headless)");
        return o;
    }

    /// <summary>
    /// False for null, text that is not a number, values beyond the int range, zero and negatives.
    /// The out value can still hold a rejected number, such as -3, so callers must check the result
    /// first.
    /// </summary>
    private static bool TryPositive(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value > 0;

    /// <summary>
    /// Returns null so that Parse can set the message and leave in one statement; the partly filled
    /// options are dropped.
    /// </summary>
    private static LaunchOptions? Fail(out string error, string message)
    {
        error = message;
        return null;
    }
}
