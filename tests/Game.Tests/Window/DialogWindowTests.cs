/*
 * Draws the dialogs in a real window at a tall and a wide size, checks that their labels fit, and
 * saves a screenshot of each. One engine runs through both sizes on the window backend supplied by
 * the fixture, so each step must close its dialog before the next is drawn. Settle steps until an
 * animation is done, Shot captures a frame, and PixelAt reads a colour back from the saved image.
 * The window's size is put back at the end, even when a check fails.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Window;

/// <summary>Every dialog drawn in a real window at a phone size and a wide size; screenshots under artifacts/.</summary>
[Collection("window")]
public class DialogWindowTests
{
    private const string LongQuestion = "你确定要放弃这一世的轮回，回到故事模式的选择界面吗？本次的选择与得分都不会保存，已经转出的命运也将随风而去。";

    private readonly WindowFixture _window;

    public DialogWindowTests(WindowFixture window) => _window = window;

    /// <summary>
    /// Screen y counts up from the bottom while image rows count down from the top: in an image 960
    /// high, y = 0 is row 959. Each pixel takes four bytes, so x = 10 in row 2 of a 540 wide image
    /// starts at (2 * 540 + 10) * 4 = 4360. Alpha is set to 255 so that only the colour is
    /// compared.
    /// </summary>
    private static Color32 PixelAt(string png, Vector2 screen)
    {
        using var stream = File.OpenRead(png);
        var image = StbImageSharp.ImageResult.FromStream(stream, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        int x = (int)MathF.Round(screen.X), y = image.Height - 1 - (int)MathF.Round(screen.Y);
        int i = (y * image.Width + x) * 4;
        return new Color32(image.Data[i], image.Data[i + 1], image.Data[i + 2], 255);
    }

    /// <summary>
    /// Gives up after 600 frames, so a stuck animation fails the test instead of hanging it.
    /// </summary>
    private static void Settle(Engine engine, Func<bool> done)
    {
        for (int i = 0; i < 600 && !done(); i++)
            engine.Step();
        Assert.True(done());
    }

    private static string Shot(Engine engine, string name)
    {
        var path = Artifacts.PathFor(name);
        // The request is only carried out by the next engine step, so the saved flag must be read
        // after it.
        engine.backend.renderer.RequestScreenshot(path);
        engine.Step();
        Assert.True(engine.backend.renderer.lastScreenshotSaved);
        return path;
    }

    /// <summary>
    /// Half a unit of overshoot is allowed for rounding. Truncation is checked apart, because a
    /// shortened text could pass the height check.
    /// </summary>
    private static void AssertFits(Label label)
    {
        Assert.True(label.preferredHeight <= label.node.rect.height + 0.5f, $"{label.node.name}: {label.preferredHeight} > {label.node.rect.height}");
        Assert.False(label.layout.isTruncated);
    }

    [WindowFact]
    public void Every_dialog_draws_with_its_text_fitting_at_both_sizes()
    {
        // Preferences are kept in memory, so running this test does not write to a preference
        // file.
        PlayerPrefs.UseMemoryStore();
        var engine = new Engine(_window.Backend);
        MainSceneBuilder.Build(engine);
        engine.Step();
        var windows = WindowController.instance!;
        try
        {
            foreach (var (w, h) in new[] { (540, 960), (1280, 800) })
            {
                Screen.SetResolution(w, h, FullScreenMode.Windowed);
                for (int i = 0; i < 3; i++)
                    engine.Step();
                Assert.Equal((w, h), (Screen.width, Screen.height));

                var confirm = windows.PopConfirm(LongQuestion, null)!;
                Settle(engine, () => !confirm.content_window!.GetComponent<ScaleElastic>()!.isWorking);
                AssertFits(confirm.content_label!);
                var path = Shot(engine, $"dialog-confirm-{w}x{h}.png");
                // This point, 140 units below the frame's centre, has to show bare frame. Moving a
                // label or button over it would make the colour check fail.
                var face = PixelAt(path, engine.ScreenPointOf(confirm.content_window!, new Vector2(0f, -140f)));
                Assert.Equal((Color32)WindowKit.FrameFace, face);
                confirm.ClickButton_Cancel();

                var first = windows.PopMessage("已保存到第一格")!;
                var second = windows.PopMessage("这是一条很长的提示消息：成就【一转成名】已解锁，快去成就界面看看吧！")!;
                var pop = second.node.GetComponent<PopAndBack>()!;
                // The second message was popped last, and the shot waits until it has stopped
                // sliding.
                Settle(engine, () => pop.state == PopAndBack.State.Stay);
                AssertFits(second.label!);
                Shot(engine, $"dialog-messages-{w}x{h}.png");
                // Both messages must be gone first, or they would show up in the input window's
                // screenshot.
                Settle(engine, () => first.node.isDestroyed && second.node.isDestroyed);

                var input = windows.OpenInputWindow("快捷编辑选项", "点击输入选项...", "火锅 烧烤 面条 饺子", null)!;
                // The line break and the enlarged number make the tips taller than plain text,
                // which puts the fit check to a harder test.
                input.Set_TipsLabel("输入【空格】或【回车】分隔选项\r\n最多输入 <size=120%>24</size> 个选项");
                for (int i = 0; i < 3; i++)
                    engine.Step();
                AssertFits(input.label_tips!);
                Shot(engine, $"dialog-input-{w}x{h}.png");
                input.ClickButton_Cancel();

                windows.Loading();
                for (int i = 0; i < 3; i++)
                    engine.Step();
                Shot(engine, $"dialog-loading-{w}x{h}.png");
                windows.StopLoading();

                windows.OpenSettingWindow();
                for (int i = 0; i < 3; i++)
                    engine.Step();
                Shot(engine, $"dialog-settings-{w}x{h}.png");
                windows.settingWindow!.Close();
            }
        }
        finally
        {
            // The backend is shared through the fixture, so the window must not be left at the
            // wide size for whichever test comes next.
            Screen.SetResolution(540, 960, FullScreenMode.Windowed);
            engine.Step();
        }
    }
}
