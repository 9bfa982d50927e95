/*
 * Plays the game with random input and stops at the first fault. Run sends one input through
 * SendOne, then advances a random number of frames through Step, and repeats. Step also runs
 * inside clicks, drags and key presses, so the invariants are checked in the middle of a gesture
 * too. A broken invariant is thrown from Step and unwinds to Run, which turns it into a report
 * line and the return value 1. The random choices all draw from one seeded generator, so adding,
 * removing or reordering a draw changes the events that follow for the same seed.
 */
using System.Diagnostics;
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Sends seeded random pointer and key events to the running game, a few frames apart, on
/// whatever screen they lead to, and checks the game's invariants after each one.
/// </summary>
public sealed class MonkeyRunner
{
    /// <summary>
    /// Repeated entries are weights: Space fills 6 of the 11 slots, so a key press is Space 6 times
    /// in 11 and one of the other keys once in 11 each.
    /// </summary>
    private static readonly KeyCode[] Keys =
    {
        KeyCode.Space, KeyCode.Space, KeyCode.Space, KeyCode.Space, KeyCode.Space, KeyCode.Space,
        KeyCode.Escape, KeyCode.Enter, KeyCode.Backspace, KeyCode.Tab, KeyCode.LeftArrow,
    };

    /// <summary>
    /// Picked by UTF-16 index, so a character that needs a surrogate pair would be sent as a lone
    /// half. Keep to characters of one unit.
    /// </summary>
    private const string TypedCharacters = "甲乙丙丁李王张 abcXYZ019，。";

    private readonly Engine _engine;
    private readonly Action<InputEvent> _inject;
    private readonly int _seed;
    private readonly TextWriter _report;
    private readonly System.Random _random;
    /// <summary>
    /// Scratch list for ClickSomething, emptied and refilled before a pick so that no node from an
    /// earlier screen is chosen.
    /// </summary>
    private readonly List<Node> _targets = new();

    public MonkeyRunner(Engine engine, Action<InputEvent> inject, int seed, TextWriter report)
    {
        _engine = engine;
        _inject = inject;
        _seed = seed;
        _report = report;
        _random = new System.Random(seed);
    }

    public int framesRun { get; private set; }

    /// <summary>How many runs reached the result panel, and how many game-layer entries there were.</summary>
    public int runsEnded { get; private set; }
    public int runsStarted { get; private set; }

    /// <summary>
    /// What the previous frame showed. Step compares against these two so that a panel or layer
    /// that stays up for many frames counts once.
    /// </summary>
    private bool _resultShown;
    private OverlayLayer? _lastLayer;

    /// <summary>Runs <paramref name="events"/> events; 0 when nothing broke, else 1 with the seed, the event number and the error on the report.</summary>
    public int Run(int events)
    {
        var clock = Stopwatch.StartNew();
        int eventNumber = 0;
        try
        {
            // One frame before any input, so a fault that needs no event is reported as event 0.
            Step();
            for (eventNumber = 1; eventNumber <= events; eventNumber++)
            {
                SendOne();
                // About 15 events in 100 are followed by 60 to 399 frames, which lets longer waits
                // play out; the rest get 1 to 9. The upper bound of Next is exclusive.
                int frames = _random.Next(100) < 15 ? _random.Next(60, 400) : _random.Next(1, 10);
                for (int f = 0; f < frames; f++)
                    Step();
            }
        }
        catch (InvariantBroken broken)
        {
            // Caught ahead of the general case because the message alone tells what broke; other
            // exceptions also get their type and stack trace.
            _report.WriteLine($"monkey: seed {_seed}, event {eventNumber} of {events}: invariant broken: {broken.Message}");
            return 1;
        }
        catch (Exception e)
        {
            _report.WriteLine($"monkey: seed {_seed}, event {eventNumber} of {events}: {e.GetType().Name}: {e.Message}");
            _report.WriteLine(e.StackTrace);
            return 1;
        }
        Console.Out.WriteLine($"monkey: seed {_seed}: {events} events over {framesRun} frames, {runsStarted} runs started, " +
            $"{runsEnded} ended, no fault ({clock.Elapsed.TotalSeconds:0.0} s)");
        return 0;
    }

    /// <summary>One frame, then the invariants.</summary>
    private void Step()
    {
        _engine.Step();
        framesRun++;
        // Null means that the invariants hold; otherwise the text becomes the exception's message.
        string? broken = GameInvariants.Check();
        if (broken != null)
            throw new InvariantBroken(broken);
        var layers = LayerController.instance;
        var game = layers?.gameLayer_commonStory;
        if (layers == null || game == null)
            return;
        // Counts the change into the game layer, not the time spent there: leaving it and coming
        // back counts as another start.
        if (layers.CurrentLayer == game && _lastLayer != game)
            runsStarted++;
        _lastLayer = layers.CurrentLayer;
        // Tests the whole hierarchy, so a result panel under a hidden parent counts as not shown.
        bool shown = game.panel_result != null && game.panel_result.node.activeInHierarchy;
        if (shown && !_resultShown)
            runsEnded++;
        _resultShown = shown;
    }

