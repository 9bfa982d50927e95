/*
 * Holds two points that start at (0, 0). To_String is a separate method, not an override, so
 * formatting the pair itself does not call it.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>A pair of 2D points.</summary>
public class Group2_Vector2
{
    public Vector2 vector2_1;
    public Vector2 vector2_2;

    public Group2_Vector2()
    {
    }

    public Group2_Vector2(Vector2 vector2_1, Vector2 vector2_2)
    {
        this.vector2_1 = vector2_1;
        this.vector2_2 = vector2_2;
    }

    public string To_String() => string.Format("{0} - {1}", vector2_1, vector2_2);
}
