/*
 * Folds each frame's event list into state that game code can poll. BeginFrame clears what lasts
 * one frame (key edges, wheel movement, typed text, dropped paths) and then applies the events in
 * order, while held keys and the pointer position carry over. Readers therefore see one frame's
 * result until the next BeginFrame.
 */
using System.Numerics;
using System.Text;

namespace Lunhui.Platform;

/// <summary>Keyboard and pointer state of the current frame, as the frame loop last saw it.</summary>
public static class Input
{
    /// <summary>
    /// Changed only by key events and Reset, so a key stays held across frames until its KeyUp
    /// arrives.
    /// </summary>
    private static readonly bool[] s_held = new bool[(int)KeyCode.Count];
    private static readonly bool[] s_down = new bool[(int)KeyCode.Count];
    private static readonly bool[] s_up = new bool[(int)KeyCode.Count];
    private static readonly StringBuilder s_typed = new();
    private static string s_inputString = "";

    /// <summary>
    /// Cleared and refilled in place, so a list kept from droppedFiles changes with the next frame;
    /// copy it to keep the paths.
    /// </summary>
    private static readonly List<string> s_dropped = new();

    /// <summary>Paths of the files dropped on the window this frame, in order (empty when none).</summary>
    public static IReadOnlyList<string> droppedFiles => s_dropped;

    public static Vector2 mousePosition { get; private set; }
    public static Vector2 mouseScrollDelta { get; private set; }

    /// <summary>Text typed this frame, in order (empty when none).</summary>
    public static string inputString => s_inputString;

    /// <summary>
    /// Codes outside the enumeration read as not held instead of indexing past the array; a cast -1
    /// becomes a huge uint and fails the check.
    /// </summary>
    public static bool GetKey(KeyCode key) => IsKnown(key) && s_held[(int)key];
    public static bool GetKeyDown(KeyCode key) => IsKnown(key) && s_down[(int)key];
    public static bool GetKeyUp(KeyCode key) => IsKnown(key) && s_up[(int)key];

    /// <summary>A key code inside the enumeration (not <see cref="KeyCode.Count"/> or a cast number).</summary>
    private static bool IsKnown(KeyCode key) => (uint)key < (uint)KeyCode.Count;

    public static bool control => GetKey(KeyCode.LeftControl) || GetKey(KeyCode.RightControl);
    public static bool shift => GetKey(KeyCode.LeftShift) || GetKey(KeyCode.RightShift);

    /// <summary>The system clipboard (an in-memory one without a window).</summary>
    public static IClipboard clipboard { get; set; } = new MemoryClipboard();

    internal static void BeginFrame(List<InputEvent> events)
    {
        Array.Clear(s_down);
        Array.Clear(s_up);
        mouseScrollDelta = Vector2.Zero;
        s_typed.Clear();
        s_dropped.Clear();
        // Order matters: KeyDown then KeyUp of one key in the same frame leaves both edges true
        // but held false, so a quick tap is still seen.
        foreach (var e in events)
        {
            switch (e.kind)
            {
                // Must stay ahead of the two key cases, which index the arrays unchecked.
                case InputEventKind.KeyDown or InputEventKind.KeyUp when !IsKnown(e.key):
                    break;
                case InputEventKind.KeyDown:
                    s_down[(int)e.key] = true;
                    s_held[(int)e.key] = true;
                    break;
                case InputEventKind.KeyUp:
                    s_up[(int)e.key] = true;
                    s_held[(int)e.key] = false;
                    break;
                case InputEventKind.Character:
                    // ConvertFromUtf32 throws on surrogates and out-of-range values, so those are
                    // dropped; 0x1F600 passes and appends two chars.
                    if (e.codepoint is >= 0 and <= 0x10FFFF && e.codepoint is < 0xD800 or > 0xDFFF)
                        s_typed.Append(char.ConvertFromUtf32(e.codepoint));
                    break;
                case InputEventKind.FileDropped when !string.IsNullOrEmpty(e.path):
                    s_dropped.Add(e.path);
                    break;
                case InputEventKind.Scroll:
                    mouseScrollDelta += e.scroll;
                    break;
                // Other pointer ids leave mousePosition alone, so a second finger cannot move it.
                case InputEventKind.PointerDown or InputEventKind.PointerMove or InputEventKind.PointerUp when e.pointerId == 0:
                    mousePosition = e.position;
                    break;
            }
        }
        s_inputString = s_typed.Length == 0 ? "" : s_typed.ToString();
    }

    static Input() => ResetRegistry.Register(Reset);

    private static void Reset()
    {
        Array.Clear(s_held);
        Array.Clear(s_down);
        Array.Clear(s_up);
        s_typed.Clear();
        s_dropped.Clear();
        s_inputString = "";
        mousePosition = Vector2.Zero;
        clipboard = new MemoryClipboard();
    }
}
