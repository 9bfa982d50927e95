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
    /// <summary>A file dropped on the window; its path is in <see cref="InputEvent.path"/>.</summary>
    FileDropped,
}
