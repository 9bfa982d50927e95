/*
 * Publishes the controller through instance once Init runs; the callback registered with
 * ResetRegistry sets it back to null.
 */
using Lunhui.Platform;
namespace Lunhui.Framework;

public abstract class BaseResourceController : BaseNode
{
    static BaseResourceController() => ResetRegistry.Register(() => instance = null);

    public static BaseResourceController? instance { get; private set; }

    public virtual void Init() => instance = this;
}
