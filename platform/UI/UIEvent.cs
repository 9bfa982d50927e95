/*
 * Runs the listeners kept by the base class in order, with no argument or one; each Invoke pairs
 * BeginCall with an EndCall in a finally, so a throwing listener ends the loop but still lowers
 * the running-call count.
 */
namespace Lunhui.Platform;

[Serializable]
public class UIEvent : UIEventBase<Action>
{
    public void Invoke()
    {
        var list = BeginCall();
        try
        {
            foreach (var listener in list)
                listener();
        }
        finally
        {
            EndCall();
        }
    }
}

/// <summary>An ordered list of listeners taking one argument; see <see cref="UIEventBase{TListener}"/>.</summary>
[Serializable]
public class UIEvent<T> : UIEventBase<Action<T>>
{
    public void Invoke(T value)
    {
        var list = BeginCall();
        try
        {
            foreach (var listener in list)
                listener(value);
        }
        finally
        {
            EndCall();
        }
    }
}
