/*
 * Selects how each line sits horizontally within its box.
 */
namespace Lunhui.Platform;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
