using Lunhui.Framework;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Startup;

public class HomeLayerTests
{
    /// <summary>Counts the click sounds the main controller asks for.</summary>
    private sealed class ClickCounter : BaseAudioController
    {
        public int clicks;
        public override void PlayEffect_ClickButton() => clicks++;
    }

    [Theory]
    [InlineData("Button_CommonStory", "故事模式")]
    [InlineData("Button_Customize", "自定义转盘")]
    public void Home_buttons_shrink_while_pressed_and_click_through_the_main_controller(string name, string caption)
    {
        using var host = new HeadlessHost();
        var scene = MainSceneBuilder.Build(host.engine);
        var audio = Node.Create("Audio", scene.main).AddComponent<ClickCounter>();
        host.Step();
        var button = scene.main.GetComponentsInChildren<MButton>().Single(b => b.node.name == name);
        Assert.Equal(caption, button.node.GetComponentInChildren<MText>()!.text);

        host.Press(button.node);
        host.Step(6);
        Assert.True(button.node.localScale.X < 0.99f, "pressed scale " + button.node.localScale.X);
        host.Release(button.node);
        host.Step(30);
        Assert.Equal(1f, button.node.localScale.X, 3);
        Assert.Equal(1, audio.clicks);
    }
}
