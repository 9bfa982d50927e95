/*
 * Tells which value field of a Material.Property was set last.
 */
namespace Lunhui.Platform;

public enum MaterialPropertyKind : byte
{
    Float,
    Int,
    FloatArray,
    ColorArray,
    Color,
}
