using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>The names of <c>--ads</c> and what each does to the built scene before its first frame.</summary>
public static class AdLaunchModes
{
    public const float SlowLoadSeconds = 3f;

    /// <summary>Start attempts that fail with <c>fail-start</c>: the one at launch and the one the first request makes.</summary>
    public const int FailStartAttempts = 2;

    public static readonly (string name, AdLaunchMode mode)[] Names =
    {
        ("on", AdLaunchMode.On),
        ("off", AdLaunchMode.Off),
        ("no-fill", AdLaunchMode.NoFill),
        ("fail-start", AdLaunchMode.FailStart),
        ("load-error", AdLaunchMode.LoadError),
        ("slow", AdLaunchMode.Slow),
    };

    public static string NameList => string.Join(", ", Names.Select(n => n.name));

    public static bool TryParse(string? text, out AdLaunchMode mode)
    {
        foreach (var (name, m) in Names)
        {
            if (string.Equals(name, text, StringComparison.Ordinal))
            {
                mode = m;
                return true;
            }
        }
        mode = AdLaunchMode.On;
        return false;
    }

    /// <summary>Switches the advertising controller's node on or off and sets how the local SDK behaves.</summary>
    public static void Apply(AdLaunchMode mode, Node adController)
    {
        adController.SetActive(mode != AdLaunchMode.Off);
        var msdk = adController.GetComponent<MsdkCTR>();
        if (msdk == null)
            return;
        var simulation = msdk.settings.simulation;
        switch (mode)
        {
            case AdLaunchMode.NoFill:
                simulation.fill = false;
                break;
            case AdLaunchMode.FailStart:
                simulation.startFailures = FailStartAttempts;
                break;
            case AdLaunchMode.LoadError:
                simulation.loadError = true;
                break;
            case AdLaunchMode.Slow:
                simulation.loadSeconds = SlowLoadSeconds;
                break;
        }
    }
}
