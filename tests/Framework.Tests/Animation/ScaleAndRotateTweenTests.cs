/*
 * Runs scale and rotation tweens on a headless host until they come to rest, checking the
 * immediate jump to the start, the overshoot on the way and the exact landing. Starting a tween
 * sets the node at once, and later movement needs host steps. The peak of an elastic tween is only
 * sampled once a frame, so it is checked against a range, while end values are compared closely.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Animation;

public sealed class ScaleAndRotateTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Steps until the tween stops; the limit of 1000 frames turns an endless tween into a failed
    /// assertion.
    /// </summary>
    private void RunToRest(AnimMSR tween)
    {
        for (int i = 0; i < 1000 && tween.isWorking; i++)
            _host.Step();
        Assert.False(tween.isWorking);
    }

    [Fact]
    public void An_elastic_scale_pops_from_zero_past_full_size_and_settles_on_it()
    {
        var pop = Node.Create("frame", _host.canvas).AddComponent<ScaleElastic>();
        pop.elasticMode = AnimParams.Elastic_Mode.End;
        pop.duration = 0.3f;
        float largest = 0f;
        pop.Run(null);
        Assert.Equal(Vector2.Zero, pop.node.localScale);
        while (pop.isWorking)
        {
            _host.Step();
            // The peak lies somewhere in mid-run, so the largest value seen is kept after every
            // frame.
            largest = MathF.Max(largest, pop.node.localScale.X);
        }
        // The scale passes its final size of 1 by at most about 8 percent; the lower bound proves
        // that there is an overshoot.
        Assert.InRange(largest, 1.05f, 1.081f);
        Assert.Equal(Vector2.One, pop.node.localScale);
    }

    [Fact]
    public void A_scale_run_jumps_to_its_start_at_once_even_when_queued_and_ForceToEnd_lands_on_the_end()
    {
        var scale = Node.Create("scaled", _host.canvas).AddComponent<ScaleLinear>();
        scale.duration = 0.5f;
        int done = 0;
        scale.Run(() => done++);
        _host.Step(20);
        Assert.InRange(scale.node.localScale.X, 0.1f, 0.9f);
        // The first run is still working here, so this one queues behind it, yet the node goes
        // back to zero immediately.
        scale.Run(() => done++);
        Assert.Equal(Vector2.Zero, scale.node.localScale);

        scale.ForceToEnd();
        // ForceToEnd completes the running and the queued run together, so both callbacks have
        // been counted.
        Assert.Equal(2, done);
        Assert.Equal(Vector2.One, scale.node.localScale);
        Assert.False(scale.isWorking);
    }

    [Fact]
    public void SetLocus_grows_from_the_given_start_to_the_given_end()
    {
        var scale = Node.Create("button_save", _host.canvas).AddComponent<ScaleElastic>();
        // Vectors have three parts, but a node's scale has two, so the third is dropped.
        scale.SetLocus(Vector3.Zero, new Vector3(1.2f, 1.2f, 1f), null);
        Assert.Equal(Vector2.Zero, scale.node.localScale);
        RunToRest(scale);
        Assert.Equal(new Vector2(1.2f, 1.2f), scale.node.localScale);
    }

    [Fact]
    public void An_elastic_turn_overshoots_and_lands_on_the_target_angle()
    {
        var turn = Node.Create("turned", _host.canvas).AddComponent<RotateElastic>();
        turn.elasticMode = AnimParams.Elastic_Mode.End;
        turn.duration = 0.2f;
        turn.SetLocus(new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 100f), null);
        float largest = 0f;
        while (turn.isWorking)
        {
            _host.Step();
            largest = MathF.Max(largest, turn.node.localRotation);
        }
        // The turn covers 90 degrees from 10 to 100 and swings at most about 18 degrees past its
        // target.
        Assert.InRange(largest, 110f, 118.01f);
        Assert.Equal(100f, turn.node.localRotation, 3);

        turn.SetTarget(new Vector3(0f, 0f, -20f), null);
        // SetTarget takes its start from the node's present angle, unlike SetLocus, which is given
        // one.
        Assert.Equal(100f, turn.start.Z, 3);
        RunToRest(turn);
        // The angle stays at −20 and is not wrapped to 340.
        Assert.Equal(-20f, turn.node.localRotation, 3);
    }
}
