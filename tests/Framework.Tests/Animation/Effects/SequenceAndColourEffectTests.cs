/*
 * Checks timed node effects (a sequential fade, a colour flash, a marquee, a blink with shadows
 * and a breathing wave) by stepping a shared rig frame by frame and comparing exact values. A test
 * adds a component, sets its fields, starts it, then calls Step, which moves time on by one frame
 * of 0.125 s. Durations are multiples of that frame wherever whole tables are compared, so the
 * expected alphas and colours come out as exact fractions. Callbacks only count or record, which
 * lets the tests check when they run as well as how often.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;
using Group = Lunhui.Framework.BaseAnimation.Anim_Speed_Group;

namespace Lunhui.Framework.Tests.Animation.Effects;

public sealed class SequenceAndColourEffectTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and disposes it afterwards, so nodes
    /// and frame time in the rig never carry over from one test to the next.
    /// </summary>
    private readonly EffectRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_sequence_fade_speeds_up_node_by_node_with_inertia_and_calls_back_at_the_last_completions()
    {
        var nodes = Enumerable.Range(0, 3).Select(i => _rig.NewNode("n" + i)).ToList();
        var seq = _rig.Add<SequenceFade>();
        seq.nodes = nodes;
        seq.fadeDuration = 0.5f;
        seq.fadeAccelerateRate = 0.5f;
        // With an inertia count of 1, one node trails the leading one at inertiaRate times its
        // alpha: a lead of 0.25 gives 0.125, and a lead of 1 gives 0.5. The trailing node then
        // goes on from 0.5 when it takes the lead.
        seq.inertiaCount = 1;
        seq.inertiaRate = 0.5f;
        var calls = new List<int>();
        // The lambda reads seq.index when it is called, so the list records how far the sequence
        // had got at each callback.
        seq.Play(() => calls.Add(seq.index));

        // frame → alphas of the three nodes
        var expected = new[]
        {
            new[] { 0f, 0f, 0f }, new[] { 0f, 0f, 0f },
            new[] { 0.25f, 0.125f, 0f }, new[] { 0.5f, 0.25f, 0f }, new[] { 0.75f, 0.375f, 0f },
            new[] { 1f, 0.5f, 0f },
            new[] { 1f, 1f, 0.5f },
            new[] { 1f, 1f, 1f },
        };
        foreach (var alphas in expected)
        {
            _rig.Step();
            Assert.Equal(alphas, nodes.Select(EffectRig.Alpha));
        }
        // The callback runs twice, with the index at 2 and then at 3, one past the last node.
        Assert.Equal(new[] { 2, 3 }, calls);
        Assert.Equal(SequenceFade.State.Stop, seq.state);
        // State is already Stop after the eighth frame, but isPlaying turns false only on the
        // frame after it.
        _rig.Step();
        Assert.False(seq.isPlaying);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void A_sequence_fade_without_nodes_ends_at_once_and_still_calls_back()
    {
        var seq = _rig.Add<SequenceFade>();
        int calls = 0;
        // An empty node list must still finish, or a caller waiting on the callback would hang.
        seq.Play(() => calls++);
        _rig.Step(4);
        Assert.Equal(1, calls);
        Assert.False(seq.isPlaying);
    }

    [Fact]
    public void A_colour_flash_interpolates_eight_bit_channels_and_loops_when_asked()
    {
        var flash = _rig.Add<ColorChangeAndRestore>();
        // At 0.125 s a frame, the change takes four frames and the restore two.
        flash.changeToDuration = 0.5f;
        flash.restoreDuration = 0.25f;
        flash.loop = true;
        var image = flash.GetComponent<Image>()!;
        flash.Play(new Color32(255, 255, 255, 255), new Color32(255, 0, 0, 255), new Color32(0, 0, 255, 255));

        // Channels are cut down to whole bytes, not rounded: a quarter of the way from 255 to 0 is
        // 191.25, giving 191, and three quarters is 63.75, giving 63. After Stop the loop goes
        // through Play and Delay again, and the last colour stays on the image meanwhile.
        var expected = new (ColorChangeAndRestore.State state, Color32 colour)[]
        {
            (ColorChangeAndRestore.State.Delay, new(255, 255, 255, 255)),
            (ColorChangeAndRestore.State.ChangeTo, new(255, 255, 255, 255)),
            (ColorChangeAndRestore.State.ChangeTo, new(255, 191, 191, 255)),
            (ColorChangeAndRestore.State.ChangeTo, new(255, 127, 127, 255)),
            (ColorChangeAndRestore.State.ChangeTo, new(255, 63, 63, 255)),
            (ColorChangeAndRestore.State.Restore, new(255, 0, 0, 255)),
            (ColorChangeAndRestore.State.Restore, new(127, 0, 127, 255)),
            (ColorChangeAndRestore.State.Stop, new(0, 0, 255, 255)),
            (ColorChangeAndRestore.State.Play, new(0, 0, 255, 255)),
            (ColorChangeAndRestore.State.Delay, new(0, 0, 255, 255)),
        };
        foreach (var (state, colour) in expected)
        {
            _rig.Step();
            Assert.Equal(state, flash.state);
            Assert.Equal(colour, (Color32)image.color);
        }
    }

    [Fact]
    public void A_marquee_keeps_real_time_while_its_hold_follows_the_speed_group()
    {
        // The speed is set through a static call for the whole UI group, so it reaches the marquee
        // only through its animSpeedGroup below.
        BaseAnimation.SetAnimGroupSpeed(Group.UI, 2f);
        var lights = Enumerable.Range(0, 3).Select(i => _rig.NewNode("light" + i)).ToList();
        var marquee = _rig.Add<SelectColorMove>();
        marquee.animSpeedGroup = Group.UI;
        // The gap ignores the group speed: 0.25 s remains two frames per move, where a doubled
        // speed would make it one.
        marquee.gap = 0.25f;
        marquee.holdUpTime = 0.5f;
        marquee.nodeList = lights;
        marquee.CaptureColors();
        int moves = 0, published = 0, done = 0;
        marquee.ColorMoveAction = () => moves++;
        marquee.PublishResultAction = () => published++;
        // The first argument is the index of the winning light; light 1 is the one lit at the end.
        marquee.Run(1, () => done++);

        _rig.Step(2);
        // A lit light has 1 in red and a dim one 0.5. Half way through a move, the light being
        // left and the light being entered both stand at 0.75.
        Assert.Equal(new[] { 0.75f, 0.75f, 0.5f }, lights.Select(l => BaseNode.GetNodeColor(l).r));
        _rig.Step();
        Assert.Equal(new[] { 0.5f, 1f, 0.5f }, lights.Select(l => BaseNode.GetNodeColor(l).r));
        Assert.Equal(1, moves);
        _rig.Step(4);
        Assert.Equal(SelectColorMove.State.HoldUp, marquee.state);
        Assert.Equal(2, moves);
        // The hold begins with every light dim; the winner lights up only after the result is
        // published.
        Assert.Equal(new[] { 0.5f, 0.5f, 0.5f }, lights.Select(l => BaseNode.GetNodeColor(l).r));

        // The hold of 0.5 s takes two frames at double speed; the result then lights in real time.
        _rig.Step(2);
        Assert.Equal(SelectColorMove.State.PublishResult, marquee.state);
        Assert.Equal(1, published);
        _rig.Step(2);
        Assert.Equal(new[] { 0.5f, 1f, 0.5f }, lights.Select(l => BaseNode.GetNodeColor(l).r));
        _rig.Step(3);
        Assert.Equal(1, done);
        Assert.False(marquee.isPlaying);
    }

    [Fact]
    public void A_dodge_blink_fades_the_body_flashes_offset_shadows_and_cleans_up()
    {
        // The shadow offsets are random, so a fixed seed keeps the run repeatable; the checks
        // below still accept the whole range.
        EngineRandom.InitState(4);
        var parent = _rig.NewNode("parent");
        var body = _rig.NewNode("body", parent);
        // Here the blink sits on the body it fades, unlike in the destroyed-body test further
        // down.
        var blink = body.AddComponent<DodgeBlink>();
        blink.mainBody = body;
        blink.duration = 0.75f;
        blink.blinkTimes = 2;
        int calls = 0;
        blink.callback = () => calls++;
        blink.Play();
        _rig.Step();

        // Child 0 is the body, so the two shadows are children 1 and 2 of the same parent.
        var shadows = Enumerable.Range(1, 2).Select(i => parent.GetChild(i)).ToList();
        Assert.Equal(3, parent.ChildCount);
        Assert.True(shadows[0].anchoredPosition.X is >= 20 and <= 30 && shadows[0].anchoredPosition.Y is >= 20 and <= 30);
        Assert.True(shadows[1].anchoredPosition.X is >= -30 and <= -20 && shadows[1].anchoredPosition.Y is >= -30 and <= -20);
        Assert.Equal((Vector2.Zero, Vector2.One), (shadows[0].anchorMin, shadows[0].anchorMax));
        // g = 0.25: body at 1 − s(0.125 / 0.5); shadows not shown yet
        Assert.Equal(1f - 0.15625f, EffectRig.Alpha(body), 5);
        Assert.Equal(new[] { 0f, 0f }, shadows.Select(EffectRig.Alpha));
        // Playing again in mid-blink must not restart it: the times below count on from the first
        // Play, and no further shadows appear.
        blink.Play();
        _rig.Step(2);
        // Now 0.375 s have passed, 0.125 s beyond g, so the first shadow stands where the body
        // stood after its first frame. Rounding absorbs float error, as the array comparison is
        // exact.
        Assert.Equal(new[] { 1f - 0.15625f, 0f }, shadows.Select(EffectRig.Alpha).Select(a => MathF.Round(a, 5)));
        // Three more frames bring the time to exactly 0.75 s, the full duration: the shadows are
        // gone and the body is opaque again.
        _rig.Step(3);
        Assert.Equal(1, parent.ChildCount);
        Assert.Equal(1f, EffectRig.Alpha(body));
        // The blink ended with no time left over, so the one-frame end state comes next frame.
        Assert.Equal((DodgeBlink.State.Stop, 0), (blink.state, calls));
        _rig.Step();
        Assert.Equal(1, calls);
        Assert.False(blink.isPlaying);
    }

    [Fact]
    public void A_dodge_blink_whose_body_is_destroyed_mid_effect_stops_silently()
    {
        var parent = _rig.NewNode("parent");
        var body = _rig.NewNode("body", parent);
        // The blink lives on a node of its own, so destroying the body leaves the component
        // running and it has to notice the loss itself.
        var blink = _rig.Add<DodgeBlink>();
        blink.mainBody = body;
        int calls = 0;
        blink.callback = () => calls++;
        blink.Play();
        _rig.Step();
        Assert.Equal(3, parent.ChildCount);
        Node.DestroyImmediate(body);
        _rig.Step(10);
        Assert.False(blink.isPlaying);
        // The count drops from 3 to 0: the shadows are removed along with the effect, although the
        // body they belonged to is already gone.
        Assert.Equal(0, parent.ChildCount);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_breathing_wave_staggers_its_nodes_and_waits_out_the_cycle()
    {
        using var log = DebugLog.Capture();
        var fades = Enumerable.Range(0, 3).Select(i =>
        {
            var f = _rig.Add<FadeInAndOut>(_rig.NewNode("b" + i));
            // Only the last node keeps its own autostart on, to bring out the single warning
            // checked at the end.
            f.bRunAwake = i == 2;
            return f;
        }).ToList();
        var wave = _rig.Add<SequenceBreathe_FadeInAndOut>();
        wave.bPlayOnStart = false;
        wave.nodes = fades;
        wave.delayDuration = 0.2f;
        wave.fadeinDuration = 0.2f;
        wave.fadeoutDuration = 0.1f;
        wave.gap_node = -0.18f;
        wave.gap_node_acceleration = 1.2f;
        wave.gap_cycle = 1.2f;
        wave.Play();

        // cycle = 0.2 + (0 + 0.2 + 0.1) × 3 − 0.18 × 2 + 1.2
        float cycle = 0.2f + 0.3f * 3 - 0.36f + 1.2f;
        // The sum is 0.2 + 0.9 − 0.36 + 1.2 = 1.94 s. Both gaps count at their full −0.18 here,
        // without the acceleration.
        Assert.Equal(cycle, wave.stayinDuration, 5);
        var delays = fades.Select(f => f.delayDuration).ToArray();
        Assert.Equal(0.2f, delays[0], 5);
        // Each delay is the previous one plus the gap plus one fade in and out: 0.2 − 0.18 + 0.3 =
        // 0.32.
        Assert.Equal(0.2f - 0.18f + 0.3f, delays[1], 5);
        // The second gap is divided by the acceleration, −0.18 / 1.2 = −0.15, so the delay is 0.32
        // − 0.15 + 0.3 = 0.47.
        Assert.Equal(delays[1] - 0.18f / 1.2f + 0.3f, delays[2], 5);
        Assert.All(fades, f => Assert.Equal((0.6f, 1f, cycle, false), (f.MinAlpha, f.MaxAlpha, f.stayInDuration, f.bFadeInFirst)));
        // No frame has been stepped yet, so the wave must have started its nodes inside Play.
        Assert.All(fades, f => Assert.Equal(FadeInAndOut.State.Play, f.state));
        Assert.Equal(new[] { "呼吸节点：【b2】 - 【bRunAwake】 = true , 需改为false" }, log.Lines.Where(l => l.StartsWith("呼吸", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_key_point_swells_its_node_once_and_the_wave_starts_over_after_the_last_fade_in()
    {
        var fades = Enumerable.Range(0, 3).Select(i =>
        {
            var f = _rig.Add<FadeInAndOut>(_rig.NewNode("b" + i));
            f.bRunAwake = false;
            return f;
        }).ToList();
        var wave = _rig.Add<SequenceBreathe_FadeInAndOut>();
        wave.bPlayOnStart = false;
        wave.bInFirst = true;
        wave.nodes = fades;
        int keyCalls = 0;
        // This call also starts the wave: nothing calls Play, and the first node is transparent
        // straight away.
        wave.SetKeyPoint(0, () => keyCalls++);
        Assert.Equal(0f, EffectRig.Alpha(fades[0].node));
        // The key node's stay is 0.6 s longer than that of the wave, until the wave starts over.
        Assert.Equal(wave.stayinDuration + 0.6f, fades[0].stayInDuration, 5);

        // The wait ends on the frame of the callback, so the scale is read at its peak; the limit
        // makes a missing callback fail instead of hanging.
        for (int i = 0; i < 12 && keyCalls == 0; i++)
            _rig.Step();
        Assert.Equal(1, keyCalls);
        Assert.Equal(new Vector2(1.2f, 1.2f), fades[0].node.localScale);
        // The key point is used up once it fires, so the next round breathes without it.
        Assert.Equal(-1, wave.keyIndex);

        // originalAlpha turning from 0 to 1 marks the restart after the last fade-in.
        for (int i = 0; i < 20 && wave.originalAlpha == 0f; i++)
            _rig.Step();
        Assert.Equal(1f, wave.originalAlpha);
        Assert.Equal(Vector2.One, fades[0].node.localScale);
        Assert.Equal(wave.stayinDuration, fades[0].stayInDuration, 5);
        Assert.Equal(1, keyCalls);
    }
}
