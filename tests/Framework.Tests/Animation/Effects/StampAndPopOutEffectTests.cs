/*
 * Checks the one-shot effects that end by removing their node: pop-outs, a flight into a store, a
 * treasure box and two kinds of stamp. Each test sets the phase durations, starts the effect with
 * callbacks that record their order, and steps 0.125 s frames through it. Where the end values
 * matter, removal is switched off or a reference to the node is kept, so scale and alpha can be
 * read afterwards. Loops that wait for an end have a frame limit, so an effect that never finishes
 * fails instead of hanging.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Animation.Effects;

public sealed class StampAndPopOutEffectTests : IDisposable
{
    private readonly EffectRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_pop_out_shrinks_and_fades_over_its_last_part_then_removes_its_node()
    {
        var pop = _rig.Add<PopOutScaleAndFade>();
        pop.scaleDuration = 0.5f;
        pop.fadeDuration = 0.25f;
        pop.node.localScale = new Vector2(2f);
        int calls = 0;
        pop.Play(() => calls++);
        // The shrink has not moved yet after these two frames; the table starts at its first 0.125
        // s.
        _rig.Step(2);
        // frame → (scale, alpha): the fade covers the last 0.25 s of the shrink
        var expected = new (float scale, float alpha)[] { (2f - 2f * 0.15625f, 1f), (1f, 1f), (2f * 0.15625f, 0.5f), (0f, 0f) };
        // The scale eases with 3x² − 2x³, so a quarter of the way it has lost 2 × 0.15625. The
        // fade begins at 0.5 − 0.25 = 0.25 s, so alpha is still 1 on the second row and 0.5 on the
        // third.
        foreach (var (scale, alpha) in expected)
        {
            _rig.Step();
            Assert.Equal(scale, pop.node.localScale.X, 5);
            Assert.Equal(alpha, EffectRig.Alpha(pop.node), 5);
        }
        // Reaching zero and finishing are separate frames: the callback and the removal come one
        // frame after scale and alpha hit 0.
        _rig.Step();
        Assert.Equal(1, calls);
        Assert.True(pop.node.isDestroyed);
    }

    [Fact]
    public void A_floating_score_waits_its_delay_on_the_first_play_only()
    {
        var score = _rig.Add<PopOutThenMoveUpFadeOut>();
        // The node must outlive the first run, because the same component is played a second time.
        score.bDestroyWhenFinish = false;
        score.delayDuration = 0.5f;
        score.targetScale = Vector2.One;
        score.popOutDuration = 0.25f;
        score.stayDuration = 0.25f;
        score.moveAndFadeDuration = 0.5f;
        var calls = new List<string>();
        score.callbackWhenPopOut = () => calls.Add("pop");
        score.callbackWhenStop = () => calls.Add("stop");

        // Plays once and returns how many frames it took; comparing two runs isolates the delay
        // from the other phases.
        int Run()
        {
            score.Play();
            int frames = 0;
            while (score.isPlaying && frames < 100)
            {
                _rig.Step();
                frames++;
            }
            return frames;
        }

        int first = Run();
        Assert.Equal((new Vector2(0, 30), 0f, Vector2.One), (score.node.anchoredPosition, EffectRig.Alpha(score.node), score.node.localScale));
        Assert.Equal(new[] { "pop", "stop" }, calls);
        // The first play sets the delay to 0, which is why the second one starts at once.
        Assert.Equal(0f, score.delayDuration);
        // The first run left the node transparent, so alpha is put back by hand before playing
        // again.
        BaseNode.SetNodeAlpha(score.node, 1f);
        int second = Run();
        // The delay ends once its time exceeds 0.5 s: five frames of 1/8 s.
        Assert.Equal(5, first - second);
        // Still two calls after the second run: each callback fires once and has to be assigned
        // again to be heard again.
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void An_item_pops_near_its_spot_flies_into_the_store_and_fades()
    {
        EngineRandom.InitState(21);
        var item = _rig.Add<PopOutThenStorageTo>();
        item.node.anchoredPosition = new Vector2(100, 100);
        var calls = new List<string>();
        // The callbacks note their order, and the second one also notes the position, proving that
        // the item has arrived exactly at the target when it is called. The vector (10, 20) limits
        // the random offset.
        item.Play(new Vector2(-300, 400), () => calls.Add("play"), () => calls.Add("stored:" + item.node.anchoredPosition), new Vector2(10, 20), 0.1f);
        _rig.Step();
        // The start lies within the offset on either side of (100, 100): 90 to 110 across and 80
        // to 120 up.
        Assert.InRange(item.moveStartPosition.X, 90f, 110f);
        Assert.InRange(item.moveStartPosition.Y, 80f, 120f);
        Assert.Equal(Vector2.Zero, item.node.localScale);
        // The node is held separately so its last scale can still be read once it has been
        // destroyed.
        var node = item.node;
        for (int i = 0; i < 40 && !node.isDestroyed; i++)
            _rig.Step();
        Assert.True(node.isDestroyed);
        Assert.Equal(new[] { "play", "stored:<-300, 400>" }, calls);
        Assert.Equal(new Vector2(0.36f), node.localScale);
        // Callbacks are dropped after use, so the component no longer holds on to the caller.
        Assert.Null(item.callbackWhenPlay);
    }

    [Theory]
    // t → angle of the shake (θ = 16, d = 0.5, keys every 0.1 s)
    [InlineData(0f, 0f)]
    [InlineData(0.05f, -8f)]
    [InlineData(0.1f, -16f)]
    [InlineData(0.2f, 16f)]
    [InlineData(0.25f, 0f)]
    [InlineData(0.45f, 8f)]
    [InlineData(0.5f, 0f)]
    public void A_treasure_box_shakes_through_its_angle_keys(float t, float angle)
    {
        var box = _rig.Add<TreasureBoxOpen>();
        box.shakeDuration = 0.5f;
        // The angle runs straight between keys of alternating sign, with 0 at both ends. For
        // example, 0.25 s lies midway between 16 at 0.2 s and −16 at 0.3 s, giving 0, and 0.45 s
        // lies midway between 16 and 0, giving 8.
        Assert.Equal(angle, box.ShakeAngle(t), 3);
    }

    [Theory]
    // scale duration, fade duration, alpha at the end
    [InlineData(0.5f, 0.25f, 0f)]
    [InlineData(0.25f, 0.25f, 1f)]
    public void A_treasure_box_bursts_and_fades_only_when_its_swell_outlasts_the_fade(float scaleDuration, float fadeDuration, float endAlpha)
    {
        var box = _rig.Add<TreasureBoxOpen>();
        // Removal is off so that the final scale, rotation and alpha can be compared.
        box.bDestroyWhenFinished = false;
        box.shakeDuration = 0.25f;
        box.scaleDuration = scaleDuration;
        box.fadeDuration = fadeDuration;
        var calls = new List<string>();
        box.SetPlayShakeEffectAction(() => calls.Add("shake"));
        box.SetPlayOpenEffectAction(() => calls.Add("open"));
        box.Play(() => calls.Add("done"));
        // Ten frames are 1.25 s, more than the 0.25 s shake and the longer 0.5 s swell together.
        _rig.Step(10);
        Assert.Equal(new[] { "shake", "open", "done" }, calls);
        // With equal durations the fade is left out and the box ends opaque; the swell must be
        // strictly longer. The rotation is back at 0 in both cases.
        Assert.Equal((new Vector2(1.6f), 0f, endAlpha), (box.node.localScale, box.node.localRotation, EffectRig.Alpha(box.node)));
    }

    [Fact]
    public void A_stamp_shrinks_onto_its_place_holds_fades_and_is_removed_at_once()
    {
        var stamp = _rig.Add<StampThenFadeOut>();
        stamp.originalScale = new Vector2(3f);
        stamp.stampDuration = 0.25f;
        stamp.stayDuration = 0.125f;
        stamp.fadeOutDuration = 0.25f;
        var calls = new List<string>();
        stamp.Play(() => calls.Add("stamp"), () => calls.Add("stop"));
        // Play hides the stamp at once by scaling it to zero, so it cannot be seen at its normal
        // size before the first frame.
        Assert.Equal(Vector2.Zero, stamp.node.localScale);
        // frame → (scale, alpha)
        var expected = new (float scale, float alpha)[] { (0f, 1f), (3f, 1f), (2f, 1f), (1f, 1f), (1f, 1f), (1f, 0.5f), (1f, 0f) };
        // The stamp appears at 3 on the second frame and drops evenly, by 1 a frame over 0.25 s.
        // One frame of hold follows, then two frames of fade.
        foreach (var (scale, alpha) in expected)
        {
            _rig.Step();
            Assert.Equal(scale, stamp.node.localScale.X, 5);
            Assert.Equal(alpha, EffectRig.Alpha(stamp.node), 5);
        }
        // The stop callback waits for the next frame, even though alpha is already 0.
        Assert.Equal(new[] { "stamp" }, calls);
        var node = stamp.node;
        _rig.Step();
        Assert.Equal(new[] { "stamp", "stop" }, calls);
        Assert.True(node.isDestroyed);
    }

    /// <summary>
    /// The shader does nothing when drawn; the tests only read properties back from the material.
    /// </summary>
    private static Material MeltMaterial() => new(new Shader("melt", "#version 330\nvoid main() {}"));

    [Fact]
    public void A_melting_stamp_gets_a_fresh_melt_material_after_its_hold_and_melts_for_one_over_its_speed()
    {
        var template = MeltMaterial();
        var stamp = _rig.Add<StampThenMelt>();
        var image = stamp.GetComponent<Image>()!;
        image.material = template;
        stamp.meltMaterial = template;
        stamp.stampDuration = 0.125f;
        stamp.stayDuration = 0.125f;
        stamp.meltSpeed = 2f;
        int stops = 0;
        stamp.Play(null, () => stops++);
        // Play takes the melt material off the image, so the stamp shows without it until the melt
        // begins.
        Assert.Null(image.material);
        // The duration is one over the speed: 1 / 2 = 0.5 s.
        Assert.Equal(0.5f, stamp.meltDuration);
        _rig.Step(3);
        Assert.Null(image.material);
        _rig.Step();
        var melt = image.material!;
        // The melt runs on a new material, so its start time and speed are not written into the
        // template, which other stamps may use.
        Assert.NotSame(template, melt);
        Assert.Equal((2f, Lunhui.Platform.Time.time, 1), (melt.GetFloat("_MeltSpeed"), melt.GetFloat("_StartTime"), melt.GetInt("_UseMelt")));
        Assert.Equal(StampThenMelt.State.Melt, stamp.state);
        _rig.Step(3);
        // The material's _Time is refreshed as the melt runs, whereas _StartTime was set when it
        // began.
        Assert.Equal(Lunhui.Platform.Time.time, melt.GetFloat("_Time"));
        Assert.Equal(StampThenMelt.State.Melt, stamp.state);
        // With these two frames the melt has had 0.625 s, past its 0.5 s.
        _rig.Step(2);
        Assert.Equal(1, stops);
        Assert.True(stamp.node.isDestroyed);
    }

    [Fact]
    public void A_melt_speed_of_zero_melts_at_once_and_the_melt_controller_starts_and_cancels()
    {
        var stamp = _rig.Add<StampThenMelt>();
        stamp.meltSpeed = 0f;
        using (var log = DebugLog.Capture())
        {
            stamp.Play();
            // One over zero would be infinite and the stamp would never go; a speed of 0 gives a
            // duration of 0 and one logged line instead.
            Assert.Equal(0f, stamp.meltDuration);
            Assert.Single(log.Lines, l => l.Contains("无效", StringComparison.Ordinal));
        }

        var n = _rig.NewNode("melting");
        var controller = n.AddComponent<MeltShaderController>();
        controller.meltMaterial = MeltMaterial();
        controller.meltSpeed = 3f;
        // Setting the controller's fields changes nothing on the image; the material appears with
        // StartMelt and is taken off again by CancelMelt.
        Assert.Null(n.GetComponent<Image>()!.material);
        Assert.True(controller.StartMelt());
        Assert.Equal(3f, n.GetComponent<Image>()!.material!.GetFloat("_MeltSpeed"));
        controller.CancelMelt();
        Assert.Null(n.GetComponent<Image>()!.material);
    }
}
