/*
 * Turns script text into a tree of ScriptCommand objects. Parse walks the lines and keeps a stack
 * of open repeat blocks; ParseLine turns a single line into a command or a reason why not.
 * Commands go into the block on top of the stack, or into the top-level list when none is open.
 * Parsing goes on after a bad line so that one pass reports several problems, but a single error
 * is enough to withhold the whole script.
 */
using System.Globalization;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Reads a UI script: one command per line, <c>#</c> comments, free indentation, nested blocks closed by <c>end</c>.</summary>
public static class ScriptParser
{
    /// <summary>
    /// Used when wait-for names no limit of its own.
    /// </summary>
    public const float DefaultWaitForSeconds = 30f;
    /// <summary>
    /// Keeps a repeat-until without a limit from looping forever when its target doesn't show up.
    /// </summary>
    public const int DefaultRepeatUntilPasses = 1000;

    /// <summary>
    /// Matched by exact case, so "space" is unknown. The names are also listed in the error for an
    /// unknown key.
    /// </summary>
    private static readonly Dictionary<string, KeyCode> Keys = new(StringComparer.Ordinal)
    {
        ["Space"] = KeyCode.Space, ["Enter"] = KeyCode.Enter, ["Escape"] = KeyCode.Escape,
        ["Backspace"] = KeyCode.Backspace, ["Delete"] = KeyCode.Delete, ["Left"] = KeyCode.LeftArrow,
        ["Right"] = KeyCode.RightArrow, ["Up"] = KeyCode.UpArrow, ["Down"] = KeyCode.DownArrow,
        ["Home"] = KeyCode.Home, ["End"] = KeyCode.End, ["Tab"] = KeyCode.Tab,
    };

