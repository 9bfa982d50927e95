/*
 * Opens three screens of a fresh headless game at several window sizes and checks that one text on
 * each stays on a single line within its box. Script lines bring the screen up and confirm the
 * text is there, then StoryPlayer.Visible finds the node and AssertWholeAndInside measures its
 * label's layout.
 */
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Screens;

/// <summary>Short texts that would leave one character alone on a last line stay whole and inside their box.</summary>
public class TextFitTests
{
    public static TheoryData<int, int> Sizes() => new() { { 540, 960 }, { 1280, 800 }, { 1080, 1920 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_give_up_question_is_one_line_inside_its_box(int width, int height)
    {
        using var folder = new TempDataFolder();
        using var player = new StoryPlayer(width: width, height: height);
        player.StartSingle("common");
        player.Run("click #button_back", "wait 0.5s", "expect ~\"放弃本次轮回\"");

        // The expect line above fails with the runner's message if the text is missing, so the
        // null-forgiving lookup here is reached only after the script has found it.
        var label = player.Visible("~\"放弃本次轮回\"")!.GetComponent<Label>()!;
        AssertWholeAndInside(label, expectedLines: 1);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_seven_character_achievement_name_stays_on_one_line(int width, int height)
    {
        using var folder = new TempDataFolder();
        using var player = new StoryPlayer(width: width, height: height);
        player.Run("click #button_commonStory", "wait-for #button_achieve", "click #button_achieve", "wait-for #closeButton",
            "expect \"孟婆的前世今生\"");

        var label = player.Visible("\"孟婆的前世今生\"")!.GetComponent<Label>()!;
        AssertWholeAndInside(label, expectedLines: 1);
    }

    /// <summary>
    /// Adds the same theme ten times so that the last one carries a two-digit number: 12 characters
    /// of question plus the four of 【10】 make 16 that must share one line.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_numbered_theme_keeps_its_number_on_the_question_line(int width, int height)
    {
        using var folder = new TempDataFolder();
        using var player = new StoryPlayer(width: width, height: height);
        player.Run("click #button_customize");
        for (int i = 0; i < 10; i++)
            player.Run("click #button_quickAddConfig", "type 今天中午去哪里吃饭比较好 甲 乙", "click #button_confirm", "wait 0.1s");
        player.Run("click #button_begin", "expect-text #label_question 今天中午去哪里吃饭比较好【10】");

        AssertWholeAndInside(player.Visible("#label_question")!.GetComponent<Label>()!, expectedLines: 1);
    }

    /// <summary>
    /// Checks the line count, then truncation, then size, since cut-off text could otherwise pass
    /// as fitting. Half a unit of slack absorbs rounding: in a box 100 wide, a line of 100.5 passes
    /// and one of 100.6 fails.
    /// </summary>
    private static void AssertWholeAndInside(Label label, int expectedLines)
    {
        var layout = label.layout;
        Assert.Equal(expectedLines, layout.lines.Length);
        Assert.False(layout.isTruncated);
        var box = label.node.rect;
        Assert.True(layout.contentHeight <= box.height + 0.5f, $"text {layout.contentHeight} high in a box of {box.height}");
        foreach (var line in layout.lines)
            Assert.True(line.width <= box.width + 0.5f, $"a line {line.width} wide in a box of {box.width}");
    }
}
