/*
 * Opens the save window from the mode screen on a portrait and a landscape canvas and compares
 * canvas rectangles, so that the title keeps clear of the first three slot buttons.
 */
using Xunit;

namespace Lunhui.Game.Tests.Screens;

public class SaveWindowLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    public void The_title_stands_clear_above_the_slot_buttons(int width, int height)
    {
        using var folder = new TempDataFolder();
        using var player = new StoryPlayer(width: width, height: height);
        player.Run("click #button_commonStory", "wait-for #button_record_common", "click #button_record_common", "wait-for #recordLabel", "wait 0.5s");

        var engine = player.host.engine;
        var title = SceneQuery.CanvasRect(player.Visible("#label_title")!, engine);
        for (int i = 0; i < 3; i++)
        {
            var slot = SceneQuery.CanvasRect(player.Visible("#pageButtons_" + i)!, engine);
            // y grows downwards: a title at 100 that is 40 high ends at 140, and a slot may start
            // there or lower.
            Assert.True(title.y + title.height <= slot.y, $"title ends at {title.y + title.height}, slot {i} starts at {slot.y}");
        }
    }
}
