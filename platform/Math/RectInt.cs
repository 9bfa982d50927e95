/*
 * A value type for areas of whole cells, stored as a corner and a size. The minimum edges belong
 * to the rectangle and the far edges do not, and equality compares all four numbers.
 */
namespace Lunhui.Platform;

/// <summary>A rectangle of whole cells: from (x, y), width × height cells.</summary>
[Serializable]
public struct RectInt : IEquatable<RectInt>
{
    public int x;
    public int y;
    public int width;
    public int height;

    public RectInt(int x, int y, int width, int height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public readonly int xMin => x;
    public readonly int yMin => y;

    /// <summary>
    /// With x = 2 and width = 3, columns 2, 3 and 4 are inside and 5 is not. A zero or negative
    /// size contains nothing.
    /// </summary>
    public readonly bool Contains(Vector2Int p) => p.x >= x && p.x < x + width && p.y >= y && p.y < y + height;

    public readonly bool Equals(RectInt other) => x == other.x && y == other.y && width == other.width && height == other.height;
    public override readonly bool Equals(object? obj) => obj is RectInt r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(RectInt a, RectInt b) => a.Equals(b);
    public static bool operator !=(RectInt a, RectInt b) => !a.Equals(b);
    public override readonly string ToString() => $"(x:{x}, y:{y}, width:{width}, height:{height})";
}
