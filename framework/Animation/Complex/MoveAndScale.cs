/*
 * Tweens a node's anchored position and uniform scale together from one shared progress value. The
 * Play overloads store the parameters and arm the state machine, which the base Update then
 * advances by at most one state per frame. The node jumps to its start values on the first update,
 * waits there for the delay, moves, and invokes the callback in the update after it arrives.
 */
using System.Numerics;

namespace Lunhui.Framework;

/// <summary>Moves the node between two points while its uniform scale goes between two factors, both linear.</summary>
public class MoveAndScale : BaseEffect
{
    public enum State
    {
        Static,
        Play,
        Delay,
        Move,
        Stop,
    }

    public Vector2 startPosition;
    public Vector2 endPosition;
    public float originalScale;
    public float endScale;
    public float delayDuration;
    public float moveDuration = 0.2f;
    public Action? callback;
    public State state = State.Static;

    public override bool isPlaying => state != State.Static;

    public void Play(Vector2 start, Vector2 end, float startScale, float toScale, float duration)
    {
        // Passing null also clears a callback left from an earlier call.
        Play(start, end, startScale, toScale, duration, null);
    }

    public void Play(Vector2 start, Vector2 end, float startScale, float toScale, float duration, Action? callback)
    {
        startPosition = start;
        endPosition = end;
        originalScale = startScale;
        endScale = toScale;
        moveDuration = duration;
        Play(callback);
    }

    public void Play(Action? callback)
    {
        this.callback = callback;
        state = State.Play;
        timeCount = 0f;
    }

    /// <summary>
    /// Hands the stored callback back in, since Play overwrites the field with its argument.
    /// </summary>
    protected override void PlayByTestFlag() => Play(callback);

    /// <summary>
    /// Leaves the callback stored and does not invoke it.
    /// </summary>
    protected override void Abandon() => state = State.Static;

    protected override void UpdateEffect()
    {
        switch (state)
        {
            case State.Play:
                node.anchoredPosition = startPosition;
                node.localScale = new Vector2(originalScale);
                Enter(ref state, State.Delay);
                break;
            case State.Delay:
                if (Hold(SafeDeltaTime, delayDuration))
                    Enter(ref state, State.Move);
                break;
            case State.Move:
                timeCount += SafeDeltaTime;
                float length = Duration(moveDuration);
                // After 0.05 of 0.2 seconds p is 0.25, so a scale going from 1 to 2 stands at
                // 1.25. A zero length gives 1, which places the node at its end in a single
                // update.
                float p = Progress(timeCount, length);
                node.anchoredPosition = Vector2.Lerp(startPosition, endPosition, p);
                node.localScale = new Vector2(originalScale + (endScale - originalScale) * p);
                if (timeCount >= length)
                    Enter(ref state, State.Stop);
                break;
            case State.Stop:
                // Idle comes first, so a callback that calls Play again starts a run that stays in
                // force.
                state = State.Static;
                CallOnce(ref callback);
                break;
        }
    }
}
