/*
 * Plays a scripted walk into the theme editor at a portrait and a landscape size, then compares
 * canvas rectangles taken from the live scene. The theme is created through the same buttons and
 * typed text each time, so the heading is measured with a real theme and two options below it.
 */
using Lunhui.Game.Tests.Screens;
using Xunit;

namespace Lunhui.Game.Tests.CustomWheel;

public class EditorHeadingLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    public void The_theme_heading_and_rename_button_sit_inside_the_card_above_the_options(int width, int height)
    {
        using var folder = new TempDataFolder();
        using var player = new StoryPlayer(width: width, height: height);
        player.Run("click #button_customize", "click #button_quickAddConfig", "type 晚饭 火锅 面条", "click #button_confirm", "wait 0.3s");

        var engine = player.host.engine;
        var card = SceneQuery.CanvasRect(player.Visible("#OptionCard")!, engine);
        var list = SceneQuery.CanvasRect(player.Visible("#scroll_option")!, engine);
        foreach (var name in new[] { "#label_configureName", "#button_changeConfigureName" })
        {
            // Canvas y grows downwards here, so "above the options" means the bottom edge, y +
            // height, is no greater than the list's y. The top and right edges must also keep 4
            // units inside the card.
            var r = SceneQuery.CanvasRect(player.Visible(name)!, engine);
            Assert.True(r.y >= card.y + 4f, $"{name} starts at {r.y}, the card at {card.y}");
            Assert.True(r.x + r.width <= card.x + card.width - 4f, $"{name} ends at {r.x + r.width}, the card at {card.x + card.width}");
            Assert.True(r.y + r.height <= list.y, $"{name} ends at {r.y + r.height}, the options start at {list.y}");
        }
    }
}
