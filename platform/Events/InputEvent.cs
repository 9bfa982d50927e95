/*
 * One immutable value carries every kind of input, with kind telling which other fields mean
 * anything. The static factories fill the fields their kind uses and leave the rest at defaults;
 * Input.BeginFrame and EventSystem.Process then switch on kind.
 */
using System.Numerics;

namespace Lunhui.Platform;

/// <summary>One thing the player did, in the order it happened within a frame.</summary>
public readonly struct InputEvent
{
    public readonly InputEventKind kind;
    /// <summary>
    /// Also 0 for keys, text, wheel and file drops, so check kind before reading it as a pointer.
    /// </summary>
    public readonly int pointerId;
    public readonly Vector2 position;
    public readonly Vector2 scroll;
    public readonly KeyCode key;
    /// <summary>
    /// Not validated here; BeginFrame drops values that are not valid Unicode scalars.
    /// </summary>
    public readonly int codepoint;
    public readonly string? path;

    private InputEvent(InputEventKind kind, int pointerId, Vector2 position, Vector2 scroll, KeyCode key, int codepoint, string? path = null)
    {
        this.path = path;
        this.kind = kind;
        this.pointerId = pointerId;
        this.position = position;
        this.scroll = scroll;
        this.key = key;
        this.codepoint = codepoint;
    }

    public static InputEvent Down(int id, Vector2 pos) => new(InputEventKind.PointerDown, id, pos, default, KeyCode.None, 0);
    public static InputEvent Move(int id, Vector2 pos) => new(InputEventKind.PointerMove, id, pos, default, KeyCode.None, 0);
    public static InputEvent Up(int id, Vector2 pos) => new(InputEventKind.PointerUp, id, pos, default, KeyCode.None, 0);
    /// <summary>
    /// Uses pointer 0, which EventSystem first moves to pos so that the scroll reaches the node
    /// there.
    /// </summary>
    public static InputEvent Wheel(Vector2 pos, Vector2 delta) => new(InputEventKind.Scroll, 0, pos, delta, KeyCode.None, 0);
    public static InputEvent KeyPress(KeyCode key) => new(InputEventKind.KeyDown, 0, default, default, key, 0);
    public static InputEvent KeyRelease(KeyCode key) => new(InputEventKind.KeyUp, 0, default, default, key, 0);
    public static InputEvent Char(int codepoint) => new(InputEventKind.Character, 0, default, default, KeyCode.None, codepoint);
    public static InputEvent FileDrop(string path) => new(InputEventKind.FileDropped, 0, default, default, KeyCode.None, 0, path);
}
