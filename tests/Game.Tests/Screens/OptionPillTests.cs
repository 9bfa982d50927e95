/*
 * Checks when the bar behind the option name is drawn, on the story screen and on the custom
 * wheel. Both tests find it hidden before the first spin, spin until the wheel rests, and look
 * again through PillFace.
 */
using Lunhui.Framework;
using Xunit;

namespace Lunhui.Game.Tests.Screens;

/// <summary>The dark bar under the wheel is drawn only while it names a sector.</summary>
public class OptionPillTests
{
    [Fact]
    public void The_story_screen_bar_is_blank_free_before_a_spin_and_shows_at_rest()
    {
        using var folder = new TempDataFolder();
        using var player = new StoryPlayer();
        player.StartSingle("common");
        Assert.False(PillFace(player).enabled);

        player.SpinToRest();
        Assert.True(PillFace(player).enabled);
        Assert.NotEqual("", player.Visible("#label_option")!.GetComponent<MText>()!.text);
    }

    [Fact]
    public void The_custom_wheel_bar_is_blank_free_before_a_spin_and_shows_at_rest()
    {
        using var folder = new TempDataFolder();
        using var player = new StoryPlayer();
        player.Run("click #button_customize", "click #button_quickAddConfig", "type 晚饭 火锅 面条 饺子", "click #button_confirm",
            "click #button_begin", "expect-text #label_question 晚饭");
        Assert.False(PillFace(player).enabled);

        // The first click spins the wheel and the second stops it. The caption reading 开始 again
        // confirms that it has come to rest.
        player.Run("click #button_begin", "wait-for #button_begin", "click #button_begin", "wait-for #button_begin 30",
            "expect-text #label_beginButton 开始");
        Assert.True(PillFace(player).enabled);
    }

    /// <summary>
    /// The bar is the image on the parent of the option label. Its enabled flag is read, since the
    /// nodes themselves stay visible even when the bar is not drawn.
    /// </summary>
    private static MImage PillFace(StoryPlayer player) => player.Visible("#label_option")!.parent!.GetComponent<MImage>()!;
}
