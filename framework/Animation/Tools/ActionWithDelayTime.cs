namespace Lunhui.Framework;

/// <summary>An action waiting for its delay to run out.</summary>
public class ActionWithDelayTime
{
    public bool bCalled;
    public Action? action;

    /// <summary>The delay still to wait, in seconds.</summary>
    public float delayTime;

    public ActionWithDelayTime(Action? action, float delayTime)
    {
        this.action = action;
        this.delayTime = delayTime;
    }

    /// <summary>
    /// Counts the delay down by <paramref name="dt"/>; true once the action has run. An entry without an
    /// action stays pending for ever.
    /// </summary>
    public bool TryExecuteAction(float dt)
    {
        if (delayTime > 0f)
            delayTime -= dt;
        if (bCalled)
            return true;
        if (delayTime > 0f)
            return false;
        if (action == null)
            return false;
        bCalled = true;
        action();
        return true;
    }
}
