/*
 * Executes the command tree from ScriptParser as a player would, one command after another. Run
 * enters RunBlock, which hands commands to RunOne, and the repeat commands call back into RunBlock
 * for their nested blocks. Frames advance only through Step, so input takes effect at a known
 * point and waits are measured in game time. A command that can't be carried out throws
 * ScriptFailure, which leaves any nesting at once and becomes Run's returned message.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Runs a parsed UI script against the running game, stepping its frames itself. Pointer and key
/// input goes through the real event system, so a covered or disabled button is not clicked.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>
    /// The pointer covers a drag in this many moves, one a frame, so the game sees a path instead
    /// of a jump.
    /// </summary>
    public const int DragSteps = 8;

    private readonly Engine _engine;
    private readonly Action<InputEvent> _inject;
    private readonly string _file;
    private readonly TextWriter _notes;

    public ScriptRunner(Engine engine, Action<InputEvent> inject, string file, TextWriter notes)
    {
        _engine = engine;
        _inject = inject;
        _file = file;
        _notes = notes;
    }

    /// <summary>The frames the script has run so far.</summary>
    public int framesRun { get; private set; }

    /// <summary>Runs every command; returns none on success, else "FILE:LINE: command: why".</summary>
    public string? Run(List<ScriptCommand> commands)
    {
        // Only a script failure becomes a message; an exception thrown by the game itself passes
        // through to the caller.
        try
        {
            RunBlock(commands);
            return null;
        }
        catch (ScriptFailure failure)
        {
            return $"{_file}:{failure.command.line}: {failure.command.source}: {failure.Message}";
        }
    }

    private void RunBlock(List<ScriptCommand> commands)
    {
        foreach (var command in commands)
        {
            // Checked before a command starts, so a script whose last command closes the game
            // still succeeds, while any command left after it fails.
            if (_engine.shouldStop)
                throw new ScriptFailure(command, "the game was closed");
            RunOne(command);
        }
    }

    private void RunOne(ScriptCommand c)
    {
        switch (c.kind)
        {
            case ScriptCommand.Kind.Click:
                Click(c);
                break;
            case ScriptCommand.Kind.Drag:
                Drag(c);
                break;
            case ScriptCommand.Kind.Type:
                // Without a focused field the text would have nowhere to go, so the script has to
                // click one first.
                if (OverlayRoot.current?.focused is not InputField)
                    throw new ScriptFailure(c, "no input field has the focus");
                for (int i = 0; i < c.text.Length; i++)
                {
                    // Sends whole code points: a character outside the basic plane takes two chars
                    // in the string but makes one event, and the extra increment steps over its
                    // second half.
                    int cp = char.ConvertToUtf32(c.text, i);
                    if (char.IsHighSurrogate(c.text[i]))
                        i++;
                    _inject(InputEvent.Char(cp));
                }
                Step();
                break;
            case ScriptCommand.Kind.Key:
                _inject(InputEvent.KeyPress(c.key));
                // Press and release get a frame each, so that code which looks at the key once a
                // frame can see it down.
                Step();
                _inject(InputEvent.KeyRelease(c.key));
                Step();
                break;
            case ScriptCommand.Kind.WaitFrames:
                // Closing the game ends the wait early without an error; the check in RunBlock
                // reports it if another command follows.
                for (int i = 0; i < (int)c.number && !_engine.shouldStop; i++)
                    Step();
                break;
            case ScriptCommand.Kind.WaitSeconds:
                // Adds up the frame times. At 0.25 s a frame, "wait 1s" runs four frames. The
                // small margin avoids one frame too many when rounding leaves the sum just short.
                for (float t = 0; t < c.number - 1e-6f && !_engine.shouldStop;)
                    t += Step();
                break;
            case ScriptCommand.Kind.WaitFor:
                WaitFor(c);
                break;
            case ScriptCommand.Kind.Expect:
                // Looks once, at the present frame. A node that takes time to appear needs a
                // wait-for before it.
                if (Find(c.target!) == null)
                    throw new ScriptFailure(c, "no visible node matches " + c.target);
                break;
            case ScriptCommand.Kind.ExpectNot:
                var shown = Find(c.target!);
                if (shown != null)
                    throw new ScriptFailure(c, "visible: " + Describe(shown));
                break;
            case ScriptCommand.Kind.ExpectText:
                ExpectText(c);
                break;
            case ScriptCommand.Kind.Repeat:
                // Later passes run the same command objects again, so running a command must not
                // change it.
                for (int i = 0; i < (int)c.number; i++)
                    RunBlock(c.block);
                break;
            case ScriptCommand.Kind.RepeatUntil:
                RepeatUntil(c);
                break;
            case ScriptCommand.Kind.Shot:
                Shot(c);
                break;
        }
    }

    /// <summary>
    /// Returns the time of the frame just run, which the timed waits add up.
    /// </summary>
    private float Step()
    {
        _engine.Step();
        framesRun++;
        return Time.deltaTime;
    }

    private Node? Find(ScriptTarget target) => SceneQuery.Find(target, _engine);

    private Node Require(ScriptCommand c)
    {
        var node = Find(c.target!);
        if (node == null)
            throw new ScriptFailure(c, "no visible node matches " + c.target);
        return node;
    }

    /// <summary>Fails unless a press on the node's centre would reach it and it takes presses now.</summary>
    private Vector2 PressPoint(ScriptCommand c, Node node)
    {
        // Comes before the checks below because it may run frames, and the button's state, its
        // position and what covers it must be read as they are at the press.
        WaitOutCloseGuard();
        // The node named in the script may not be the one that handles the press, so the flag is
        // read from the click handler, else the pointer-down handler, else the node itself.
        var handler = EventSystem.FindHandler<IPointerClickHandler>(node) ?? EventSystem.FindHandler<IPointerDownHandler>(node) ?? node;
        if (!SceneQuery.IsInteractable(handler))
            throw new ScriptFailure(c, Describe(handler) + " is not interactable");
        var centre = _engine.ScreenCenterOf(node);
        var hit = _engine.eventSystem.Raycast(centre);
        if (hit == null)
            throw new ScriptFailure(c, "nothing takes the pointer at the centre of " + Describe(node));
        // A hit on the node, on something inside it or on one of its ancestors is accepted, since
        // a label may let the pointer through to the button around it. Anything else lies on top.
        if (hit != node && !hit.IsChildOf(node) && !node.IsChildOf(hit))
            throw new ScriptFailure(c, Describe(node) + " is covered by " + Describe(hit));
        return centre;
    }

    // A player's next deliberate press comes after a dialog's close, not within the same instant.
    private void WaitOutCloseGuard()
    {
        // Waits at most 240 frames, then lets the press go ahead even if the guard is still up.
        for (int i = 0; i < 240 && _engine.overlay.isGuardingClose && !_engine.shouldStop; i++)
            Step();
    }

    private void Click(ScriptCommand c)
    {
        var at = PressPoint(c, Require(c));
        // The pointer is moved there first, and a frame runs between press and release so that the
        // game sees both states.
        _inject(InputEvent.Move(0, at));
        _inject(InputEvent.Down(0, at));
        Step();
        _inject(InputEvent.Up(0, at));
        Step();
    }

    /// <summary>DX to the right and DY upwards, in canvas units.</summary>
    private void Drag(ScriptCommand c)
    {
        var from = PressPoint(c, Require(c));
        // Turns canvas units into screen pixels: with a scale factor of 2, a DX of 100 moves the
        // pointer 200 pixels.
        var to = from + new Vector2(c.dx, c.dy) * _engine.canvasScaler.scaleFactor;
        _inject(InputEvent.Move(0, from));
        _inject(InputEvent.Down(0, from));
        Step();
        for (int i = 1; i <= DragSteps; i++)
        {
            // Each move covers an eighth of the way and the last lands exactly on the end. The
            // cast matters, as integer division would give 0 until the final step.
            _inject(InputEvent.Move(0, Vector2.Lerp(from, to, i / (float)DragSteps)));
            Step();
        }
        _inject(InputEvent.Up(0, to));
        Step();
    }

    /// <summary>
    /// Buttons and input fields must also take presses, so a click right after wait-for doesn't
    /// meet a disabled button. Other nodes only have to be visible.
    /// </summary>
    private bool IsReady(ScriptTarget target)
    {
        var node = Find(target);
        return node != null && (!SceneQuery.IsButton(node) || SceneQuery.IsInteractable(node));
    }

    private void WaitFor(ScriptCommand c)
    {
        float waited = 0f;
        while (!IsReady(c.target!))
        {
            // The target is tested before the time, so one that is ready already costs no frame,
            // and one that appears on the last frame still passes.
            if (waited >= c.number || _engine.shouldStop)
                throw new ScriptFailure(c, $"{c.target} did not appear within {c.number:0.##} s");
            waited += Step();
        }
    }

    private void ExpectText(ScriptCommand c)
    {
        var node = Require(c);
        // The label may sit on the node or below it, so a button can be checked by its caption.
        // The comparison is exact, including case and spaces, after markup is removed.
        var label = SceneQuery.LabelOf(node);
        if (label == null)
            throw new ScriptFailure(c, Describe(node) + " has no label");
        string shown = SceneQuery.PlainText(label.text);
        if (shown != c.text)
            throw new ScriptFailure(c, $"reads \"{shown}\"");
    }

    private void RepeatUntil(ScriptCommand c)
    {
        int passes = 0;
        // Looks before each pass, so a target already in view runs the block zero times. With a
        // limit of 3, the target is looked for once more after the third pass before the command
        // fails.
        while (Find(c.target!) == null)
        {
            if (passes >= (int)c.number)
                throw new ScriptFailure(c, $"{c.target} not visible after {passes} passes");
            RunBlock(c.block);
            passes++;
        }
    }

    private void Shot(ScriptCommand c)
    {
        if (!_engine.backend.hasWindow)
        {
            // Running without a window is no error, so the same script works there, with a note in
            // place of the picture.
            _notes.WriteLine($"{_file}:{c.line}: shot skipped without a window: {c.text}");
            return;
        }
        _engine.backend.renderer.RequestScreenshot(c.text);
        // The frame has to run between the request and reading whether it was saved.
        Step();
        if (!_engine.backend.renderer.lastScreenshotSaved)
            throw new ScriptFailure(c, "the screenshot could not be saved");
    }

    /// <summary>
    /// Names a node in messages, with the text of its own label if it has any; labels on child
    /// nodes aren't searched.
    /// </summary>
    private static string Describe(Node node)
    {
        var label = node.GetComponent<Label>();
        return label != null && label.text.Length > 0 ? $"#{node.name} (\"{SceneQuery.PlainText(label.text)}\")" : "#" + node.name;
    }

    private sealed class ScriptFailure : Exception
    {
        /// <summary>
        /// The command that failed, which may be deep inside repeats, so the message names its line
        /// and not that of the enclosing block.
        /// </summary>
        public readonly ScriptCommand command;

        public ScriptFailure(ScriptCommand command, string why) : base(why) => this.command = command;
    }
}
