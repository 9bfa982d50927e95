namespace Lunhui.Platform;

/// <summary>
/// The one reset of scene-wide state. Every class-wide instance, flag or cache that belongs to a
/// running scene registers how to clear itself, from its static constructor (so it registers before
/// it can hold anything); the engine clears them all when a scene is built, so every scene (and every
/// test's host) starts from the same state.
/// </summary>
public static class ResetRegistry
{
    private static readonly List<Action> s_resets = new();
    private static readonly object s_lock = new();

    public static void Register(Action reset)
    {
        lock (s_lock)
            s_resets.Add(reset);
    }

    /// <summary>Runs every registered reset, in the order they registered.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (s_lock)
            resets = s_resets.ToArray();
        foreach (var reset in resets)
            reset();
    }
}
