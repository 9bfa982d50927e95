using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Builds the window controller and the dialogs under the overlay, in drawing order: the settings and
/// input windows, the confirmation template (its copies open after it), the loading spinner and the
/// container of top messages, which the controller keeps in front of every dialog. Each dialog is a
/// modal layer: while it is the front-most one, the pointer reaches nothing beneath it.
/// </summary>
public static class WindowSceneBuilder
{
    public static WindowController Build(Node controllers, Node overlay)
    {
        var controller = Node.Create("WindowController", controllers).AddComponent<WindowController>();
        controller.settingWindow = SettingWindowBuilder.Build(overlay);
        controller.inputWindow = InputWindowBuilder.Build(overlay);
        controller.achievementWindow = AchievementWindowBuilder.Build(overlay);
        controller.saveWindow = SaveWindowBuilder.Build(overlay);
        controller.windowContainer_confirmWindow = overlay;
        controller.confirmWindow = ConfirmWindowBuilder.Build(overlay);
        controller.loadingWindow = LoadingWindowBuilder.Build(overlay);

        var messages = UiBuild.Stretch("windowContainer_messageWindow", overlay);
        controller.windowContainer_messageWindow = messages;
        controller.messageWindow = MessageWindowBuilder.Build(messages);
        return controller;
    }
}
