/*
 * Checks the effects that change size: a looping pulse, a birth pop, a general scale and a wave of
 * text sizes. Pulse builds the shared pulse, which grows to twice its size in 0.5 s, holds for
 * 0.25 s and shrinks in 0.5 s. The tests look at sizes frame by frame, at when callbacks run, and
 * at edge cases such as long frames, phases without length and a node without a label. Some
 * shorten the frame time to catch sizes between the ends.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;
using Mode = Lunhui.Framework.AnimParams.Elastic_Mode;

namespace Lunhui.Framework.Tests.Animation.Effects;

public sealed class PopAndScaleEffectTests : IDisposable
{
    private readonly EffectRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private ScaleLargerAndSmaller Pulse()
    {
        var pulse = _rig.Add<ScaleLargerAndSmaller>();
        pulse.largerDuration = 0.5f;
        pulse.stayLargeDuration = 0.25f;
        pulse.SmallerDuration = 0.5f;
        pulse.largestScale = 2f;
        return pulse;
    }

    [Fact]
    public void A_single_pulse_grows_holds_shrinks_and_stops_with_each_callback_once()
    {
        var pulse = Pulse();
        pulse.bPlayOnce = true;
        var calls = new List<string>();
        pulse.callback = () => calls.Add("stop");
        pulse.callbackWhenLargest = () => calls.Add("largest");
        // Growth follows 1 + smoothstep: a quarter of the way gives 1.15625. Size 2 stands for
        // three frames, the arrival and two of hold. The stop callback comes one frame after the
        // size is back at 1.
        var expected = new[] { 1.15625f, 1.5f, 1.84375f, 2f, 2f, 2f, 1.84375f, 1.5f, 1.15625f, 1f };
        foreach (float scale in expected)
        {
            _rig.Step();
            Assert.Equal(new Vector2(scale), pulse.node.localScale);
        }
        Assert.Equal(new[] { "largest" }, calls);
        _rig.Step();
        Assert.Equal(new[] { "largest", "stop" }, calls);
        Assert.False(pulse.isPlaying);
    }

    [Fact]
    public void A_pulse_resumes_from_its_start_factor_and_a_long_frame_runs_it_to_the_end()
    {
        var pulse = Pulse();
        // 1.5 lies half way up the curve, so the pulse starts at half of its growth time and the
        // first frame takes it to three quarters, 1.84375.
        pulse.startScale = 1.5f;
        _rig.Step();
        Assert.Equal(new Vector2(1.84375f), pulse.node.localScale);

        pulse.bPlayOnce = true;
        int stops = 0;
        pulse.callback = () => stops++;
        pulse.Play();
        _rig.dt = 10f;
        _rig.Step();
        Assert.Equal((1, Vector2.One), (stops, pulse.node.localScale));
    }

    [Fact]
    public void A_looping_pulse_whose_phases_take_no_time_gives_up_on_the_frame_and_says_so_once()
    {
        using var log = DebugLog.Capture();
        var pulse = Pulse();
        // A looping pulse with no phase that uses up time could go round within one frame without
        // end. The effect must leave that frame, stay playing and report it once over all three
        // frames.
        pulse.largerDuration = 0f;
        pulse.SmallerDuration = 0f;
        pulse.stayLargeDuration = 0f;
        _rig.Step(3);
        Assert.True(pulse.isPlaying);
        Assert.Single(log.Lines, l => l.Contains("各阶段都不耗时", StringComparison.Ordinal));
    }

    [Fact]
    public void A_birth_pop_overshoots_with_an_end_swing_and_lands_on_its_end()
    {
        var born = _rig.Add<BornElasticScale>();
        born.duration = 0.5f;
        born.elasticMode = Mode.End;
        int calls = 0;
        born.Play(() => calls++);
        // Half the usual frame time gives eight samples in 0.5 s, enough to see the size pass 1
        // near the end. The eighth must be exactly 1, and the callback follows in the ninth frame.
        _rig.dt = 0.0625f;
        float largest = 0f;
        for (int i = 0; i < 8; i++)
        {
            _rig.Step();
            largest = MathF.Max(largest, born.node.localScale.X);
        }
        Assert.True(largest > 1f);
        Assert.Equal(Vector2.One, born.node.localScale);
        _rig.Step();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_general_scale_uses_smoothstep_timing_and_its_short_plays_clear_the_callback()
    {
        var scale = _rig.Add<GeneralScale>();
        int calls = 0;
        scale.callback = () => calls++;
        scale.Play(new Vector2(2f), new Vector2(4f), 0.5f);
        _rig.Step(2);
        Assert.Equal(new Vector2(3f), scale.node.localScale);
        // Five frames outlast the 0.5 s scale, so a callback that had survived Play would have run
        // by now.
        _rig.Step(3);
        Assert.Equal((new Vector2(4f), 0), (scale.node.localScale, calls));

        scale.elasticMode = Mode.Start;
        scale.Play(Vector2.Zero, Vector2.One, 0.5f);
        // Set after Play, because Play clears it.
        scale.callback = () => calls++;
        for (int i = 0; i < 5; i++)
        {
            _rig.Step();
            // The scale starts at zero, so any swing below its start would turn negative and
            // mirror the node.
            Assert.True(scale.node.localScale.X >= 0f);
        }
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_character_wave_wraps_five_characters_in_growing_sizes_and_ends_on_the_plain_text()
    {
        var n = Node.Create("label", _rig.host.canvas);
        var label = n.AddComponent<Label>();
        var wave = n.AddComponent<LabelCharaterScaleOneByOne>();
        wave.Play("abc");
        Assert.Equal(0.24f, wave.duration, 5);
        // step → text: the head enters at index 0, grows to 144 % in the middle and leaves behind the last character
        var expected = new (int step, string text)[]
        {
            (0, "abc"),
            (1, "<size=106%>a</size>bc"),
            (3, "<size=144%>a</size><size=118%>b</size><size=106%>c</size>"),
            (5, "<size=106%>a</size><size=118%>b</size><size=144%>c</size>"),
            (6, "a<size=106%>b</size><size=118%>c</size>"),
            (7, "ab<size=106%>c</size>"),
            (8, "abc"),
        };
        // A character's size depends on the step minus its index: 1 to 5 give 106, 118, 144, 118
        // and 106 %, anything else is plain. At step 6, "a" is past the wave, "b" has 5 and "c"
        // has 4. Three characters are therefore clear again at step 8.
        foreach (var (step, text) in expected)
            Assert.Equal(text, wave.TextAtStep(step));

        var seen = new List<string>();
        _rig.dt = 0.04f;
        // Ten frames of 0.04 s outlast the 0.24 s wave, so the label must end on text without
        // tags.
        for (int i = 0; i < 10; i++)
        {
            _rig.Step();
            seen.Add(label.text);
        }
        Assert.Contains(seen, t => t.Contains("<size=144%>", StringComparison.Ordinal));
        Assert.Equal("abc", label.text);
        Assert.False(wave.isPlaying);

        // This node has no Label to write to, so Play does not start.
        var bare = _rig.Add<LabelCharaterScaleOneByOne>(Node.Create("bare", _rig.host.canvas));
        bare.Play("abc");
        Assert.False(bare.isPlaying);
    }
}
