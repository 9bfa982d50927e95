using Lunhui.Framework;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Startup;

public class HomeLayerTests
{
    [Theory]
    [InlineData("button_commonStory", "故事模式")]
    [InlineData("button_customize", "自定义转盘")]
    public void Home_buttons_shrink_while_pressed_and_sound_the_click(string name, string caption)
    {
        using var host = new HeadlessHost();
        var scene = MainSceneBuilder.Build(host.engine);
        host.Step();
        var audio = AudioController.instance!;
        var button = scene.layers.GetComponentsInChildren<MButton>().Single(b => b.node.name == name);
        Assert.Equal(caption, button.node.GetComponentInChildren<MText>()!.text);

        host.Press(button.node);
        host.Step(6);
        Assert.True(button.node.localScale.X < 0.99f, "pressed scale " + button.node.localScale.X);
        Assert.Equal(0, audio.tempEffectContainer!.ChildCount);
        host.Release(button.node);
        // The click sound is a copy of the click template, playing under the effect container (the
        // custom wheel's "coming soon" message adds its hint sound beside it).
        var played = audio.tempEffectContainer.GetComponentsInChildren<AudioSource>();
        Assert.Single(played, p => p.clip == audio.effect_clickButton!.clip);
        host.Step(30);
        Assert.Equal(1f, button.node.localScale.X, 3);
    }

    // One second of frames at each universal animation speed: the wheel turns by speed × 6°.
    [Theory]
    [InlineData(1f, 6f)]
    [InlineData(2f, 12f)]
    [InlineData(0f, 0f)]
    public void The_home_wheel_turns_on_the_animation_time_base(float universalSpeed, float degrees)
    {
        using var host = new HeadlessHost();
        var scene = MainSceneBuilder.Build(host.engine);
        host.Step();
        var wheel = scene.layers.GetComponentInChildren<HomeWheel>()!;
        BaseAnimation.SetUniversalSpeed(universalSpeed);
        float start = wheel.disc!.localRotation;
        host.Step(120);
        Assert.Equal(degrees, wheel.disc.localRotation - start, 2);
    }
}
