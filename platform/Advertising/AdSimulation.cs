namespace Lunhui.Platform;

/// <summary>
/// How the stand-in SDK behaves, so that every outcome a real network can produce can be played and
/// tested: whether loads find an advert, whether they fail, how many start attempts fail, how long
/// starting and loading take, how long the "video" runs and whether it may be closed early. Times are
/// seconds of game time.
/// </summary>
public sealed class AdSimulation
{
    public bool fill = true;
    public bool loadError;

    /// <summary>Start attempts that fail before one succeeds: the one at launch, then one per load asked for.</summary>
    public int startFailures;

    public float startSeconds = 0.2f;
    public float loadSeconds = 0.5f;
    public float videoSeconds = 5f;
    public bool allowEarlyClose = true;

    public AdSimulation Clone() => (AdSimulation)MemberwiseClone();
}
