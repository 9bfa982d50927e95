namespace Lunhui.Platform;

/// <summary>One typed value of the preference store: an int, a float or a text.</summary>
internal readonly struct PreferenceValue
{
    public enum Kind : byte { Int, Float, Text }

    public readonly Kind kind;
    public readonly int i;
    public readonly float f;
    public readonly string? s;

    public PreferenceValue(int v) { kind = Kind.Int; i = v; f = 0; s = null; }
    public PreferenceValue(float v) { kind = Kind.Float; i = 0; f = v; s = null; }
    public PreferenceValue(string v) { kind = Kind.Text; i = 0; f = 0; s = v; }
}
