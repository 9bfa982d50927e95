/*
 * Hops a node between successive targets along two straight legs, up to a top point and down
 * again. Run works out the top and splits the duration between the legs, and UpdateEffect then
 * plays Up and Down in turn. The last target is remembered as the start of the next hop, so
 * callers pass only the new one.
 */
using System.Numerics;

namespace Lunhui.Framework;

/// <summary>A hop from the previous target to a new one over a top point raised by <see cref="offsetHeight"/>.</summary>
public class MoveUpAndDown : BaseEffect
{
    public enum State
    {
        Static,
        Play,
        Up,
        Down,
        Stop,
    }

    public float duration;
    public float offsetHeight;
    public State state = State.Static;

    private Vector2 _origin;
    private Vector2 _top;
    private Vector2 _target;
    private float _upDuration;
    private float _downDuration;

    public override bool isPlaying => state != State.Static;

    public Vector2 top => _top;
    public float upDuration => _upDuration;
    public float downDuration => _downDuration;

    protected override void Awake()
    {
        // Gives the first Run a starting point, since it begins from _target.
        _origin = node.anchoredPosition;
        _target = _origin;
    }

    public void Run(Vector2 newTarget)
    {
        // Starts from the previous target, not the current position, so a Run in the middle of a
        // hop first puts the node where that hop would have landed.
        _origin = _target;
        node.anchoredPosition = _origin;
        _target = newTarget;
        // From (0, 0) to (100, 40) with an offsetHeight of 60 the top is (50, 100). The climb is
        // 100 and the drop 60, so the rise gets 100 / 160 = 0.625 of the time.
        _top = new Vector2((newTarget.X + _origin.X) / 2f, MathF.Max(newTarget.Y, _origin.Y) + offsetHeight);
        float total = Duration(duration);
        // The rise's share of the hop is its height over the whole height climbed and dropped; a flat
        // hop with no height at all splits the time evenly.
        float climbed = 2f * _top.Y - _origin.Y - newTarget.Y;
        // The clamp matters for a negative offsetHeight: rising from 0 to 100 with -10 gives 90 /
        // 80 = 1.125, which would leave the drop a negative duration.
        float share = climbed > 1e-6f ? System.Math.Clamp((_top.Y - _origin.Y) / climbed, 0f, 1f) : 0.5f;
        _upDuration = total * share;
        _downDuration = total - _upDuration;
        state = State.Play;
        timeCount = 0f;
    }

    /// <summary>
    /// Freezes the node where it is but keeps _target, from which the next Run starts.
    /// </summary>
    public void Reset() => state = State.Static;

    /// <summary>
    /// Hops on the spot, because origin and target are then the same point.
    /// </summary>
    protected override void PlayByTestFlag() => Run(_target);

    protected override void Abandon() => state = State.Static;

    protected override void UpdateEffect()
    {
        switch (state)
        {
            case State.Play:
                Enter(ref state, State.Up);
                break;
            case State.Up:
                timeCount += SafeDeltaTime;
                node.anchoredPosition = Vector2.Lerp(_origin, _top, Smooth(Progress(timeCount, _upDuration)));
                if (timeCount >= _upDuration)
                    Enter(ref state, State.Down);
                break;
            case State.Down:
                timeCount += SafeDeltaTime;
                node.anchoredPosition = Vector2.Lerp(_top, _target, Smooth(Progress(timeCount, _downDuration)));
                if (timeCount >= _downDuration)
                    Enter(ref state, State.Stop);
                break;
            case State.Stop:
                state = State.Static;
                break;
        }
    }
}
