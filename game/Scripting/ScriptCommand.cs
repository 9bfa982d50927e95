namespace Lunhui.Game;

/// <summary>One line of a UI script, with the block it opens for <c>repeat</c> and <c>repeat-until</c>.</summary>
public sealed class ScriptCommand
{
    public enum Kind
    {
        Click = 0,
        Drag = 1,
        Type = 2,
        Key = 3,
        WaitFrames = 4,
        WaitSeconds = 5,
        WaitFor = 6,
        Expect = 7,
        ExpectNot = 8,
        ExpectText = 9,
        Repeat = 10,
        RepeatUntil = 11,
        Shot = 12,
    }

    public required Kind kind;
    public required int line;

    /// <summary>The line as written, trimmed, for messages.</summary>
    public required string source;

    public ScriptTarget? target;
    public string text = "";
    public float number;
    public float dx;
    public float dy;
    public Lunhui.Platform.KeyCode key;
    public List<ScriptCommand> block = new();
}
