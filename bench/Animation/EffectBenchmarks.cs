/*
 * Measures one engine step over 1,000 nodes, each carrying one effect component chosen by its
 * index modulo 10. Setup places the nodes, gets their components from AddEffect, keeps them in
 * _effects and steps the host 240 times, so start-up work falls outside the timed method.
 * EnsureAllPlaying runs at the end of Setup and again in Cleanup, so an effect that has stopped
 * raises an exception instead of quietly making the frame look cheaper.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Bench.Animation;

/// <summary>
/// One headless frame of 1,000 nodes, each running one looping effect, ten families mixed: fades,
/// pulses, colour flashes, floating, orbits, go-and-back, ping-pong, drift, spin and strikes.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class EffectBenchmarks
{
    private const int NodeCount = 1000;
    private HeadlessHost _host = null!;
    private readonly List<BaseEffect> _effects = new();

    [GlobalSetup]
    public void Setup()
    {
        DebugLog.writeToStandardError = false;
        _host = new HeadlessHost(540, 960);
        for (int i = 0; i < NodeCount; i++)
        {
            var n = Node.Create("fx" + i, _host.canvas);
            n.AddComponent<Image>();
            BaseNode.SetNodeSize(n, new Vector2(40, 40));
            // A grid of 40 columns 12 apart and 25 rows 30 apart; integer division gives the row.
            // Node 0 lands at (-240, -400), and node 999, in column 39 and row 24, at (228, 320).
            n.anchoredPosition = new Vector2(i % 40 * 12 - 240, i / 40 * 30 - 400);
            _effects.Add(AddEffect(n, i % 10));
        }
        _host.Step(240);
        EnsureAllPlaying();
    }

    /// <summary>
    /// The node must have its final position before this call: cases 4 to 6 read anchoredPosition
    /// for the orbit centre and the end points, so a node placed later would move around the wrong
    /// spot.
    /// </summary>
    private static BaseEffect AddEffect(Node n, int family)
    {
        switch (family)
        {
            case 0:
                var fade = n.AddComponent<FadeInAndOut>();
                fade.SetFadeDuration(0.1f, 0.4f, 0.2f, 0.4f, 0.1f);
                return fade;
            case 1:
                return n.AddComponent<ScaleLargerAndSmaller>();
            case 2:
                var flash = n.AddComponent<ColorChangeAndRestore>();
                flash.loop = true;
                flash.Play();
                return flash;
            case 3:
                var drift = n.AddComponent<FloatUpAndDown>();
                drift.bPlayAwake = true;
                drift.upDuration = drift.downDuration = 0.5f;
                drift.upOffset = new Vector2(0, 10);
                return drift;
            case 4:
                var orbit = n.AddComponent<MoveSurround>();
                orbit.center = n.anchoredPosition;
                orbit.radius = 8f;
                return orbit;
            case 5:
                var swing = n.AddComponent<MoveGoAndBack>();
                swing.bPlayAwake = true;
                swing.goToPosition = n.anchoredPosition + new Vector2(20, 0);
                swing.backToPosition = n.anchoredPosition;
                return swing;
            case 6:
                var pong = n.AddComponent<MoveFromOnePointToAnother>();
                pong.startPoint = n.anchoredPosition;
                pong.endPoint = n.anchoredPosition + new Vector2(0, 30);
                return pong;
            case 7:
                var move = n.AddComponent<SimpleMove>();
                move.speed = 1f;
                move.direction = new Vector2(1, 1);
                return move;
            case 8:
                var spin = n.AddComponent<SimpleRotate>();
                spin.bRun = true;
                return spin;
            // Reached only by family 9, since the caller passes i % 10. It is the component of
            // case 1 with other settings, so that type runs on 200 of the 1,000 nodes.
            default:
                var breathe = n.AddComponent<ScaleLargerAndSmaller>();
                breathe.bScaleLargerFirst = false;
                breathe.largestScale = 1.3f;
                return breathe;
        }
    }

    private void EnsureAllPlaying()
    {
        foreach (var e in _effects)
        {
            if (!e.isPlaying)
                throw new InvalidOperationException(e.GetType().Name + " stopped; the benchmark needs every effect running");
        }
    }

    [Benchmark]
    public void Frame_1000_nodes_each_running_one_effect() => _host.engine.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        EnsureAllPlaying();
        _host.Dispose();
    }
}
