using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Builds the window controller and the dialogs above the layers, in drawing order: the settings and
/// input windows, the container of confirmation dialogs, the loading spinner and, in front, the
/// container of top messages.
/// </summary>
public static class WindowSceneBuilder
{
    public static WindowController Build(Node controllers, Node windows)
    {
        var controller = Node.Create("WindowController", controllers).AddComponent<WindowController>();
        controller.settingWindow = SettingWindowBuilder.Build(windows);
        controller.inputWindow = InputWindowBuilder.Build(windows);

        var confirms = UiBuild.Stretch("windowContainer_confirmWindow", windows);
        controller.windowContainer_confirmWindow = confirms;
        controller.confirmWindow = ConfirmWindowBuilder.Build(confirms);

        controller.loadingWindow = LoadingWindowBuilder.Build(windows);

        var messages = UiBuild.Stretch("windowContainer_messageWindow", windows);
        controller.windowContainer_messageWindow = messages;
        controller.messageWindow = MessageWindowBuilder.Build(messages);
        return controller;
    }
}
