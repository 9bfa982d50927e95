/*
 * Animates a node upwards by integrating a random acceleration into a clamped speed, while its
 * alpha fades in and later out. Play arms the state machine, and the first update calls Prepare,
 * which draws the random values and builds floatPoints for the whole run. Rise moves the node
 * during FadeIn, Move and FadeOut, and the speed carries over between them, while timeCount
 * restarts in each. Only Move consults floatPoints, so those times count from the start of Move.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// A bubble that fades in, rises with a wavering speed for a random time and fades out: during the
/// rise it switches between speeding up and slowing down at random points of its time line.
/// </summary>
public class BubbleRise : BaseEffect
{
    public enum State
    {
        Static,
        Play,
        Delay,
        FadeIn,
        Move,
        FadeOut,
        Stop,
    }

    private const float ShortestPhase = 1e-6f;
    /// <summary>
    /// Index into floatPoints, where each float adds two entries; index 3 is the end of the second
    /// float, so the callback needs floatingTimes of at least 2.
    /// </summary>
    private const int FloatingCallbackPoint = 3;

    public int floatingTimes = 3;
    public Vector2 floatPointCutRateRange = new(0.95f, 1.05f);
    public Vector2 riseAndFallCutRateRange = new(0.68f, 0.72f);
    public float delayDuration;
    public float fadeInDuration = 0.36f;
    public float fadeOutDuration = 0.36f;
    public Vector2 moveDurationRange = new(20f, 30f);
    public Vector2 accelerationRange_up = new(20f, 40f);
    public Vector2 accelerationRange_down = new(-40f, -60f);
    public Vector2 speedLimit = new(-40f, 60f);
    public float originalAlpha;
    public float normalAlpha = 1f;
    public float endAlpha;
    public bool bDestroyWhenFinished = true;
    public State state = State.Static;

    /// <summary>Moments of the rise at which speeding up and slowing down swap, in time order.</summary>
    public readonly List<float> floatPoints = new();

    private float _speed;
    private bool _rising;
    private float _accelerationUp;
    private float _accelerationDown;
    private float _moveDuration;
    private int _nextPoint;
    private Action? _floatingCallback;

    public float moveDuration => _moveDuration;
    public float speed => _speed;

    public override bool isPlaying => state != State.Static;

    public void SetCallback_Floating_2(Action? callback) => _floatingCallback = callback;

    public void Play()
    {
        // The random values are drawn on the next update, so until then moveDuration and
        // floatPoints still describe the previous run.
        state = State.Play;
        timeCount = 0f;
    }

    protected override void PlayByTestFlag() => Play();

    protected override void Abandon() => state = State.Static;

    private void Prepare()
    {
        SetNodeAlphaRecursive(node, originalAlpha);
        _speed = 0f;
        _rising = true;
        _accelerationUp = RandomTools.Range(accelerationRange_up);
        _accelerationDown = RandomTools.Range(accelerationRange_down);
        // An invalid length becomes 0, which puts every point at 0 and ends the move in its first
        // frame.
        _moveDuration = Duration(RandomTools.Range(moveDurationRange));
        floatPoints.Clear();
        float previous = 0f;
        for (int i = 1; i <= floatingTimes; i++)
        {
            // With a 20 second move, 3 floats and a cut rate of 1, the nominal times are 5, 10 and
            // 15. A second rate of 0.7 puts the earlier points at 3.5, 8.5 and 13.5. Slowing down
            // starts at each earlier point and speeding up again at each nominal one.
            float nominal = RandomTools.Range(floatPointCutRateRange) * _moveDuration / (floatingTimes + 1) * i;
            float earlier = previous + (nominal - previous) * RandomTools.Range(riseAndFallCutRateRange);
            floatPoints.Add(earlier);
            floatPoints.Add(nominal);
            previous = nominal;
        }
        _nextPoint = 0;
    }

    protected override void UpdateEffect()
    {
        float dt = SafeDeltaTime;
        switch (state)
        {
            case State.Play:
                Prepare();
                Enter(ref state, State.Delay);
                break;
            case State.Delay:
                if (Hold(dt, delayDuration))
                    Enter(ref state, Duration(fadeInDuration) < ShortestPhase ? State.Move : State.FadeIn);
                break;
            case State.FadeIn:
                Rise(dt);
                SetNodeAlphaRecursive(node, originalAlpha + (normalAlpha - originalAlpha) * Progress(timeCount, fadeInDuration));
                // The raw duration can be compared here because Delay lets only valid lengths of
                // at least ShortestPhase into this state.
                if (timeCount >= fadeInDuration)
                    Enter(ref state, State.Move);
                break;
            case State.Move:
                Rise(dt);
                // A loop, since one long frame can cross several points and each has to flip the
                // direction; it relies on floatPoints being in ascending order.
                while (_nextPoint < floatPoints.Count && timeCount >= floatPoints[_nextPoint])
                {
                    _rising = !_rising;
                    if (_nextPoint == FloatingCallbackPoint)
                        _floatingCallback?.Invoke();
                    _nextPoint++;
                }
                if (timeCount >= _moveDuration)
                    Enter(ref state, Duration(fadeOutDuration) < ShortestPhase ? State.Stop : State.FadeOut);
                break;
            case State.FadeOut:
                Rise(dt);
                SetNodeAlphaRecursive(node, normalAlpha + (endAlpha - normalAlpha) * Progress(timeCount, fadeOutDuration));
                if (timeCount >= fadeOutDuration)
                    Enter(ref state, State.Stop);
                break;
            case State.Stop:
                // Without destruction the node stays where it ended, and a later Play rises from
                // there, as Prepare leaves the position alone.
                state = State.Static;
                if (bDestroyWhenFinished)
                    DestroyNodeAtFrameEnd();
                break;
        }
    }

    private void Rise(float dt)
    {
        timeCount += dt;
        _speed += (_rising ? _accelerationUp : _accelerationDown) * dt;
        // The limits are sorted first because Math.Clamp throws when the minimum exceeds the
        // maximum. From rest at 30 per second squared the default cap of 60 is reached after 2
        // seconds; slowing at -50 for 1.5 seconds then gives -15, so the bubble briefly sinks.
        _speed = System.Math.Clamp(_speed, MathF.Min(speedLimit.X, speedLimit.Y), MathF.Max(speedLimit.X, speedLimit.Y));
        node.anchoredPosition += new Vector2(0f, _speed * dt);
    }
}
