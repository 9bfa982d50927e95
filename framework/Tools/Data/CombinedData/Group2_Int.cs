/*
 * Pairs two mutable ints with value equality: the operators build new pairs, both divisions go
 * through Div, and == and Equals compare the components.
 */
namespace Lunhui.Framework;

/// <summary>An integer pair with componentwise arithmetic; every operator returns a new pair and a
/// zero divisor gives 0 in its component.</summary>
public class Group2_Int
{
    public int x;
    public int y;

    public Group2_Int()
    {
    }

    public Group2_Int(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>
    /// Builds a new pair on each read, so changing one result does not alter the next.
    /// </summary>
    public static Group2_Int zero => new(0, 0);

    public static Group2_Int operator +(Group2_Int a, Group2_Int b) => new(a.x + b.x, a.y + b.y);
    public static Group2_Int operator -(Group2_Int a, Group2_Int b) => new(a.x - b.x, a.y - b.y);
    public static Group2_Int operator -(Group2_Int a) => new(-a.x, -a.y);
    public static Group2_Int operator *(int k, Group2_Int a) => new(k * a.x, k * a.y);
    public static Group2_Int operator *(Group2_Int a, int k) => new(a.x * k, a.y * k);
    public static Group2_Int operator *(Group2_Int a, Group2_Int b) => new(a.x * b.x, a.y * b.y);
    public static Group2_Int operator /(Group2_Int a, int k) => new(Div(a.x, k), Div(a.y, k));
    public static Group2_Int operator /(Group2_Int a, Group2_Int b) => new(Div(a.x, b.x), Div(a.y, b.y));

    /// <summary>
    /// Integer division drops the fraction toward zero: -7 / 2 gives -3.
    /// </summary>
    static int Div(int n, int d) => d == 0 ? 0 : n / d;

    public static bool operator ==(Group2_Int? a, Group2_Int? b)
    {
        // The "is null" tests bypass this operator; "a == null" here would call it again without
        // end.
        if (a is null || b is null)
        {
            return a is null && b is null;
        }
        return a.x == b.x && a.y == b.y;
    }

    public static bool operator !=(Group2_Int? a, Group2_Int? b) => !(a == b);

    public override bool Equals(object? obj) => obj is Group2_Int g && obj.GetType() == GetType() && g.x == x && g.y == y;

    /// <summary>
    /// Equal pairs share a sum, but so do (1,2) and (2,1). The hash follows the fields, so keep
    /// them unchanged while the pair is a dictionary key.
    /// </summary>
    public override int GetHashCode() => x + y;

    public override string ToString() => string.Format("({0},{1})", x, y);
}
