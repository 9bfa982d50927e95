namespace Lunhui.Framework;

/// <summary>The label of every game screen.</summary>
public class MText : BaseText
{
}
