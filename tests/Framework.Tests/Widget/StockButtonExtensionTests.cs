/*
 * Checks a button that builds on the platform's stock button and adds press scaling, press and
 * release events and long press. Each test takes a fresh 400 × 200 button from `Make`, sets its
 * options, and sends clicks or timed presses through the headless host, counting callbacks to see
 * which got through.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Widget;

public class StockButtonExtensionTests : IDisposable
{
    private readonly WidgetFixture _f = new();

    public void Dispose() => _f.Dispose();

    private BaseButton_Extends_StockButton Make()
    {
        var n = _f.Box("Stock", Vector2.Zero, new Vector2(400, 200));
        var b = n.AddComponent<BaseButton_Extends_StockButton>();
        _f.host.Step();
        return b;
    }

    [Fact]
    public void Clicks_go_through_the_stock_click_event_and_its_interactable_flag()
    {
        var b = Make();
        int clicks = 0;
        b.SetClickEvent(() => clicks++);
        _f.host.Click(b.node);
        Assert.Equal(1, clicks);
        b.interactable = false;
        // Same click as before on a button that is now not interactable, so the count has to stay
        // at 1.
        _f.host.Click(b.node);
        Assert.Equal(1, clicks);
        // The stock tint shows the disabled state on the image.
        Assert.Equal(ColorBlock.defaultColorBlock.disabledColor, b.node.GetComponent<MImage>()!.color);
    }

    [Fact]
    public void Press_scale_restores_only_after_a_scaled_press_and_second_fingers_are_ignored()
    {
        var b = Make();
        b.bUseScaleAnim = true;
        b.buttonEventMode = BaseButton_Extends_StockButton.Button_Event_Mode.PressAndRelease;
        var events = new List<string>();
        b.OnPress.AddListener(() => events.Add("press"));
        b.OnRelease.AddListener(() => events.Add("release"));
        var centre = _f.host.CenterOf(b.node);
        // Pointer 1 must leave the scale and both events untouched, on the press and on its
        // release alike.
        _f.host.Press(centre, pointerId: 1);
        Assert.Equal(Vector2.One, b.node.localScale);
        _f.host.Release(centre, pointerId: 1);
        Assert.Empty(events);

        // The default pointer gets the full cycle: shrink to 0.98, then back to exactly 1.
        _f.host.Press(centre);
        Assert.Equal(new Vector2(0.98f), b.node.localScale);
        _f.host.Release(centre);
        Assert.Equal(Vector2.One, b.node.localScale);
        Assert.Equal(new[] { "press", "release" }, events);
    }

    [Fact]
    public void Long_press_swallows_the_stock_click()
    {
        var b = Make();
        b.bEnableLongPress = true;
        b.bLongPressCancelClick = true;
        b.longPressThreshold = 1f;
        int clicks = 0, longs = 0;
        b.SetClickEvent(() => clicks++);
        b.SetLongPressEvent(() => longs++);
        var centre = _f.host.CenterOf(b.node);
        _f.host.Press(centre);
        // 1.5 seconds passes the threshold of 1, so the long press fires while the finger is still
        // down and the release must not click as well.
        _f.host.StepSeconds(1.5f);
        _f.host.Release(centre);
        Assert.Equal((0, 1), (clicks, longs));
        // A short click afterwards counts again, so the cancellation covers only the press that
        // was held.
        _f.host.Click(b.node);
        Assert.Equal((1, 1), (clicks, longs));
    }
}
