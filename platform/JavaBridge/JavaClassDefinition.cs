namespace Lunhui.Platform;

/// <summary>One class of the stand-in Java bridge: its static fields and methods, and its instance fields and methods (shared by every handle).</summary>
public sealed class JavaClassDefinition
{
    public readonly string fullName;
    public readonly Dictionary<string, object?> staticFields = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Func<object?>> staticMethods = new(StringComparer.Ordinal);
    public readonly Dictionary<string, object?> fields = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Func<object?>> methods = new(StringComparer.Ordinal);

    internal JavaClassDefinition(string fullName) => this.fullName = fullName;
}
