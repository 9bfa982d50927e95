/*
 * Lays out the demo under the engine's canvas, then adds a WheelDemo to the root and hands it the
 * wheel's controller, the labels and the options. The button's own component only receives a
 * reference to that demo, so the demo has to exist first. Build also sets the application's frame
 * rate and the canvas clear colour, which reach beyond this scene's nodes.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Builds the wheel demo scene: a wheel of Chinese options with its pointer and hub, a status line
/// under it and a start/stop button.
/// </summary>
public static class WheelDemoBuilder
{
    /// <summary>
    /// Readonly fixes the reference, not the elements: writing to one changes the default for later
    /// builds.
    /// </summary>
    public static readonly string[] DefaultOptions =
    {
        "读一本书", "出门散步", "做一顿饭", "给老友写信", "学一首诗", "早点睡觉",
        "看场电影", "整理房间", "练字一页", "喝杯好茶", "听段评书", "去爬山",
    };

    public sealed class Result
    {
        public required Node root;
        public required WheelBuilder.Wheel wheel;
        public required WheelDemo demo;
        public required Node button;
    }

    /// <summary>
    /// Null options select DefaultOptions, while an empty array is passed on as it is.
    /// </summary>
    public static Result Build(Engine engine, string[]? options = null, float autoSpinHold = -1f)
    {
        Application.targetFrameRate = BaseMainController.TargetFrameRate;
        engine.canvas.clearColor = Palette.Paper;
        var root = UiBuild.Stretch("WheelDemo", engine.canvasNode);

        var title = UiBuild.Box("Title", root, new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(900, 120));
        UiBuild.Text(title, "轮回转盘", 84f, Palette.Ink);

        // The disc spans y 620 down to -280 from the canvas centre. The status box starts at -415
        // and the button at -595, so a larger wheel needs both moved.
        var wheel = WheelBuilder.Build(root, new Vector2(0, 170), 900f);

        var status = UiBuild.Box("Status", root, new Vector2(0.5f, 0.5f), new Vector2(0, -470), new Vector2(960, 110));
        var statusText = UiBuild.Text(status, "", 56f, Palette.Ink);
        statusText.wrap = false;

        var button = UiBuild.Box("Button_Roll", root, new Vector2(0.5f, 0.5f), new Vector2(0, -680), new Vector2(520, 170));
        // The face has to take the pointer, because UiBuild.Text turns raycasts off for the label
        // over it.
        var buttonImage = UiBuild.Fill(button, Palette.Cinnabar, raycastTarget: true);
        var buttonLabel = UiBuild.Box("Label", button, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480, 130));
        var buttonText = UiBuild.Text(buttonLabel, "开始", 64f, Palette.Paper);

        var hint = UiBuild.Box("Hint", root, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(960, 80));
        UiBuild.Text(hint, "空格键或点击按钮：开始／停止", 40f, Palette.InkSoft);

        var demo = root.AddComponent<WheelDemo>();
        demo.controller = wheel.controller;
        demo.statusText = statusText;
        demo.buttonText = buttonText;
        demo.buttonImage = buttonImage;
        demo.options = options ?? DefaultOptions;
        demo.autoSpinHold = autoSpinHold;
        button.AddComponent<WheelDemoButton>().demo = demo;
        return new Result { root = root, wheel = wheel, demo = demo, button = button };
    }
}
