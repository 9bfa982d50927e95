/*
 * Runs the wheel demo on a headless host, stepping frames by hand and feeding it key presses and
 * clicks. The constructor builds the demo and runs one frame, so each test starts from a resting
 * wheel. Space and the button each serve as start and stop, and a spin ends only after a stop
 * press at full speed. The tests then compare the index chosen for the spin, the index announced
 * and the index the controller reads.
 */
using Lunhui.Framework;
using Lunhui.Game;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Demo;

public sealed class WheelDemoTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly WheelDemoBuilder.Result _demo;

    public WheelDemoTests()
    {
        DebugLog.writeToStandardError = false;
        _demo = WheelDemoBuilder.Build(_host.engine);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private TurntableController Controller => _demo.wheel.controller;

    /// <summary>
    /// The key is held for one frame so that the step sees it go down. The release is seen by the
    /// following step, which must happen before the next press.
    /// </summary>
    private void PressSpace()
    {
        _host.backend.KeyDown(KeyCode.Space);
        _host.Step();
        _host.backend.KeyUp(KeyCode.Space);
    }

    [Fact]
    public void The_demo_cuts_twelve_options_in_palette_order_and_labels_each_sector()
    {
        var cut = _demo.wheel.sectorCut;
        Assert.Equal(12, cut.SectorCount);
        Assert.NotNull(cut.currentMaterial);
        Assert.Same(cut.currentMaterial, _demo.wheel.disc.GetComponent<Image>()!.material);
        var options = cut.options!;
        for (int k = 0; k < 12; k++)
        {
            var text = options[k].GetComponentInChildren<Label>()!;
            Assert.Equal(WheelDemoBuilder.DefaultOptions[k], text.text);
        }
        Assert.Equal("按空格键或点按钮开始", _demo.demo.status);
    }

    [Fact]
    public void Space_starts_a_spin_the_button_stops_it_at_full_speed_and_the_result_is_the_sector_under_the_pointer()
    {
        // A fixed seed makes the chosen sector and the spin repeatable.
        EngineRandom.InitState(5);
        using var log = DebugLog.Capture();
        PressSpace();
        Assert.True(Controller.isRotating);
        int chosen = _demo.demo.chosenIndex;

        // A press before full speed is refused by the wheel.
        _host.Step(20);
        _host.Click(_demo.button);
        Assert.Contains(TurntableRotate.NotAtFullSpeedText, log.Lines);
        Assert.False(Controller.isFullGear);

        // While it turns, the status names a sector that was under the pointer within the last 0.05 s.
        var recent = new List<int>();
        var shown = new HashSet<int>();
        int frames = 0;
        bool stopPressed = false;
        while (Controller.isRotating && frames++ < 2000)
        {
            // The stop waits for more than 200 passes as well as full speed, giving the pointer
            // time to cross all twelve sectors, which the count of shown sectors needs.
            if (!stopPressed && Controller.isFullGear && frames > 200)
            {
                _host.Click(_demo.button);
                stopPressed = true;
            }
            else
            {
                _host.Step();
            }
            recent.Add(Controller.CurrentSelectIndex);
            // The frame that ends the spin may already have replaced the pointer text with the
            // result, so the prefix check is skipped for it.
            if (!Controller.isRotating)
                break;
            var status = _demo.demo.status;
            Assert.StartsWith("指针所指：", status);
            int statusIndex = Array.IndexOf(WheelDemoBuilder.DefaultOptions, status["指针所指：".Length..]);
            // The status may lag behind the wheel, so it is matched against the last eight
            // recorded indexes. With only five recorded, Max gives 0 and all five are used. Text
            // that is no option gives -1.
            Assert.Contains(statusIndex, recent.Skip(System.Math.Max(0, recent.Count - 8)));
            shown.Add(statusIndex);
        }
        Assert.True(stopPressed);
        Assert.Equal(12, shown.Count);

        _host.Step();
        Assert.Equal(chosen, _demo.demo.resultIndex);
        Assert.Equal(chosen, Controller.CurrentSelectIndex);
        Assert.Equal("结果：" + WheelDemoBuilder.DefaultOptions[chosen], _demo.demo.status);
        Assert.DoesNotContain(log.Lines, l => l.Contains("有误速查"));
    }

    [Fact]
    public void Repeated_spins_always_announce_the_sector_the_wheel_shows()
    {
        EngineRandom.InitState(11);
        for (int spin = 1; spin <= 12; spin++)
        {
            PressSpace();
            Assert.True(Controller.isRotating);
            // One guard serves both loops: up to 400 frames to reach full speed, then a shared
            // limit of 2000. A wheel that never stops fails the assertions below instead of
            // hanging the run.
            int guard = 0;
            while (!Controller.isFullGear && guard++ < 400)
                _host.Step();
            // The wait grows from 7 frames on the first spin to 84 on the twelfth, so the stop is
            // pressed at different points of the turn.
            _host.Step(spin * 7);
            PressSpace();
            while (Controller.isRotating && guard++ < 2000)
                _host.Step();
            _host.Step();
            Assert.Equal(spin, _demo.demo.spinsFinished);
            Assert.Equal(_demo.demo.chosenIndex, _demo.demo.resultIndex);
            Assert.Equal(_demo.demo.chosenIndex, Controller.CurrentSelectIndex);
        }
    }
}
