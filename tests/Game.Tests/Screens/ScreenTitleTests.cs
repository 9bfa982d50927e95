/*
 * Opens full screens from home and holds their titles to the same fixed values for position, size
 * and weight, which is what makes them alike across rows and canvas sizes.
 */
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Screens;

/// <summary>The full screens under home carry their title alike: centred, the same size, bold.</summary>
public class ScreenTitleTests
{
    [Theory]
    [InlineData("#button_commonStory", "选择轮回", 540, 960)]
    [InlineData("#button_customize", "自定义转盘", 540, 960)]
    [InlineData("#button_customize", "自定义转盘", 1280, 800)]
    public void The_title_is_centred_bold_and_as_large_as_the_others(string open, string title, int width, int height)
    {
        using var folder = new TempDataFolder();
        using var player = new StoryPlayer(width: width, height: height);
        player.Run("click " + open, "wait 0.3s", $"expect \"{title}\"");

        var node = player.Visible($"\"{title}\"")!;
        var label = node.GetComponent<Label>()!;
        var engine = player.host.engine;
        var rect = SceneQuery.CanvasRect(node, engine);
        var canvas = SceneQuery.CanvasRect(player.layers.node, engine);
        // Compares horizontal centres, with one canvas unit of tolerance.
        Assert.Equal(canvas.x + canvas.width / 2f, rect.x + rect.width / 2f, 1f);
        Assert.Equal(80f, label.fontSize);
        // Bold comes from a tag inside the label's text, while the script's quoted target above
        // matches the title without the tag.
        Assert.StartsWith("<b>", label.text);
    }
}
