/*
 * Plays seeded story runs through to the result panel and checks when the success stamp is
 * visible. Both tests read StoryPlayer's session to learn how the run ended, then use its script
 * commands to look at the panel.
 */
using System.Numerics;
using Xunit;

namespace Lunhui.Game.Tests.Screens;

public class ResultStampTests
{
    [Fact]
    public void The_seal_stamps_down_on_a_successful_run_once_the_title_is_in_and_lands_at_full_size()
    {
        using var p = new StoryPlayer(seed: 3);
        p.StartSingle("common");
        p.PlayToResult();
        Assert.True(p.session.isEnd_Success);
        var stamp = p.game.panel_result!.stamp_success!;
        p.Run("expect #stamp_success");
        Assert.Equal(Vector2.One, stamp.node.localScale);
        Assert.False(stamp.isPlaying);

        p.Run("click #button_restart_game", "wait-for #button_roll");
        Assert.False(stamp.node.activeInHierarchy);
    }

    [Fact]
    public void A_run_that_meets_an_ending_shows_no_seal()
    {
        using var p = new StoryPlayer(seed: 5);
        p.StartSingle("hard");
        p.PlayToResult();
        // Replays until a run ends without success. The cap of 40 restarts keeps the loop finite,
        // and the assertion after it fails if no such run turned up.
        for (int i = 0; i < 40 && p.session.isEnd_Success; i++)
        {
            p.Run("click #button_restart_game", "wait-for #button_roll");
            p.PlayToResult();
        }
        Assert.False(p.session.isEnd_Success);
        p.Run("expect #icon_title_failed", "expect-not #stamp_success");
    }
}
