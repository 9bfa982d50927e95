/*
 * Starts the game on a headless host and checks what the first frames leave behind.
 * MainSceneBuilder builds the scene on the host's engine, and the controllers fill their static
 * instances during host.Step(), so assertions about start-up come after that call. Small text and
 * camera helpers are tested without a step. The HomeWheelTests class steps the same scene further
 * to watch the home wheel turn.
 */
using Lunhui.Framework;
using Lunhui.Game;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Startup;

public class StartupTests
{
    [Fact]
    public void Start_up_fills_the_registry_in_order_and_shows_the_home_layer()
    {
        using var host = new HeadlessHost();
        var scene = MainSceneBuilder.Build(host.engine);
        // The two flags are set to opposite values before the step, so the last assertion passes
        // only if start-up copies the controller's setting to the buttons.
        scene.mainController.bEnableMultiTouch = true;
        BaseButton.bEnableMultiTouch = false;
        host.Step();

        Assert.Same(scene.mainController, MainController.instance);
        Assert.Same(scene.mainController, BaseMainController.instance);
        Assert.NotNull(TextAssetController.instance);
        Assert.Same(TextAssetController.instance, BaseTextAssetController.instance);
        Assert.NotNull(LayerController.instance);
        Assert.NotNull(ResourceController.instance);
        Assert.NotNull(TagController.instance);
        Assert.NotNull(BaseSetting.instance);
        // Compares the whole list, so a controller that is added, dropped or moved in the start-up
        // order fails here.
        Assert.Equal(new[] { "AudioController", "TextAssetController", "LayerController", "WindowController", "ResourceController", "GameSaver_File_Config", "GameDataController_CommonStory", "AchievementController_CommonStory" }, scene.mainController.initialisedInOrder);

        Assert.Same(LayerController.instance!.originalLayer, LayerController.instance.CurrentLayer);
        Assert.True(LayerController.instance.originalLayer!.node.activeInHierarchy);
        Assert.Equal(120, Application.targetFrameRate);
        Assert.True(BaseButton.bEnableMultiTouch);
    }

    [Fact]
    public void A_missing_controller_is_logged_and_skipped()
    {
        using var host = new HeadlessHost();
        var scene = MainSceneBuilder.Build(host.engine);
        var layerNode = scene.main.GetComponentInChildren<LayerController>()!.node;
        // The node must go before the first step, because that is when the controllers register
        // and are initialised. The seven others still start, in their usual order.
        Node.DestroyImmediate(layerNode);
        using var log = DebugLog.Capture();
        host.Step();
        Assert.Null(LayerController.instance);
        Assert.Equal(new[] { "AudioController", "TextAssetController", "WindowController", "ResourceController", "GameSaver_File_Config", "GameDataController_CommonStory", "AchievementController_CommonStory" }, scene.mainController.initialisedInOrder);
        Assert.Contains(log.Lines, l => l.Contains("LayerController"));
    }

    /// <summary>
    /// Seconds are cut, not rounded (59.99 gives 00:59), and minutes run on past the hour, so 6000
    /// gives 100:00.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(59.99f, "00:59")]
    [InlineData(61f, "01:01")]
    [InlineData(75.9f, "01:15")]
    [InlineData(3600f, "60:00")]
    [InlineData(6000f, "100:00")]
    public void GetMSText_formats_minutes_and_seconds(float seconds, string expected) =>
        Assert.Equal(expected, MainController.GetMSText(seconds));

    [Fact]
    public void Event_camera_falls_back_to_the_main_camera_with_a_log_line()
    {
        using var host = new HeadlessHost();
        var scene = MainSceneBuilder.Build(host.engine);
        scene.mainController.camera_for_event = null;
        using var log = DebugLog.Capture();
        Assert.Same(Camera.main, scene.mainController.EventCamera);
        Assert.Equal(new[] { "监听事件的相机尚未设置，选用Main Camera来处理" }, log.Lines);
    }

    [Fact]
    public void Content_check_warns_on_ascii_space_only()
    {
        using var log = DebugLog.Capture();
        // U+3000 is the full-width space, which passes. The ASCII space in the second input
        // triggers the warning.
        new BaseTextItem().CheckInput("全角\u3000空格");
        Assert.Empty(log.Lines);
        new BaseTextItem().CheckInput("a b");
        Assert.Equal(new[] { "【BaseTextItem】内容中含有空格，速确认a b" }, log.Lines);
    }
}

public class HomeWheelTests
{
    [Fact]
    public void The_home_wheel_shows_its_words_and_turns_slowly()
    {
        using var host = new HeadlessHost();
        MainSceneBuilder.Build(host.engine);
        host.Step();
        var wheel = LayerController.instance!.originalLayer!.node.GetComponentInChildren<HomeWheel>()!;
        var shown = wheel.disc!.GetComponentsInChildren<Label>().Select(l => l.text).ToList();
        // Both sides are sorted, so this compares the words and their number but not their places
        // on the disc.
        Assert.Equal(wheel.words.OrderBy(w => w, StringComparer.Ordinal), shown.OrderBy(w => w, StringComparer.Ordinal));
        float before = wheel.disc.localRotation;
        // One simulated second should turn the disc by about 6, with 0.1 of slack for frame steps.
        host.StepSeconds(1f);
        Assert.InRange(wheel.disc.localRotation - before, 5.9f, 6.1f);
    }
}
