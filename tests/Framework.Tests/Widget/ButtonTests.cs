/*
 * Drives buttons through simulated pointer input and checks events, scaling, colours, tips, sounds
 * and drags. MakeButton places a 400 × 200 button at the centre whose listeners each append a word
 * to _events, so Events shows which callbacks ran and in what order. Perform plays a gesture in
 * canvas units converted by _f.Screen, and StepSeconds lets long-press timers run. The multi-touch
 * switch is static on BaseButton and so shared by all buttons, unlike the settings made on a
 * single one. A second test class runs without a main controller, and Vector2Comparer serves
 * position checks with a tolerance.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Widget;

public class ButtonTests : IDisposable
{
    private readonly WidgetFixture _f = new();
    private readonly List<string> _events = new();

    public void Dispose() => _f.Dispose();

    private T MakeButton<T>(BaseButton.Button_Event_Mode mode = BaseButton.Button_Event_Mode.Default) where T : BaseButton, new()
    {
        var n = _f.Box("Button", Vector2.Zero, new Vector2(400, 200));
        var b = n.AddComponent<T>();
        b.buttonEventMode = mode;
        b.OnClick.AddListener(() => _events.Add("click"));
        b.OnPress.AddListener(() => _events.Add("press"));
        b.OnRelease.AddListener(() => _events.Add("release"));
        b.OnTouchMove.AddListener(() => _events.Add("move"));
        b.OnUp.AddListener(() => _events.Add("up"));
        b.OnEnter.AddListener(() => _events.Add("enter"));
        b.OnExit.AddListener(() => _events.Add("exit"));
        b.onLongPress.AddListener(() => _events.Add("long"));
        _f.host.Step();
        return b;
    }

    private string Events => string.Join(",", _events);

    public enum Gesture
    {
        Tap,
        SlideFar,
        SlideNear,
        SlideOff,
        HoverInAndOut,
    }

    // Canvas units: the button is 400 × 200 at the centre. "Far" moves 30 units (beyond the 20-unit
    // release distance), "near" 10; "off" ends outside the button.
    private void Perform(Gesture g)
    {
        var centre = _f.Screen(Vector2.Zero);
        var host = _f.host;
        switch (g)
        {
            case Gesture.Tap:
                host.Press(centre);
                host.Release(centre);
                break;
            case Gesture.SlideFar:
                host.Press(centre);
                host.MoveTo(_f.Screen(new Vector2(30, 0)));
                host.Release(_f.Screen(new Vector2(30, 0)));
                break;
            case Gesture.SlideNear:
                host.Press(centre);
                host.MoveTo(_f.Screen(new Vector2(10, 0)));
                host.Release(_f.Screen(new Vector2(10, 0)));
                break;
            case Gesture.SlideOff:
                host.Press(centre);
                host.MoveTo(_f.Screen(new Vector2(0, 300)));
                host.Release(_f.Screen(new Vector2(0, 300)));
                break;
            case Gesture.HoverInAndOut:
                host.MoveTo(centre);
                host.MoveTo(_f.Screen(new Vector2(0, 300)));
                break;
        }
    }

    /// <summary>
    /// PressAndRelease fires release as soon as the slide passes 20 units and again when the
    /// pointer goes up inside, hence two releases for the 30-unit slide and one for the 10-unit
    /// slide. A slide off the button gets no second release and no click. In Subdivision,
    /// bEnableDrag decides whether up arrives after leaving and whether a mere hover reports exit;
    /// a pressed pointer reports exit either way.
    /// </summary>
    [Theory]
    [InlineData(BaseButton.Button_Event_Mode.Default, false, Gesture.Tap, "click")]
    [InlineData(BaseButton.Button_Event_Mode.Default, false, Gesture.SlideFar, "click")]
    [InlineData(BaseButton.Button_Event_Mode.Default, false, Gesture.SlideOff, "")]
    [InlineData(BaseButton.Button_Event_Mode.Default, false, Gesture.HoverInAndOut, "")]
    [InlineData(BaseButton.Button_Event_Mode.PressAndRelease, false, Gesture.Tap, "press,release,click")]
    [InlineData(BaseButton.Button_Event_Mode.PressAndRelease, false, Gesture.SlideNear, "press,release,click")]
    [InlineData(BaseButton.Button_Event_Mode.PressAndRelease, false, Gesture.SlideFar, "press,release,release,click")]
    [InlineData(BaseButton.Button_Event_Mode.PressAndRelease, false, Gesture.SlideOff, "press,release")]
    [InlineData(BaseButton.Button_Event_Mode.PressAndRelease, true, Gesture.SlideOff, "press,release")]
    [InlineData(BaseButton.Button_Event_Mode.Subdivision, false, Gesture.Tap, "enter,press,up,click")]
    [InlineData(BaseButton.Button_Event_Mode.Subdivision, false, Gesture.SlideNear, "enter,press,move,up,click")]
    [InlineData(BaseButton.Button_Event_Mode.Subdivision, false, Gesture.SlideOff, "enter,press,exit")]
    [InlineData(BaseButton.Button_Event_Mode.Subdivision, true, Gesture.SlideOff, "enter,press,exit,up")]
    [InlineData(BaseButton.Button_Event_Mode.Subdivision, false, Gesture.HoverInAndOut, "enter")]
    [InlineData(BaseButton.Button_Event_Mode.Subdivision, true, Gesture.HoverInAndOut, "enter,exit")]
    public void Event_modes_produce_their_events_in_order(BaseButton.Button_Event_Mode mode, bool drag, Gesture gesture, string expected)
    {
        var b = MakeButton<BaseButton>(mode);
        b.bEnableDrag = drag;
        Perform(gesture);
        Assert.Equal(expected, Events);
    }

    [Fact]
    public void Default_mode_moves_the_touch_position_only_on_enter()
    {
        var b = MakeButton<BaseButton>();
        // The point is chosen to divide evenly: 51 / 1.02 = 50 and 40.8 / 1.02 = 40.
        _f.host.MoveTo(_f.Screen(new Vector2(51, 40.8f)));
        // Enter scales the button by 1.02 first, then reads the position in the scaled rectangle.
        Assert.Equal(new Vector2(50, 40), b.TouchPosition, new Vector2Comparer(0.01f));
        // The slide to (-100,-60) leaves the value at (50,40), since this mode writes it only on
        // entering. The corner-based value is the same point moved by half the size: 50 + 200 =
        // 250 and 40 + 100 = 140.
        _f.host.Press(_f.Screen(new Vector2(51, 40.8f)));
        _f.host.MoveTo(_f.Screen(new Vector2(-100, -60)));
        _f.host.Release(_f.Screen(new Vector2(-100, -60)));
        Assert.Equal(new Vector2(50, 40), b.TouchPosition, new Vector2Comparer(0.01f));
        // Measured from the bottom-left corner of the 400 × 200 rect with a centred pivot.
        Assert.Equal(new Vector2(250, 140), b.TouchPosition2LeftBottom, new Vector2Comparer(0.01f));
    }

    [Fact]
    public void Hover_and_press_scale_the_button_and_release_restores_it()
    {
        var b = MakeButton<BaseButton>();
        var centre = _f.Screen(Vector2.Zero);
        _f.host.MoveTo(centre);
        Assert.Equal(new Vector2(1.02f), b.node.localScale);
        _f.host.backend.PointerDown(centre);
        _f.host.Step();
        Assert.Equal(new Vector2(0.98f), b.node.localScale);
        // The pointer is still over the button after the release, yet the scale returns to 1 and
        // not to the hover scale of 1.02.
        _f.host.Release(centre);
        Assert.Equal(Vector2.One, b.node.localScale);
        Assert.Equal("click", Events);
    }

    [Fact]
    public void A_second_finger_does_nothing_while_multi_touch_is_off()
    {
        var b = MakeButton<MButton>(BaseButton.Button_Event_Mode.Subdivision);
        // With the sound tied to the press, a count of 0 shows that the ignored finger is turned
        // away at the press already, not just at the click.
        b.whenToPlayEffet = MButton.WhenToPlayEffet.Press;
        var centre = _f.Screen(Vector2.Zero);
        _f.host.Press(centre, pointerId: 1);
        Assert.Equal(Vector2.One, b.node.localScale);
        _f.host.Release(centre, pointerId: 1);
        Assert.Equal("", Events);
        Assert.Equal(0, _f.audio.clicks);

        // The flag is static, so setting it lets the same finger through without any change to the
        // button.
        BaseButton.bEnableMultiTouch = true;
        _f.host.Press(centre, pointerId: 1);
        _f.host.Release(centre, pointerId: 1);
        Assert.Equal("enter,press,up,click", Events);
        Assert.Equal(1, _f.audio.clicks);
    }

    [Fact]
    public void The_main_controller_copies_its_multi_touch_flag_into_the_buttons()
    {
        var main = (BaseMainController)BaseMainController.instance!;
        // Both values are checked because a flag that already had one of them would pass
        // unnoticed; ending on false leaves the shared static switched off.
        main.SetMultiTouchEnable(true);
        Assert.True(BaseButton.bEnableMultiTouch);
        main.SetMultiTouchEnable(false);
        Assert.False(BaseButton.bEnableMultiTouch);
    }

    [Fact]
    public void A_disabled_button_has_no_events_no_scaling_and_no_long_press_but_still_sounds()
    {
        var b = MakeButton<MButton>(BaseButton.Button_Event_Mode.Subdivision);
        b.bEnableLongPress = true;
        b.longPressThreshold = 0.5f;
        b.Interactable = false;
        var centre = _f.Screen(Vector2.Zero);
        // The hold of 1 second is twice the threshold, so a running timer would have added long.
        // The sound does not depend on Interactable and is counted once for this tap.
        _f.host.Press(centre);
        _f.host.StepSeconds(1f);
        Assert.Equal(Vector2.One, b.node.localScale);
        _f.host.Release(centre);
        Assert.Equal("", Events);
        Assert.Equal(1, _f.audio.clicks);

        b.Interactable = true;
        _f.host.Press(centre);
        _f.host.Release(centre);
        // No enter this time: the pointer came in while the button was disabled and has not left
        // since.
        Assert.Equal("press,up,click", Events);
        Assert.Equal(2, _f.audio.clicks);
    }

    [Fact]
    public void Interactable_recolours_the_image_by_feedback_style()
    {
        var n = _f.Box("Tinted", Vector2.Zero, new Vector2(200, 100));
        var image = n.GetComponent<MImage>()!;
        // The colour has to be set before the button is added, because the button takes
        // originalButtonColor from the image and later tints start from it.
        image.color = new Color(1f, 0.5f, 0.25f, 1f);
        var b = n.AddComponent<BaseButton>();
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), b.originalButtonColor);

        // The default style scales red, green and blue by 0.4, so 1, 0.5 and 0.25 become 0.4, 0.2
        // and 0.1, and lowers alpha separately.
        b.Interactable = false;
        AssertColor(new Color(0.4f, 0.2f, 0.1f, 0.8627451f), image.color);
        b.Interactable = true;
        AssertColor(new Color(1f, 0.5f, 0.25f, 1f), image.color);

        b.interactAnimType = BaseButton.Button_Interact_Anim.ColorTint;
        // ColorTint multiplies the block's colour with the original, not with the present colour:
        // disabling gives alpha 1 × 0.5 = 0.5, and enabling again gives red 1 × 0.5 = 0.5 with
        // alpha back at 1.
        b.colors = new ColorBlock { normalColor = new Color(0.5f, 1f, 1f, 1f), disabledColor = new Color(1f, 1f, 1f, 0.5f) };
        b.Interactable = false;
        AssertColor(new Color(1f, 0.5f, 0.25f, 0.5f), image.color);
        b.Interactable = true;
        AssertColor(new Color(0.5f, 0.5f, 0.25f, 1f), image.color);
    }

    [Fact]
    public void Long_press_fires_once_and_swallows_the_click_that_ends_it()
    {
        var b = MakeButton<BaseButton>();
        b.bEnableLongPress = true;
        b.longPressThreshold = 3f;
        b.bLongPressCancelClick = true;
        var centre = _f.Screen(Vector2.Zero);
        _f.host.Press(centre);
        // 2.9 seconds stay short of the threshold of 3, and 3.1 pass it. Five more seconds add
        // nothing, so one press fires at most one long press.
        _f.host.StepSeconds(2.9f);
        Assert.Equal("", Events);
        _f.host.StepSeconds(0.2f);
        Assert.Equal("long", Events);
        _f.host.StepSeconds(5f);
        _f.host.Release(centre);
        Assert.Equal("long", Events);

        // Only the click that ends the long press is swallowed; the next tap clicks as usual.
        _f.host.Press(centre);
        _f.host.Release(centre);
        Assert.Equal("long,click", Events);
    }

    [Fact]
    public void Without_click_cancelling_a_long_press_is_followed_by_its_click()
    {
        var b = MakeButton<BaseButton>();
        b.bEnableLongPress = true;
        b.longPressThreshold = 1f;
        var centre = _f.Screen(Vector2.Zero);
        _f.host.Press(centre);
        // bLongPressCancelClick is left untouched here, so its default lets the click through
        // after the long press.
        _f.host.StepSeconds(1.5f);
        _f.host.Release(centre);
        Assert.Equal("long,click", Events);
    }

    [Fact]
    public void Leaving_the_button_stops_the_long_press_timer()
    {
        var b = MakeButton<BaseButton>();
        b.bEnableLongPress = true;
        b.longPressThreshold = 1f;
        _f.host.Press(_f.Screen(Vector2.Zero));
        // 0.8 seconds on the button and 2 off it would pass the threshold of 1 if the timer went
        // on. Default mode reports no exit, so the list stays empty.
        _f.host.StepSeconds(0.8f);
        _f.host.MoveTo(_f.Screen(new Vector2(0, 400)));
        _f.host.StepSeconds(2f);
        Assert.Equal("", Events);
    }

    [Fact]
    public void The_press_tip_shows_while_pressed_or_only_from_the_long_press()
    {
        var b = MakeButton<BaseButton>();
        var tip = Node.Create("Tip", b.node);
        tip.SetActive(false);
        b.pressTips = tip;
        var centre = _f.Screen(Vector2.Zero);
        _f.host.Press(centre);
        Assert.True(tip.activeSelf);
        _f.host.Release(centre);
        Assert.False(tip.activeSelf);

        b.bPressTipsShowedByLongPress = true;
        b.bEnableLongPress = true;
        b.longPressThreshold = 1f;
        // With the flag set, the press itself no longer shows the tip; it appears once the
        // threshold of 1 second is passed and goes with the release.
        _f.host.Press(centre);
        Assert.False(tip.activeSelf);
        _f.host.StepSeconds(1.2f);
        Assert.True(tip.activeSelf);
        _f.host.Release(centre);
        Assert.False(tip.activeSelf);
    }

    [Fact]
    public void SetClickEvent_keeps_only_the_last_handler_and_null_clears()
    {
        var b = MakeButton<BaseButton>();
        int first = 0, second = 0;
        b.SetClickEvent(() => first++);
        b.SetClickEvent(() => second++);
        Perform(Gesture.Tap);
        Assert.Equal((0, 1), (first, second));
        // After null the tap leaves both counts as they were, so the handler is gone and a click
        // without one is accepted.
        b.SetClickEvent(null);
        Perform(Gesture.Tap);
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void Combined_nodes_take_the_pressed_colour_and_return_to_their_own()
    {
        var b = MakeButton<BaseButton>();
        var label = _f.Box("Icon", Vector2.Zero, new Vector2(50, 50), b.node);
        label.GetComponent<MImage>()!.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        // The icon lies over the centre of the button; as a raycast target it could take the press
        // in the button's place.
        label.GetComponent<MImage>()!.raycastTarget = false;
        var bare = Node.Create("NoGraphic", b.node);
        // A node without a graphic and a null entry must both be passed over without an error.
        b.combinedNodes = new Node?[] { label, bare, null };
        b.colors = new ColorBlock { normalColor = Color.white, pressedColor = new Color(0.5f, 0.5f, 0.5f, 1f) };
        var centre = _f.Screen(Vector2.Zero);
        _f.host.Press(centre);
        // The result is the icon's own colour times the pressed colour: 0.2 × 0.5 = 0.1, 0.4 × 0.5
        // = 0.2 and 0.6 × 0.5 = 0.3.
        AssertColor(new Color(0.1f, 0.2f, 0.3f, 1f), label.GetComponent<MImage>()!.color);
        _f.host.Release(centre);
        AssertColor(new Color(0.2f, 0.4f, 0.6f, 1f), label.GetComponent<MImage>()!.color);
    }

    /// <summary>
    /// Both counts are running totals, so 1 and 1 means a sound at the press and none added by the
    /// release.
    /// </summary>
    [Theory]
    [InlineData(MButton.WhenToPlayEffet.Click, 0, 1)]
    [InlineData(MButton.WhenToPlayEffet.Press, 1, 1)]
    public void MButton_sounds_at_press_or_at_click(MButton.WhenToPlayEffet when, int afterPress, int afterRelease)
    {
        var b = MakeButton<MButton>();
        b.whenToPlayEffet = when;
        var centre = _f.Screen(Vector2.Zero);
        _f.host.Press(centre);
        Assert.Equal(afterPress, _f.audio.clicks);
        _f.host.Release(centre);
        Assert.Equal(afterRelease, _f.audio.clicks);
    }

    [Theory]
    [InlineData(MDragButton.WhenToPlayEffet.None, 0, 0)]
    [InlineData(MDragButton.WhenToPlayEffet.Click, 0, 1)]
    [InlineData(MDragButton.WhenToPlayEffet.Press, 1, 1)]
    public void MDragButton_sounds_by_its_own_setting(MDragButton.WhenToPlayEffet when, int afterPress, int afterRelease)
    {
        var b = MakeButton<MDragButton>(BaseButton.Button_Event_Mode.Subdivision);
        b.whenToPlayEffet = when;
        var centre = _f.Screen(Vector2.Zero);
        _f.host.Press(centre);
        Assert.Equal(afterPress, _f.audio.clicks);
        _f.host.Release(centre);
        Assert.Equal(afterRelease, _f.audio.clicks);
    }

    [Fact]
    public void Drag_button_reports_drags_only_while_a_draggable_press_is_held()
    {
        var b = MakeButton<BaseDragButton>(BaseButton.Button_Event_Mode.Subdivision);
        int drags = 0;
        b.SetDragEvent(() => drags++);
        // Without bEnableDrag the same movement reports nothing, which ties the later count of 5
        // to the flag.
        _f.host.Drag(_f.Screen(Vector2.Zero), _f.Screen(new Vector2(150, 0)), steps: 5);
        Assert.Equal(0, drags);

        b.bEnableDrag = true;
        _f.host.Drag(_f.Screen(Vector2.Zero), _f.Screen(new Vector2(150, 0)), steps: 5);
        // The drag starts 10 pixels (20 units) from the press: the moves to 30, 60, 90, 120 and 150 units.
        Assert.Equal(5, drags);
        Assert.Equal(new Vector2(150, 0), b.TouchPosition, new Vector2Comparer(0.01f));
    }

    /// <summary>
    /// Tints are products of floats, so exact equality could fail on rounding; each channel is
    /// compared to four decimals.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 4);
        Assert.Equal(expected.g, actual.g, 4);
        Assert.Equal(expected.b, actual.b, 4);
        Assert.Equal(expected.a, actual.a, 4);
    }
}

/// <summary>
/// Treats vectors as equal when neither axis differs by more than the tolerance, limit included;
/// this is a box around the point, not a distance.
/// </summary>
public sealed class Vector2Comparer : IEqualityComparer<Vector2>
{
    private readonly float _tolerance;

    public Vector2Comparer(float tolerance)
    {
        _tolerance = tolerance;
    }

    public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= _tolerance && MathF.Abs(a.Y - b.Y) <= _tolerance;

    /// <summary>
    /// Vectors that count as equal must share a hash code, and since close values can form a chain
    /// across the whole range, only a constant fits every pair.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}

/// <summary>
/// The fixture is created together with the test class, so running without a main controller takes
/// a class of its own.
/// </summary>
public class ButtonWithoutMainControllerTests : IDisposable
{
    private readonly WidgetFixture _f = new(withMainController: false);

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_click_sound_without_a_main_controller_is_a_log_line()
    {
        var n = _f.Box("Button", Vector2.Zero, new Vector2(400, 200));
        n.AddComponent<MButton>();
        // Capture has to begin before the click, since the line is logged while the click is
        // handled.
        using var log = DebugLog.Capture();
        _f.host.Click(n);
        Assert.Contains("MainController.instance have not set yet.", log.Lines);
        Assert.Equal(0, _f.audio.clicks);
    }
}
