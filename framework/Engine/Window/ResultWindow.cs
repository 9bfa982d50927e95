namespace Lunhui.Framework;

/// <summary>A place for a game's result window; it adds nothing of its own.</summary>
public class ResultWindow : BaseNode
{
}
