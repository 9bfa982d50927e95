namespace Lunhui.Framework;

/// <summary>The page of the framework's scenes.</summary>
public class MPage : BasePage
{
}
