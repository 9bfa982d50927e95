/*
 * Holds a colour as four bytes and converts it from the float Color and to or from one uint.
 * Equality and hashing both go through Packed, so two values are equal exactly when all four bytes
 * match.
 */
namespace Lunhui.Platform;

/// <summary>A colour of four bytes; packed with r in the lowest byte and a in the highest.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte r;
    public byte g;
    public byte b;
    public byte a;

    public Color32(byte r, byte g, byte b, byte a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>
    /// For example, (1, 2, 3, 4) packs to 0x04030201; FromPacked takes the bytes out in the same
    /// order.
    /// </summary>
    public readonly uint Packed => (uint)(r | g << 8 | b << 16 | a << 24);

    public static Color32 FromPacked(uint packed) =>
        new((byte)(packed & 0xFF), (byte)(packed >> 8 & 0xFF), (byte)(packed >> 16 & 0xFF), (byte)(packed >> 24));

    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>
    /// Clamping follows rounding, so 1.2 becomes 306 and then 255, and negatives become 0.
    /// </summary>
    private static byte ToByte(float v) => (byte)System.Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public readonly bool Equals(Color32 o) => Packed == o.Packed;
    public override readonly bool Equals(object? obj) => obj is Color32 c && Equals(c);
    public override readonly int GetHashCode() => (int)Packed;
    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);
    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);
    public override readonly string ToString() => $"RGBA({r}, {g}, {b}, {a})";
}
