namespace Lunhui.Platform;

/// <summary>
/// The stand-in for the bridge to the application's Android classes: a table of classes by full
/// name, each with static fields, static methods and the fields and methods its handles reach.
/// The desktop game registers the few classes it needs at start-up.
/// </summary>
public static class JavaClassRegistry
{
    static JavaClassRegistry() => ResetRegistry.Register(() =>
    {
        lock (s_lock)
        {
            s_classes.Clear();
            s_reported.Clear();
        }
    });

    private static readonly object s_lock = new();
    private static readonly Dictionary<string, JavaClassDefinition> s_classes = new(StringComparer.Ordinal);
    private static readonly HashSet<string> s_reported = new(StringComparer.Ordinal);

    public static JavaClassDefinition Register(string fullName)
    {
        lock (s_lock)
        {
            if (!s_classes.TryGetValue(fullName, out var definition))
                s_classes[fullName] = definition = new JavaClassDefinition(fullName);
            return definition;
        }
    }

    public static JavaClassDefinition? Find(string fullName)
    {
        lock (s_lock)
            return s_classes.TryGetValue(fullName, out var definition) ? definition : null;
    }

    /// <summary>Logs a problem the first time it is met; the same problem again stays quiet.</summary>
    internal static void ReportOnce(string problem)
    {
        lock (s_lock)
        {
            if (!s_reported.Add(problem))
                return;
        }
        DebugLog.LogWarning(problem);
    }
}