    /// <summary>The script's commands, or none and one message per problem ("FILE:LINE: command: why").</summary>
    public static List<ScriptCommand>? Parse(string file, string text, List<string> errors)
    {
        var top = new List<ScriptCommand>();
        // The innermost open block is on top, which is the one that "end" closes.
        var open = new Stack<ScriptCommand>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Two forms of the line are kept: this one still has its trailing spaces, which "type"
            // needs, while the other commands and the messages use the trimmed one.
            string untrimmed = lines[i].TrimEnd('\r').TrimStart();
            string line = untrimmed.TrimEnd();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            int number = i + 1;
            // Only a line with nothing else on it closes a block; "end" followed by more text goes
            // to ParseLine and is an unknown command.
            if (line == "end")
            {
                if (open.Count == 0)
                    errors.Add($"{file}:{number}: end: no repeat block is open");
                else
                    open.Pop();
                continue;
            }
            var command = ParseLine(line, untrimmed, number, out string? why);
            if (command == null)
            {
                // A repeat line that fails here opens no block, so its "end" closes the enclosing
                // block or is reported as an error too.
                errors.Add($"{file}:{number}: {line}: {why}");
                continue;
            }
            (open.Count > 0 ? open.Peek().block : top).Add(command);
            // The command is already in its parent's list when it is pushed; later lines fill the
            // same object's block.
            if (command.kind is ScriptCommand.Kind.Repeat or ScriptCommand.Kind.RepeatUntil)
                open.Push(command);
        }
        // Blocks still open at the end of the text are reported innermost first, at the line that
        // opened them.
        foreach (var block in open)
            errors.Add($"{file}:{block.line}: {block.source}: the block has no end");
        // Messages already in the list count as well, so the caller must pass an empty one to get
        // a script back.
        return errors.Count == 0 ? top : null;
    }

    /// <summary>
    /// Returns null on failure, with the reason in why, which comes from Fail or from the target's
    /// own parser.
    /// </summary>
    private static ScriptCommand? ParseLine(string line, string untrimmed, int number, out string? why)
    {
        why = null;
        // The verb ends at the first space or tab: "wait 10" gives "wait" and "10". Without
        // either, the whole line is the verb and the arguments are empty.
        int space = line.IndexOfAny(new[] { ' ', '\t' });
        string verb = space < 0 ? line : line[..space];
        string args = space < 0 ? "" : line[(space + 1)..].Trim();
        ScriptCommand Make(ScriptCommand.Kind kind) => new() { kind = kind, line = number, source = line };

        switch (verb)
        {
            case "click":
            case "expect":
            case "expect-not":
            {
                var target = ScriptTarget.Parse(args, out string rest, out why);
                if (target == null)
                    return null;
                if (rest.Length > 0)
                    return Fail(out why, "unexpected text after the target: " + rest);
                var c = Make(verb == "click" ? ScriptCommand.Kind.Click : verb == "expect" ? ScriptCommand.Kind.Expect : ScriptCommand.Kind.ExpectNot);
                c.target = target;
                return c;
            }
            case "drag":
            {
                var target = ScriptTarget.Parse(args, out string rest, out why);
                if (target == null)
                    return null;
                // Only spaces separate the distances, so two numbers joined by a tab count as one
                // part and fail. Negative distances are accepted.
                var parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length != 2 || !TryFloat(parts[0], out float dx) || !TryFloat(parts[1], out float dy))
                    return Fail(out why, "drag needs a target and two distances DX DY");
                var c = Make(ScriptCommand.Kind.Drag);
                c.target = target;
                c.dx = dx;
                c.dy = dy;
                return c;
            }
            case "type":
            {
                // The rest of the line, as written after the one separating space, trailing spaces too.
                string raw = untrimmed.Length > verb.Length + 1 ? untrimmed[(verb.Length + 1)..] : "";
                if (raw.Length == 0)
                    return Fail(out why, "type needs the text to type");
                var c = Make(ScriptCommand.Kind.Type);
                c.text = raw;
                return c;
            }
            case "key":
            {
                if (!Keys.TryGetValue(args, out var key))
                    return Fail(out why, "unknown key; one of " + string.Join(", ", Keys.Keys));
                var c = Make(ScriptCommand.Kind.Key);
                c.key = key;
                return c;
            }
            case "wait":
            {
                // The suffix decides the unit: "1.5s" is 1.5 seconds and "10" is 10 frames. Zero
                // is allowed in both.
                if (args.EndsWith('s') && TryFloat(args[..^1], out float seconds) && seconds >= 0)
                {
                    var c = Make(ScriptCommand.Kind.WaitSeconds);
                    c.number = seconds;
                    return c;
                }
                // NumberStyles.None takes digits only, so a sign, a decimal point or inner spaces
                // are refused and the count can't be negative.
                if (int.TryParse(args, NumberStyles.None, CultureInfo.InvariantCulture, out int frames))
                {
                    var c = Make(ScriptCommand.Kind.WaitFrames);
                    c.number = frames;
                    return c;
                }
                return Fail(out why, "wait needs a number of frames (wait 10) or seconds (wait 1.5s)");
            }
            case "wait-for":
            case "repeat-until":
            case "expect-text":
            {
                var target = ScriptTarget.Parse(args, out string rest, out why);
                if (target == null)
                    return null;
                if (verb == "expect-text")
                {
                    // An empty rest is allowed here and means that the label must show no text.
                    var t = Make(ScriptCommand.Kind.ExpectText);
                    t.target = target;
                    t.text = rest;
                    return t;
                }
                bool waitFor = verb == "wait-for";
                // The shared number field holds seconds for wait-for and a count of passes for
                // repeat-until.
                float limit = waitFor ? DefaultWaitForSeconds : DefaultRepeatUntilPasses;
                if (rest.Length > 0)
                {
                    // The "s" is optional for wait-for, so "5" and "5s" are the same limit. It is
                    // left on for repeat-until, where the number then fails to parse.
                    string n = waitFor && rest.EndsWith('s') ? rest[..^1] : rest;
                    // TryFloat overwrites the default with the limit given. A limit of 2.5 is fine
                    // as seconds but refused as passes.
                    if (!TryFloat(n, out limit) || limit <= 0 || (!waitFor && limit != MathF.Floor(limit)))
                        return Fail(out why, waitFor ? "the time limit is a number of seconds" : "the pass limit is a whole number");
                }
                var c = Make(waitFor ? ScriptCommand.Kind.WaitFor : ScriptCommand.Kind.RepeatUntil);
                c.target = target;
                c.number = limit;
                return c;
            }
            case "repeat":
            {
                // Zero is valid: the block is still parsed and checked, but doesn't run.
                if (!int.TryParse(args, NumberStyles.None, CultureInfo.InvariantCulture, out int times))
                    return Fail(out why, "repeat needs a whole number of passes");
                var c = Make(ScriptCommand.Kind.Repeat);
                c.number = times;
                return c;
            }
            case "shot":
            {
                // The length test refuses a bare ".png" without a name.
                if (!args.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || args.Length <= 4)
                    return Fail(out why, "shot needs a file name ending in .png");
                var c = Make(ScriptCommand.Kind.Shot);
                c.text = args;
                return c;
            }
            default:
                return Fail(out why, "unknown command");
        }
    }

    /// <summary>
    /// The invariant culture makes "1.5" read the same on a machine whose locale uses a decimal
    /// comma.
    /// </summary>
    private static bool TryFloat(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Sets the reason and returns null together, so a case can leave in one statement.
    /// </summary>
    private static ScriptCommand? Fail(out string? why, string message)
    {
        why = message;
        return null;
    }
}
