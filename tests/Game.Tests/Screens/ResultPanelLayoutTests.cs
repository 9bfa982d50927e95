/*
 * Checks that the result card is sized to the buttons it holds. Each test plays to the outcome it
 * needs, a success with the save button or a failure without it, and FootRoom measures the gap
 * under the lowest button.
 */
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Screens;

/// <summary>The result card ends just below its last button, whether or not the save button shows.</summary>
public class ResultPanelLayoutTests
{
    private const float MostFootRoom = 120f;

    [Fact]
    public void A_success_card_ends_below_the_save_button()
    {
        using var folder = new TempDataFolder();
        using var player = new StoryPlayer(seed: 7);
        player.StartSingle("common");
        player.PlayToResult();
        // Confirms that seed 7 still ends in success before anything is measured.
        player.Run("expect #icon_title_success", "wait-for #button_save 5");
        Assert.InRange(FootRoom(player, "#button_save"), 0f, MostFootRoom);
    }

    [Fact]
    public void A_failure_card_without_the_save_button_leaves_no_empty_row()
    {
        using var folder = new TempDataFolder();
        using var player = new StoryPlayer(seed: 7);
        player.StartSingle("hard");
        player.PlayToResult();
        // The outer loop restarts the game until a failure shows; the inner one keeps rolling
        // until the result panel appears. Both blocks are passed in one Run call so that each
        // "end" meets its own loop.
        player.Run("repeat-until #icon_title_failed 40", "click #button_restart_game", "wait-for #button_roll",
            "repeat-until #panel_result 500", "wait-for #button_roll", "click #button_roll", "end",
            "wait-for #button_restart_game 5", "wait 0.6s", "end", "expect-not #button_save");
        Assert.InRange(FootRoom(player, "#button_restart_game"), 0f, MostFootRoom);
    }

    /// <summary>Canvas units between the bottom of the lowest button and the bottom of the card.</summary>
    private static float FootRoom(StoryPlayer player, string lowestButton)
    {
        var engine = player.host.engine;
        var button = SceneQuery.CanvasRect(player.Visible(lowestButton)!, engine);
        var card = SceneQuery.CanvasRect(player.game.panel_result!.card!, engine);
        // Canvas y grows downwards, so y plus height is a lower edge. A card ending at 1400 and a
        // button ending at 1320 leave 80; a negative result means the button sticks out below the
        // card.
        return card.y + card.height - (button.y + button.height);
    }
}
