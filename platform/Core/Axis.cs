/*
 * Selects horizontal or vertical; explicit values keep casts to int stable.
 */
namespace Lunhui.Platform;

public enum Axis
{
    Horizontal = 0,
    Vertical = 1,
}
