namespace Lunhui.Framework;

/// <summary>A node that carries this refuses to have its children cleared.</summary>
public sealed class ForbidClearChildren : BaseNode
{
}
