/*
 * Tests the rule checker from both sides: it must stay silent during ordinary play and must name
 * the fault when one is planted. GameInvariants.Check takes no arguments and works on the game
 * currently running; it returns null when the rules hold and a message otherwise. The first test
 * calls it after each frame of a spin, the second after breaking one thing by hand.
 */
using Lunhui.Game;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Screens;

/// <summary>The rules the monkey checks: they hold along a player's path and each one catches its fault.</summary>
public class GameInvariantsTests
{
    [Fact]
    public void They_hold_through_a_spin()
    {
        using var p = new StoryPlayer(seed: 2);
        Assert.Null(GameInvariants.Check());
        p.StartSingle("common");
        p.Run("click #button_roll");
        // The button may still be enabled just after the click, so at least three frames are
        // stepped before an enabled button ends the loop. The limit of 900 stops a stuck wheel
        // from hanging the test; the final state check then fails.
        for (int i = 0; i < 900 && (i < 3 || !p.game.button_roll!.Interactable); i++)
        {
            p.host.Step();
            Assert.Null(GameInvariants.Check());
        }
        p.Run("click #button_roll");
        for (int i = 0; i < 900 && !p.game.button_roll!.Interactable; i++)
        {
            p.host.Step();
            Assert.Null(GameInvariants.Check());
        }
        Assert.Equal(GameLayer_CommonStory.Roll_Button_State.Next, p.game.rollButtonState);
    }

    /// <summary>
    /// Pairs a fault's key with the full message expected. The key must match a case in the switch
    /// below: an unknown one plants nothing, Check returns null and the comparison fails.
    /// </summary>
    public static TheoryData<string, string> Faults() => new()
    {
        { "two layers", "layer Layer_01_OriginalLayer is shown but Layer_111_GameLayer_CommonStory is current" },
        { "disabled at rest", "the roll button is disabled in Begin while the wheel rests" },
        { "stop before full speed", "the roll button offers 停止 while the wheel is not at full speed" },
        { "begin with a pick", "the roll button offers 开始 while an option is already picked" },
        { "answered dialog left", "a confirmation dialog is shown after it was answered" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_reported(string fault, string expected)
    {
        using var p = new StoryPlayer(seed: 2);
        p.StartSingle("common");
        var game = p.game;
        // Each fault is set directly on the live objects and checked with no frame in between, so
        // the game gets no chance to correct it.
        switch (fault)
        {
            case "two layers":
                p.layers.originalLayer!.node.SetActive(true);
                break;
            case "disabled at rest":
                game.button_roll!.Interactable = false;
                break;
            case "stop before full speed":
                game.SwitchRollButton_To_Stop();
                break;
            case "begin with a pick":
                game.currentIndex_option = 0;
                break;
            case "answered dialog left":
                p.Run("click #button_back", "wait-for #button_cancel");
                // The dialog is kept in a local so that it can still be reached after being
                // answered, when it is shown again.
                var dialog = WindowController.instance!.FrontConfirm!;
                dialog.ClickButton_Cancel();
                dialog.node.SetActive(true);
                break;
        }
        Assert.Equal(expected, GameInvariants.Check());
    }
}
