/*
 * Pushes a node away from its position and brings it back, each stroke taking oneWayCost. Play
 * stores the direction and arms the state; the first Step records the origin, and UnderAttack and
 * Recover then interpolate between it and the pushed point. Each Step returns the time it did not
 * use.
 */
using System.Numerics;

namespace Lunhui.Framework;

/// <summary>A recoil when hit: the node is pushed along the attack direction and comes back, both strokes linear.</summary>
public class UnderAttackShake : BaseCarryOverEffect
{
    public enum State
    {
        Static,
        Play,
        UnderAttack,
        Recover,
        Stop,
    }

    /// <summary>
    /// The push for a direction of length 1; a direction of (0.5, 0) moves the node by 20.
    /// </summary>
    public float moveDistance = 40f;
    public float oneWayCost = 0.05f;
    public float elasticRatio = 0.08f;
    public Vector2 direction;
    public State state = State.Static;

    private Vector2 _origin;

    public override bool isPlaying => state != State.Static;

    /// <summary>Recoils along <paramref name="attackDirection"/> (not normalised: its length scales the push).</summary>
    public void Play(Vector2 attackDirection)
    {
        direction = attackDirection;
        state = State.Play;
        timeCount = 0f;
    }

    /// <summary>
    /// Leaves the node at its current point of the recoil, without bringing it back to the origin.
    /// </summary>
    public void Stop() => state = State.Static;

    protected override void PlayByTestFlag() => Play(direction);

    protected override void Abandon() => state = State.Static;

    protected override float Step(float remaining)
    {
        // Worked out again in each Step from the recorded origin. During the Play state _origin is
        // not yet set for this recoil, and the value goes unused there.
        var pushed = _origin + direction * moveDistance;
        switch (state)
        {
            case State.Play:
                _origin = node.anchoredPosition;
                Enter(ref state, State.UnderAttack);
                return remaining;
            case State.UnderAttack:
            {
                bool ended = Spend(ref remaining, oneWayCost);
                node.anchoredPosition = Vector2.Lerp(_origin, pushed, Progress(timeCount, Duration(oneWayCost)));
                if (ended)
                    Enter(ref state, State.Recover);
                return remaining;
            }
            case State.Recover:
            {
                bool ended = Spend(ref remaining, oneWayCost);
                // Ends exactly on the recorded origin at full progress, so a completed recoil
                // leaves no drift.
                node.anchoredPosition = Vector2.Lerp(pushed, _origin, Progress(timeCount, Duration(oneWayCost)));
                if (ended)
                    Enter(ref state, State.Stop);
                return remaining;
            }
            case State.Stop:
                state = State.Static;
                return remaining;
            default:
                return remaining;
        }
    }
}
