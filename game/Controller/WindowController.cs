using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// The one entry point through which screens open dialogs: cloned confirmation dialogs and sliding
/// top messages (any number at once, later ones drawn over earlier ones), the input window, the
/// loading spinner and the game's full windows.
/// </summary>
public sealed class WindowController : BaseNode
{
    static WindowController() => ResetRegistry.Register(() => instance = null);

    /// <summary>What a button says while the screen it leads to does not exist yet.</summary>
    public const string ComingSoonMessage = "即将开放";

    public const float MessageFontSize = 50f;
    public const float MessageStay = 1f;
    public const float MessageOffset = 25f;

    public static WindowController? instance { get; internal set; }

    public SettingWindow? settingWindow;
    public AchievementWindow? achievementWindow;
    public SaveWindow? saveWindow;
    public InputWindow? inputWindow;
    public Node? windowContainer_confirmWindow;
    public Vorn_ConfirmWindow? confirmWindow;
    public Node? windowContainer_messageWindow;
    public Vorn_MessageWindow? messageWindow;
    public LoadingWindow? loadingWindow;

    public void Init() => instance = this;

    /// <summary>Opens a new confirmation dialog over every open one; the callback runs when it is confirmed.</summary>
    public Vorn_ConfirmWindow? PopConfirm(string text, Action? confirmCallback) => PopConfirm(text, confirmCallback, null);

    public Vorn_ConfirmWindow? PopConfirm(string text, Action? confirmCallback, Action? cancelCallback)
    {
        if (confirmWindow == null || windowContainer_confirmWindow == null)
        {
            Log("确认窗口模板或容器未设置，有误速查");
            return null;
        }
        var copy = CloneNode(confirmWindow.node, windowContainer_confirmWindow).GetComponent<Vorn_ConfirmWindow>()!;
        copy.Pop(text, confirmCallback, cancelCallback);
        BringMessagesToFront();
        return copy;
    }

    /// <summary>A short message that slides in from the top of the screen and goes away by itself.</summary>
    public Vorn_MessageWindow? PopMessage(string msg, float fontSize = MessageFontSize, float stayDuration = MessageStay)
    {
        if (messageWindow == null || windowContainer_messageWindow == null)
        {
            Log("消息窗口模板或容器未设置，有误速查");
            return null;
        }
        var copy = CloneNode(messageWindow.node, windowContainer_messageWindow).GetComponent<Vorn_MessageWindow>()!;
        copy.Pop(msg, fontSize, stayDuration, MessageOffset);
        // Also over layers opened outside this controller (a rewarded video, say).
        BringMessagesToFront();
        return copy;
    }

    public InputWindow? OpenInputWindow(string titleText, string? holderText, string contentText,
        Action<string>? confirmCallback, Action<string>? cancelCallback = null)
    {
        if (inputWindow == null)
        {
            Log("输入窗口未设置，有误速查");
            return null;
        }
        inputWindow.Open(titleText, holderText, contentText, confirmCallback, cancelCallback);
        BringMessagesToFront();
        return inputWindow;
    }

    public void Loading()
    {
        loadingWindow?.Show();
        BringMessagesToFront();
    }

    public void StopLoading() => loadingWindow?.Hide();

    public void OpenSettingWindow()
    {
        if (settingWindow == null)
        {
            Log("设置窗口未设置，有误速查");
            return;
        }
        settingWindow.Open();
        BringMessagesToFront();
    }

    /// <summary>Top messages draw over every dialog, also over one opened after them.</summary>
    private void BringMessagesToFront() => windowContainer_messageWindow?.SetAsLastSibling();

    public void PopAchieveWindow()
    {
        if (achievementWindow == null)
        {
            Log("成就窗口未设置，有误速查");
            return;
        }
        achievementWindow.Open();
        BringMessagesToFront();
    }

    /// <summary>The slots of the mode just finished, ready to save the run into one.</summary>
    public void PopSaveWindow_After_CompleteGame() =>
        PopSaveWindow(GameDataController_CommonStory.instance?.Current_Difficulty ?? TagController.Difficulty.Common, true);

    public void PopSaveWindow_On_DifficultyLayer() => PopSaveWindow(TagController.Difficulty.Common, false);

    public void PopHardRecord() => PopSaveWindow(TagController.Difficulty.Hard, false);

    public void PopModernRecord() => PopSaveWindow(TagController.Difficulty.Modern, false);

    public void PopInfiniteRecord() => PopSaveWindow(TagController.Difficulty.Infinite, false);

    public void PopTeamRecord() => PopSaveWindow(TagController.Difficulty.Team, false);

    private void PopSaveWindow(TagController.Difficulty difficulty, bool enableSave)
    {
        if (saveWindow == null)
        {
            Log("存档窗口未设置，有误速查");
            return;
        }
        saveWindow.Open(difficulty, enableSave);
        BringMessagesToFront();
    }

    /// <summary>The confirmation dialog drawn in front of all others, or none.</summary>
    public Vorn_ConfirmWindow? FrontConfirm
    {
        get
        {
            if (windowContainer_confirmWindow == null)
                return null;
            for (int i = windowContainer_confirmWindow.ChildCount - 1; i >= 0; i--)
            {
                var child = windowContainer_confirmWindow.GetChild(i);
                if (!child.activeInHierarchy || child.isDestroyed)
                    continue;
                var dialog = child.GetComponent<Vorn_ConfirmWindow>();
                if (dialog != null && !dialog.isClosed)
                    return dialog;
            }
            return null;
        }
    }
}