    private void SendOne()
    {
        // One roll picks the action by bands: 60% a click on a target, 15% a click anywhere, 5% a
        // drag, 12% a key and 8% text. A roll of 77, for example, is a drag.
        int roll = _random.Next(100);

        if (roll < 60)
            ClickSomething();
        else if (roll < 75)
            ClickAt(new Vector2(_random.NextSingle() * _engine.backend.screenWidth, _random.NextSingle() * _engine.backend.screenHeight));
        else if (roll < 80)
            DragSomewhere();
        else if (roll < 92)
            PressKey(Keys[_random.Next(Keys.Length)]);
        else
            TypeSomething();
    }

    private void ClickSomething()
    {
        // The roll button gets a good share of the presses, so that runs get played to their end.
        var roll = LayerController.instance?.gameLayer_commonStory?.button_roll;
        if (roll != null && roll.node.activeInHierarchy && _random.Next(100) < 90)
        {
            // Half the time it waits, as a player would, until the button takes a press.
            if (_random.Next(2) == 0)
            {
                // Gives up after 500 frames and clicks anyway, so a button that stays disabled
                // can't hang the run.
                for (int i = 0; i < 500 && !roll.Interactable; i++)
                    Step();
            }
            // The position is read after the wait, since the frames in between may have moved the
            // button.
            ClickAt(_engine.ScreenCenterOf(roll.node));
            return;
        }
        _targets.Clear();
        Collect(_engine.canvasNode);
        if (_targets.Count == 0)
            return;
        var node = _targets[_random.Next(_targets.Count)];
        ClickAt(_engine.ScreenCenterOf(node));
    }

    /// <summary>
    /// Gathers click targets depth first. An inactive node ends its branch, but one that is merely
    /// not visible doesn't, because its children are still tested on their own.
    /// </summary>
    private void Collect(Node node)
    {
        if (!node.activeInHierarchy)
            return;
        // Takes a node only if it is its own click handler, so parts of a button that lead to
        // another handler don't add extra targets. Input fields are let in by their component.
        if (EventSystem.FindHandler<IPointerClickHandler>(node) == node || node.GetComponent<InputField>() != null)
        {
            if (SceneQuery.IsVisible(node, _engine))
                _targets.Add(node);
        }
        for (int i = 0; i < node.ChildCount; i++)
            Collect(node.GetChild(i));
    }

    /// <summary>
    /// The frame between press and release lets the game see the button held. No frame follows the
    /// release here; Run steps at least one after the event. One time in eight a second press and
    /// release follow at once.
    /// </summary>
    private void ClickAt(Vector2 at)
    {
        _inject(InputEvent.Move(0, at));
        _inject(InputEvent.Down(0, at));
        Step();
        // Now and then a double click, or a release that lands a frame later.
        if (_random.Next(10) == 0)
            Step();
        _inject(InputEvent.Up(0, at));
        if (_random.Next(8) == 0)
        {
            _inject(InputEvent.Down(0, at));
            _inject(InputEvent.Up(0, at));
        }
    }

    private void DragSomewhere()
    {
        var from = new Vector2(_random.NextSingle() * _engine.backend.screenWidth, _random.NextSingle() * _engine.backend.screenHeight);
        // Up to 200 pixels from the start on either axis, so the end may lie off the screen.
        var to = from + new Vector2(_random.NextSingle() - 0.5f, _random.NextSingle() - 0.5f) * 400f;
        _inject(InputEvent.Move(0, from));
        _inject(InputEvent.Down(0, from));
        for (int i = 1; i <= 4; i++)
        {
            Step();
            // Moves a quarter of the way at a time; the fourth lands on the end point, where the
            // release follows without another frame.
            _inject(InputEvent.Move(0, Vector2.Lerp(from, to, i / 4f)));
        }
        _inject(InputEvent.Up(0, to));
    }

    private void PressKey(KeyCode key)
    {
        _inject(InputEvent.KeyPress(key));
        Step();
        _inject(InputEvent.KeyRelease(key));
    }

    private void TypeSomething()
    {
        // One to five characters, sent without checking that a field has the focus, so the game
        // must also cope with stray text.
        int count = _random.Next(1, 6);
        for (int i = 0; i < count; i++)
            _inject(InputEvent.Char(TypedCharacters[_random.Next(TypedCharacters.Length)]));
    }

    private sealed class InvariantBroken : Exception
    {
        public InvariantBroken(string message) : base(message) { }
    }
}
