/*
 * Chooses the vertical placement of text: top, middle or bottom.
 */
namespace Lunhui.Platform;

public enum TextVerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
