namespace Lunhui.Framework;

/// <summary>Base of the simple tweens: a shared state enumeration and nothing else to do by default.</summary>
public class SimpleAnim : BaseCarryOverEffect
{
    public enum State
    {
        Static,
        Prepare,
        Transforming,
        Stop,
    }

    public State state = State.Static;

    public override bool isPlaying => state != State.Static;

    protected override void PlayByTestFlag()
    {
    }

    protected override void Abandon() => state = State.Static;

    protected override float Step(float remaining)
    {
        state = State.Static;
        return remaining;
    }
}
