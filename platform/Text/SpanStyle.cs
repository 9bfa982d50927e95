/*
 * Holds one run's colour, size and emphasis; the size stays in its markup unit until ResolveSize
 * turns it into layout units for a given label size.
 */
namespace Lunhui.Platform;

/// <summary>The markup state that applies to a run of characters.</summary>
internal struct SpanStyle
{
    public bool hasColor;
    public Color32 color;
    public SizeUnit sizeUnit;
    public float sizeValue;
    public bool bold;
    public bool italic;
    public bool underline;

    public readonly float ResolveSize(float baseSize)
    {
        float s = sizeUnit switch
        {
            SizeUnit.Absolute => sizeValue,
            SizeUnit.Percent => baseSize * sizeValue / 100f,
            SizeUnit.Relative => baseSize + sizeValue,
            SizeUnit.Em => baseSize * sizeValue,
            _ => baseSize,
        };
        // A relative size can fall below zero: base 10 with -20 gives -10, clamped to 0.
        return System.Math.Clamp(s, 0f, 4096f);
    }
}
