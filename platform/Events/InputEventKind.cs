namespace Lunhui.Platform;

public enum InputEventKind : byte
{
    PointerDown,
    PointerMove,
    PointerUp,
    Scroll,
    KeyDown,
    KeyUp,
    Character,
}
