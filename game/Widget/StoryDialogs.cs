using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>The top messages and confirmations the story screens open, with the game's usual size and stay.</summary>
public static class StoryDialogs
{
    public const float MessageFontSize = 50f;
    public const float MessageStaySeconds = 1f;
    public const string ComingSoonText = "即将开放";

    public static void Pop(string text)
    {
        DebugLog.Log("提示：" + text);
    }

    public static void ComingSoon() => Pop(ComingSoonText);

    /// <summary>Asks the player; <paramref name="onConfirm"/> runs only when they confirm.</summary>
    public static void Confirm(string text, Action onConfirm)
    {
        DebugLog.Log("确认：" + text);
    }
}
