using Lunhui.Game;
using Xunit;
using static Lunhui.Game.Tests.Story.StoryTestKit;

namespace Lunhui.Game.Tests.Story;

public class RetryAndEndTests
{
    // 起 scores 10 and sets 身份; the second question is asked twice; the third and fourth share
    // group 1; 易 replaces the single-valued 身份. Every ending option is followed by a retry.
    static TextItem_CommonStory Story() => Table(
        "开,【选项】。,起,,,,身份,,10",
        "【2】问,【选项1】【选项2】。,甲,,,,,,",
        ",,乙,,,,,是,7",
        ",,丙,,,,,,",
        "【共享-1】三,【选项】。,子,,,,,,",
        ",,丑,,,,,,",
        "【共享-1】四,【选项】。,子,,,,,,",
        ",,丑,,,,,是,7",
        ",,寅,,,,,,",
        "五,【选项】。,易,,,,身份,是,7",
        ",,终,,,,,,");

    /// <summary>Each record entry's confirmed options, entries split by "|".</summary>
    static string Record(GameDataController_CommonStory session) =>
        string.Join("|", session.selectOptionRecord.Select(e => string.Join("+", e.options.Select(o => o.text))));

    [Theory]
    // An ending worth +7 after a score of 10 goes back to 10.
    [InlineData("起", "乙", 10, "起", "", "起", "甲,乙,丙")]
    // The second ask of a 【2】 question keeps the first pick and drops only the retried one.
    [InlineData("起,甲", "乙", 10, "起", "", "起|甲", "乙,丙")]
    // A shared group already holding 子 offers only the others after the retry.
    [InlineData("起,甲,丙,子", "丑", 10, "起", "子", "起|甲+丙|子", "丑,寅")]
    // An ending that replaced the single-valued 身份 restores 起.
    [InlineData("起,甲,丙,丑,子", "易", 10, "起", "丑,子", "起|甲+丙|丑|子", "易,终")]
    public void A_retry_after_an_ending_option_puts_the_run_back_as_it_was(string path, string ending, int score,
        string attribute, string shared, string record, string pool)
    {
        var session = Session(Story());
        Play(session, path.Split(','));
        Choose(session, ending);
        Assert.True(session.isEnd);
        Assert.False(session.isEnd_Success);

        session.Undo_Select();
        Assert.False(session.isEnd);
        Assert.Equal(score, session.data.score);
        Assert.Equal(attribute, string.Join(",", session.data.Find_Condition("身份")?.values ?? new List<string>()));
        Assert.Equal(shared, string.Join(",", session.data.Find_SharedQuestion(1)?.optionTexts ?? new List<string>()));
        Assert.Equal(record, Record(session));
        Assert.Equal(pool, Names(session));
    }

    [Fact]
    public void A_retried_run_plays_on_to_the_story_it_would_have_told_without_the_ending()
    {
        var session = Session(Story());
        Play(session, "起", "甲");
        Choose(session, "乙");
        session.Undo_Select();
        Play(session, "丙", "丑", "寅", "终");
        Assert.True(session.isEnd_Success);
        Assert.Equal(10, session.data.score);
        Assert.Equal("起。甲丙。丑。寅。终。", session.Get_RecordText());
    }

    [Theory]
    // path played before; the pick on the current question (none: no pick yet); expected end flags.
    [InlineData("", null, false, false)]
    [InlineData("", "起", false, false)]
    [InlineData("起,甲", "乙", true, false)]
    [InlineData("起,甲,丙,丑,子", null, false, false)]
    [InlineData("起,甲,丙,丑,子", "易", true, false)]
    [InlineData("起,甲,丙,丑,子", "终", true, true)]
    public void The_end_of_a_run_follows_the_position_and_the_ending_flag(string path, string? pick, bool isEnd, bool success)
    {
        var session = Session(Story());
        if (path.Length > 0)
            Play(session, path.Split(','));
        if (pick != null)
            Choose(session, pick);
        Assert.Equal((isEnd, success), (session.isEnd, session.isEnd_Success));
    }
}
