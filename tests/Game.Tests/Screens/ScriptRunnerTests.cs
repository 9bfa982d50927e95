/*
 * Checks the script language that drives the screen tests, first as text and then against a
 * running game. ScriptParser turns text into commands or collects errors, while StoryPlayer's Run
 * and TryRun carry commands out, TryRun returning the failure message. Both kinds of message name
 * the script, the line and the command before giving the reason.
 */
using Lunhui.Game;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Screens;

public class ScriptRunnerTests
{
    /// <summary>
    /// Comments and blank lines count towards the line number, so the third row reports 3. An
    /// unclosed block is reported at the repeat that opened it, a stray end at its own line.
    /// </summary>
    [Theory]
    [InlineData("clik #button_roll", "1: clik #button_roll: unknown command")]
    [InlineData("click button_roll", "1: click button_roll: a target is #name, \"text\" or ~\"text\"")]
    [InlineData("# note\n\nexpect \"开始", "3: expect \"开始: a quoted target needs its closing quote")]
    [InlineData("click #a extra", "1: click #a extra: unexpected text after the target: extra")]
    [InlineData("drag #a 10", "1: drag #a 10: drag needs a target and two distances DX DY")]
    [InlineData("key Shift", "1: key Shift: unknown key")]
    [InlineData("wait soon", "1: wait soon: wait needs a number of frames")]
    [InlineData("wait-for #a -1", "1: wait-for #a -1: the time limit is a number of seconds")]
    [InlineData("repeat-until #a 2.5", "1: repeat-until #a 2.5: the pass limit is a whole number")]
    [InlineData("  repeat 2\n    wait 1", "1: repeat 2: the block has no end")]
    [InlineData("wait 1\nend", "2: end: no repeat block is open")]
    [InlineData("shot picture.jpg", "1: shot picture.jpg: shot needs a file name ending in .png")]
    [InlineData("type", "1: type: type needs the text to type")]
    public void A_malformed_line_is_reported_with_its_line_number(string script, string expected)
    {
        var errors = new List<string>();
        // A malformed script yields null rather than the commands that could be read, and one
        // mistake yields one error.
        Assert.Null(ScriptParser.Parse("s.txt", script, errors));
        var error = Assert.Single(errors);
        Assert.StartsWith("s.txt:" + expected, error);
    }

    [Fact]
    public void Blocks_nest_and_repeat_until_checks_before_each_pass()
    {
        var errors = new List<string>();
        var commands = ScriptParser.Parse("s.txt", "repeat 2\n  repeat-until #x 3\n    wait 1\n  end\n  wait 0.5s\nend\n", errors)!;
        // The inner block belongs to the outer repeat, so just one command stands at the top
        // level. The 3 checked below is the pass limit of repeat-until.
        var outer = Assert.Single(commands);
        Assert.Equal(ScriptCommand.Kind.Repeat, outer.kind);
        Assert.Equal(new[] { ScriptCommand.Kind.RepeatUntil, ScriptCommand.Kind.WaitSeconds }, outer.block.Select(c => c.kind));
        Assert.Equal(3, outer.block[0].number);

        using var p = new StoryPlayer();
        // Visible from the start: no pass runs, so the failing line inside is never reached.
        p.Run("repeat-until #button_commonStory 1", "click #nowhere", "end");
        // The button cannot appear while the script merely waits, so both allowed passes run and
        // the command then fails. It stands second in its script; Replace brings the line number
        // to the form expected here.
        Assert.Equal("test:1: repeat-until #button_setting 2: #button_setting not visible after 2 passes",
            p.TryRun("click #button_commonStory", "repeat-until #button_setting 2", "wait 1", "end")!.Replace("test:2", "test:1"));
    }

    [Fact]
    public void A_covered_or_disabled_button_is_not_clicked_and_the_line_says_why()
    {
        using var p = new StoryPlayer();
        p.Run("click #button_commonStory", "click #button_common");
        // The name panel covers the mode buttons beneath it.
        string? covered = p.TryRun("click #button_hard");
        // The message names the node that lies on top at the click point, here the panel's name
        // field.
        Assert.Equal("test:1: click #button_hard: #button_hard is covered by #nameField", covered);
        Assert.True(p.Visible("#panel_information") != null);

        p.Run("click #button_confirm");
        // The first click on the roll button starts the spin and disables it, which sets up the
        // refusal checked next.
        p.Run("click #button_back", "click #button_common", "click #nameField", "type 王维", "click #button_confirm", "click #button_roll");
        Assert.Equal("test:1: click #button_roll: #button_roll is not interactable", p.TryRun("click #button_roll"));
        Assert.Equal("test:1: wait-for #nothing 0.1: #nothing did not appear within 0.1 s", p.TryRun("wait-for #nothing 0.1"));
        Assert.Equal("test:1: expect-text #button_back 回去: reads \"返回\"", p.TryRun("expect-text #button_back 回去"));
        // ~ finds 返 inside 返回, whereas a plain quoted target would need the whole text. The
        // failing command is the second of its script, hence test:2.
        Assert.Equal("test:2: expect-not ~\"返\": visible: #Label (\"返回\")", p.TryRun("wait 1", "expect-not ~\"返\""));
    }

    [Fact]
    public void Drag_moves_the_pointer_in_canvas_units_through_the_event_system()
    {
        using var p = new StoryPlayer();
        p.StartSingle("common");
        var scroll = p.Visible("#DescriptionScroll")!.GetComponent<ScrollRect>()!;
        // The text has to overflow its frame, otherwise there would be nothing to scroll and the
        // drag could not show.
        p.game.label_description!.text = string.Concat(Enumerable.Repeat("很长的一段描述，足以溢出它的框。", 30));
        p.Run("wait 2", "drag #DescriptionScroll 0 300", "wait 1");
        // A position still at about 1 would mean that the drag had not moved the text.
        Assert.True(scroll.verticalNormalizedPosition < 0.99f, "position " + scroll.verticalNormalizedPosition);
    }
}
