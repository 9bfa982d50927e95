namespace Lunhui.Framework;

/// <summary>
/// An effect that spends the whole frame time across its phases: <see cref="Step"/> handles the
/// current state with the time still to spend and returns what is left after its phase ended, and
/// the loop goes on while more than 1e-6 seconds remain, so a long frame passes through several
/// phases without losing time.
/// </summary>
public abstract class BaseCarryOverEffect : BaseEffect
{
    private const float Epsilon = 1e-6f;

    // Steps in a row that spent no time before the frame's loop gives up: enough for every member's
    // instant states and zero-length phases, few enough that a loop of zero-length phases is cheap.
    private const int MaxIdleSteps = 64;

    private bool _reportedEndlessLoop;

    /// <summary>Handles the current state; returns the time left over (0 when the phase goes on).</summary>
    protected abstract float Step(float remaining);

    protected override void UpdateEffect() => Spend(SafeDeltaTime);

    /// <summary>Runs the frame's update for an owner that drives this component by hand.</summary>
    public void UpdateExternally()
    {
        if (isPlaying)
            Spend(SafeDeltaTime);
    }

    private void Spend(float remaining)
    {
        int idleSteps = 0;
        do
        {
            if (!isNodeUsable)
            {
                Abandon();
                return;
            }
            float left = Step(remaining);
            idleSteps = left >= remaining ? idleSteps + 1 : 0;
            remaining = left;
            if (idleSteps > MaxIdleSteps)
            {
                if (!_reportedEndlessLoop)
                {
                    _reportedEndlessLoop = true;
                    Log("【" + node.name + "】" + GetType().Name + " 的各阶段都不耗时，无法推进，有误速查。");
                }
                return;
            }
        }
        while (remaining > Epsilon && isPlaying);
    }

    /// <summary>
    /// Spends time in a phase of the given length: true when the phase ended, with the overshoot left
    /// in <paramref name="remaining"/>; false (nothing left) while it goes on.
    /// </summary>
    protected bool Spend(ref float remaining, float duration)
    {
        duration = Duration(duration);
        timeCount += remaining;
        if (timeCount >= duration)
        {
            remaining = timeCount - duration;
            return true;
        }
        remaining = 0f;
        return false;
    }

    /// <summary>
    /// A phase that only waits: once it has lasted <paramref name="duration"/> the effect enters
    /// <paramref name="next"/> and true is returned, with the overshoot left in <paramref name="remaining"/>.
    /// </summary>
    protected bool WaitThenEnter<TState>(ref TState state, ref float remaining, float duration, TState next)
        where TState : struct, Enum
    {
        if (!Spend(ref remaining, duration))
            return false;
        Enter(ref state, next);
        return true;
    }

    /// <summary>As <see cref="Spend(ref float, float)"/>, for phases that end only once the time exceeds their length.</summary>
    protected bool SpendPast(ref float remaining, float duration)
    {
        duration = Duration(duration);
        timeCount += remaining;
        if (timeCount > duration)
        {
            remaining = timeCount - duration;
            return true;
        }
        remaining = 0f;
        return false;
    }
}
