using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>Forwards the contacts of its node's box collider: the other body's node on enter and on exit.</summary>
public class SimpleColliderController : BaseNode, IContactHandler2D
{
    public Action<Node>? callback_onContact_enter;
    public Action<Node>? callback_onContact_exit;

    public void ExecuteCallback_OnContactEnter(Node other) => callback_onContact_enter?.Invoke(other);

    public void ExecuteCallback_OnContactExit(Node other) => callback_onContact_exit?.Invoke(other);

    void IContactHandler2D.OnContactEnter2D(BoxCollider2D other) => ExecuteCallback_OnContactEnter(other.node);

    void IContactHandler2D.OnContactStay2D(BoxCollider2D other) { }

    void IContactHandler2D.OnContactExit2D(BoxCollider2D other) => ExecuteCallback_OnContactExit(other.node);
}
