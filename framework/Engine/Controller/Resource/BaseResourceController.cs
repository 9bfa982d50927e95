namespace Lunhui.Framework;

public abstract class BaseResourceController : BaseNode
{
    public static BaseResourceController? instance { get; private set; }

    public virtual void Init() => instance = this;
}
