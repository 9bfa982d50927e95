/*
 * Plays small story tables through a session and checks which options are offered, what a
 * confirmation changes, how a run ends and what text it leaves. Table builds the story from
 * comma-separated rows and Session starts a run on it. Play confirms picks and moves on to the
 * next question, while Choose confirms one and stays, so that the end flags, a retry or the text
 * can be examined there. Names lists the current options in table order. Later classes cover saved
 * states, team runs and the formatting of the record text.
 */
using Lunhui.Game;
using Lunhui.Platform;
using Xunit;
using static Lunhui.Game.Tests.Story.StoryTestKit;

namespace Lunhui.Game.Tests.Story;

public class EligibilityTests
{
    [Fact]
    public void A_question_asked_three_times_never_offers_an_option_twice()
    {
        // A row holds question, story text, option, option content, condition key, condition
        // value, attribute to set, ending flag and score. A row with an empty first cell adds an
        // option to the question above it.
        var session = Session(Table(
            "【3】选三样,得到【选项】、【选项2】与【选项3】,甲,,,,,,",
            ",,乙,,,,,,",
            ",,丙,,,,,,",
            ",,丁,,,,,,"));
        Assert.Equal(3, session.questions.Count);
        // A question marked 【3】 takes three places in the list, and they hold the same object.
        // Picks can therefore be tracked per question, and the story text is written once with all
        // three.
        Assert.Same(session.questions[0], session.questions[2]);
        Play(session, "乙");
        Assert.Equal("甲,丙,丁", Names(session));
        Play(session, "丁");
        Assert.Equal("甲,丙", Names(session));
        Choose(session, "甲");
        Assert.True(session.isEnd_Success);
        Assert.Equal("得到乙、丁与甲", session.Get_RecordText());
    }

    [Fact]
    public void A_name_used_in_a_shared_group_is_not_offered_again_in_that_group()
    {
        var session = Session(Table(
            "【共享-1】第一问,,剑,,,,,,",
            ",,刀,,,,,,",
            "第二问,,剑,,,,,,",
            "【共享-1】第三问,,剑,,,,,,",
            ",,刀,,,,,,",
            ",,枪,,,,,,"));
        Play(session, "剑");
        // The second question is outside the group, so it still offers 剑. The third belongs to it
        // and has lost 剑 through the pick made at the first.
        Assert.Equal("剑", Names(session));
        Play(session, "剑");
        Assert.Equal("刀,枪", Names(session));
    }

    [Theory]
    [InlineData("女性", "公主,路人")]
    [InlineData("男性", "路人")]
    public void An_attribute_condition_offers_the_option_only_when_the_attribute_holds_the_value(string gender, string expected)
    {
        var session = Session(Table("问,,公主,,性别,女性,,,", ",,路人,,,,,,"), gender: gender);
        Assert.Equal(expected, Names(session));
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(20, true)]
    [InlineData(21, false)]
    [InlineData(-5, false)]
    public void A_score_range_holds_at_both_ends(int score, bool offered)
    {
        // The score under test is written into the first question's own row, so confirming 加
        // brings the run to that value before the range is read.
        var session = Session(Table(
            "得分,,加,,,,,," + score,
            "门槛,,十到二十,,累加值,>=10<=20,,,",
            ",,总有,,,,,,"));
        Play(session, "加");
        // A negative score counts as zero, so the -5 case reaches the range check with 0.
        Assert.Equal(Math.Max(0, score), session.data.score);
        Assert.Equal(offered, Names(session).Contains("十到二十"));
    }

    [Fact]
    public void A_negative_score_never_lowers_the_score_and_the_pool_is_built_once()
    {
        var session = Session(Table(
            "一,,加十,,,,,,10",
            "二,,减五,,,,,,-5",
            "三,,低,,累加值,<10,,,",
            ",,高,,累加值,>=10,,,"));
        Play(session, "加十", "减五");
        // The -5 is ignored and not subtracted, which keeps the score at 10 and makes 高 the
        // matching option.
        Assert.Equal(10, session.data.score);
        var pool = session.Get_CurrentOptions();
        // The pool is built on first request and then kept, so a second call returns the same list
        // object.
        Assert.Same(pool, session.Get_CurrentOptions());
        Assert.Equal("高", Names(session));
    }
}

public class ConfirmationTests
{
    /// <summary>
    /// The attribute cell gives only a name, and the value stored is the option's own text. The
    /// third question then shows which values the run still holds.
    /// </summary>
    static TextItem_CommonStory TwoAttributeQuestions(string attribute) => Table(
        "一,,剑客,,,," + attribute + ",,",
        "二,,刀客,,,," + attribute + ",,",
        "三,,剑心,,职业,剑客,,,",
        ",,刀心,,职业,刀客,,,");

    /// <summary>
    /// A plain attribute keeps just the newest value, so 刀客 pushes out 剑客. With 【多】 in the cell
    /// both values stay and both later options open up. The mark is not part of the key, which is
    /// looked up as 职业.
    /// </summary>
    [Theory]
    [InlineData("职业", "刀客", "刀心")]
    [InlineData("职业【多】", "剑客,刀客", "剑心,刀心")]
    public void Confirming_an_attribute_twice_replaces_or_adds_the_value(string attribute, string values, string offered)
    {
        var session = Session(TwoAttributeQuestions(attribute));
        Play(session, "剑客", "刀客");
        Assert.Equal(values, string.Join(",", session.data.Find_Condition("职业")!.values));
        Assert.Equal(offered, Names(session));
    }

    [Fact]
    public void A_value_already_held_by_a_multi_valued_attribute_is_logged_once_and_not_repeated()
    {
        var session = Session(Table("一,,剑客,,,,职业【多】,,", "二,,剑客,,,,职业【多】,,"));
        // The capture covers both picks, so the log line comes from the second one adding 剑客
        // again.
        using var capture = DebugLog.Capture();
        Play(session, "剑客", "剑客");
        Assert.Equal(new[] { "剑客" }, session.data.Find_Condition("职业")!.values);
        Assert.Contains("<GameData_CommonStory_Condition>重复添加属性键值对：key : 职业 , valye: 剑客", capture.Lines);
    }

    /// <summary>
    /// The cell reads as a base score, then a condition, then the extra score. The first case gives
    /// 2 + 3 = 5 because the option itself sets 职业 to 剑客 before the condition is read. With 刀客 the
    /// condition fails and 2 remains. A negative extra adds nothing, so the last case gives 2 and
    /// not -1.
    /// </summary>
    [Theory]
    [InlineData("2《职业》【剑客】3", 5)]
    [InlineData("2《职业》【刀客】3", 2)]
    [InlineData("2《性别》【男性】3", 5)]
    [InlineData("2《职业》【剑客】-3", 2)]
    public void Extra_score_counts_when_the_attribute_holds_the_value_after_the_option_is_applied(string scoreCell, int expected)
    {
        var session = Session(Table("一,,剑客,,,,职业,," + scoreCell, "二,,完,,,,,,"));
        Play(session, "剑客");
        Assert.Equal(expected, session.data.score);
    }

    [Fact]
    public void The_confirm_callback_sees_the_applied_option_and_the_begin_callback_ends_every_reset()
    {
        var session = Session(Table("一,,剑客,,,,职业,,4", "二,,完,,,,,,"));
        var seen = new List<string>();
        // Writes down score, record length and attribute at the moment of the call. The expected
        // 剑客:4:1:True shows that the callback runs after all three have been updated.
        session.callback_confirmSelectOption = o =>
            seen.Add(o.text + ":" + session.data.score + ":" + session.selectOptionRecord.Count + ":" + session.data.Contains_Condition_Key_Value("职业", o.text));
        // Set after the session was created, so the list holds only the start caused by
        // Reset_GameData. The zeros show that the run was cleared before the call.
        session.callback_gameBegin = () => seen.Add("begin:" + session.data.score + ":" + session.selectOptionRecord.Count);
        Play(session, "剑客");
        session.Reset_GameData();
        Assert.Equal(new[] { "剑客:4:1:True", "begin:0:0" }, seen);
    }
}

public class RunFlowTests
{
    /// <summary>
    /// Two questions, each with one ending option and one normal option, so a run can fail at
    /// either place or succeed at the last. Only 活 changes the data: it sets 身份 and adds 5.
    /// </summary>
    static TextItem_CommonStory Story() => Table(
        "一,【选项】,死,,,,,是,",
        ",,活,,,,身份,,5",
        "二,【选项】,死于终点,,,,,是,",
        ",,到达,,,,,,");

    [Fact]
    public void An_ending_option_on_the_first_question_ends_the_run_as_a_failure()
    {
        var session = Session(Story());
        Choose(session, "死");
        Assert.True(session.isEnd);
        Assert.False(session.isEnd_Success);
    }

    [Theory]
    [InlineData("到达", true)]
    [InlineData("死于终点", false)]
    public void Only_a_non_ending_option_on_the_last_question_succeeds(string last, bool success)
    {
        var session = Session(Story());
        Play(session, "活");
        // Confirming a normal option before the last question doesn't end the run.
        Assert.False(session.isEnd);
        Choose(session, last);
        Assert.True(session.isEnd);
        Assert.Equal(success, session.isEnd_Success);
    }

    [Fact]
    public void Before_a_pick_the_run_has_not_ended_and_past_the_last_question_it_does_not_move()
    {
        var session = Session(Story());
        Assert.False(session.isEnd);
        Play(session, "活", "到达");
        using var capture = DebugLog.Capture();
        session.ToNextQuestion();
        // Index 1 is the last of two questions. The further call logs a line and leaves the index
        // in range.
        Assert.Equal(1, session.currentQuestionIndex);
        Assert.Contains("问题已全部问完", capture.Lines);
    }

    [Fact]
    public void Undo_before_confirmation_changes_nothing_and_keeps_the_pool()
    {
        var session = Session(Story());
        var pool = session.Get_CurrentOptions();
        // Picks by position without confirming, so the undo has nothing to withdraw from the score
        // or the record.
        session.Select_Option_At(1);
        session.Undo_Select();
        Assert.Null(session.CurrentSelectedOption);
        Assert.Same(pool, session.Get_CurrentOptions());
        Assert.Equal(0, session.data.score);
        Assert.Empty(session.selectOptionRecord);

        using var capture = DebugLog.Capture();
        // The pick is already gone, so a second undo only logs.
        session.Undo_Select();
        Assert.Contains("还没有做出选择，不需要重选", capture.Lines);
    }

    [Fact]
    public void A_retry_after_an_ending_option_withdraws_its_confirmation()
    {
        // The ending option touches everything a retry must restore: the shared group 2, the
        // attribute 身份 and a score of 7.
        var session = Session(Table(
            "【共享-2】一,【选项】,坠崖,,,,身份,是,7",
            ",,活,,,,,,",
            "二,【选项】,到达,,,,,,"));
        Choose(session, "坠崖");
        Assert.True(session.isEnd);
        Assert.Equal(7, session.data.score);

        session.Undo_Select();
        Assert.Equal(0, session.data.score);
        Assert.Null(session.data.Find_Condition("身份"));
        // The name must leave the shared group as well, or 坠崖 would be missing from the rebuilt
        // pool.
        Assert.False(session.data.Contains_SharedQuestion_OptionText(2, "坠崖"));
        Assert.Empty(session.selectOptionRecord);
        Assert.Equal("坠崖,活", Names(session));

        Play(session, "活", "到达");
        Assert.True(session.isEnd_Success);
        // The withdrawn 坠崖 leaves no trace in the story text.
        Assert.Equal("活到达", session.Get_RecordText());
    }

    [Fact]
    public void Confirming_without_a_pick_or_twice_is_refused_with_a_log_line()
    {
        var session = Session(Story());
        using var capture = DebugLog.Capture();
        // The first call has no pick to confirm. The later one follows Choose, which has already
        // confirmed 活, so both are refused with one log line each. The score stays at 5 and not
        // 10.
        session.Confirm_Select_Option();
        Choose(session, "活");
        session.Confirm_Select_Option();
        Assert.Equal(5, session.data.score);
        Assert.Single(session.selectOptionRecord[0].options);
        Assert.Equal(2, capture.Lines.Count(l => l.Contains("有错速查")));
    }

    [Fact]
    public void Reset_keeps_mode_questions_gender_and_team_and_clears_the_run()
    {
        var session = Session(Story(), TagController.Difficulty.Hard, "女性", "甲", "乙");
        var questions = session.questions;
        Play(session, "活");
        // Set by hand so that the reset has a value other than zero to clear.
        session.Retry_Times = 3;
        session.Reset_GameData();
        Assert.Equal(TagController.Difficulty.Hard, session.Current_Difficulty);
        Assert.Same(questions, session.questions);
        Assert.Equal((0, 0, 0, 0), (session.data.score, session.currentQuestionIndex, session.selectOptionRecord.Count, session.Retry_Times));
        Assert.Null(session.CurrentSelectedOption);
        // 身份 from the first pick is gone, while the gender is put back as a condition, since
        // options may ask for it.
        Assert.Equal("性别:女性", string.Join(";", session.data.conditions.Select(c => c.key + ":" + string.Join(",", c.values))));
        Assert.Equal(new[] { "甲", "乙" }, session.options_teamMode.Select(o => o.text));
    }

    [Fact]
    public void Retry_times_never_go_negative_and_wrong_gender_text_is_logged_and_kept()
    {
        var session = Session(Story());
        session.Retry_Times = -4;
        Assert.Equal(0, session.Retry_Times);
        using var capture = DebugLog.Capture();
        // An unknown text is logged but still stored, so callers can't rely on gender_string being
        // one of the two known values.
        session.Set_PlayerGender("未知");
        Assert.Equal("未知", session.gender_string);
        Assert.Contains("性别文本输入有误：【未知】", capture.Lines);
    }

    [Fact]
    public void Picking_from_a_missing_or_empty_pool_is_logged_and_picks_nothing()
    {
        var session = Session(Table("一,,女侠,,性别,女性,,,"));
        using var capture = DebugLog.Capture();
        // Select_Option doesn't build the pool itself. Before Get_CurrentOptions has run it
        // returns -1 and logs that the pool is missing.
        Assert.Equal(-1, session.Select_Option());
        Assert.Contains("当前选项池未初始化，有错速查", capture.Lines);
        // The only option needs 女性 and this session has another gender, so the pool is built but
        // empty. That case also gives -1, with a log line of its own.
        Assert.Empty(session.Get_CurrentOptions());
        Assert.Equal(-1, session.Select_Option());
        Assert.Contains("当前选项池中无选项，有错速查", capture.Lines);
        Assert.Null(session.CurrentSelectedOption);
    }

    [Fact]
    public void Seeded_picks_repeat_and_reach_every_option()
    {
        var session = Session(Table("一,,甲,,,,,,", ",,乙,,,,,,", ",,丙,,,,,,"));
        // The pool must exist before the draws, because Select_Option returns -1 without one.
        session.Get_CurrentOptions();
        EngineRandom.InitState(42);
        var first = Enumerable.Range(0, 300).Select(_ => session.Select_Option()).ToList();
        EngineRandom.InitState(42);
        var second = Enumerable.Range(0, 300).Select(_ => session.Select_Option()).ToList();
        Assert.Equal(first, second);
        // With three options, 300 draws give about 100 each. The range of 60 to 140 leaves room
        // for chance but catches an option that is hardly ever drawn.
        Assert.All(new[] { 0, 1, 2 }, i => Assert.InRange(first.Count(x => x == i), 60, 140));
    }

    [Fact]
    public void A_saved_state_plays_on_identically_after_being_put_back()
    {
        var session = Session(Story());
        Play(session, "活");
        var snapshot = session.Save_State();
        // Plays a failing end after the snapshot, so that loading has to bring back the position,
        // the score and the record together.
        Choose(session, "死于终点");
        session.Load_State(snapshot);
        Assert.Equal((1, 5, 1), (session.currentQuestionIndex, session.data.score, session.selectOptionRecord.Count));
        Assert.Null(session.CurrentSelectedOption);
        Choose(session, "到达");
        Assert.True(session.isEnd_Success);
        Assert.Equal("活到达", session.Get_RecordText());
    }
}

public class SavedStateTests
{
    [Fact]
    public void A_saved_state_is_not_changed_by_the_run_that_goes_on_from_it()
    {
        // The table covers data that a shallow copy would share between runs: a list of values
        // under 门派, a shared group, and a record entry that grows when its question is asked
        // again.
        var session = Session(Table(
            "【2】一,,甲,,,,门派【多】,,1",
            ",,乙,,,,门派【多】,,2",
            "【共享-1】二,,丙,,,,身份,,",
            "【共享-1】三,,丙,,,,身份,,",
            ",,丁,,,,身份,,"));
        Play(session, "甲");
        var afterFirst = session.Save_State();
        Play(session, "乙", "丙");
        var afterThird = session.Save_State();

        session.Load_State(afterFirst);
        Assert.Equal("乙", Names(session));
        Assert.Equal(new[] { "甲" }, session.data.Find_Condition("门派")!.values);
        // Takes a different course from the first snapshot, ending with 身份 set to 丁. If the second
        // snapshot shared data with the session, this would alter it.
        Play(session, "乙", "丙", "丁");

        session.Load_State(afterThird);
        // The score is 1 for 甲 plus 2 for 乙. Index 3 is the fourth place, because the first
        // question takes two.
        Assert.Equal((3, 3), (session.data.score, session.currentQuestionIndex));
        Assert.Equal(new[] { "甲", "乙" }, session.data.Find_Condition("门派")!.values);
        Assert.Equal("丙", session.data.Find_Condition("身份")!.values.Single());
        // 丙 is used up in the shared group at this point, so 丁 alone remains.
        Assert.Equal("丁", Names(session));
        // Both asks of a 【2】 question go into one record entry, so the snapshot needs its own copy
        // of that entry's option list.
        Assert.Equal(new[] { "甲", "乙" }, session.selectOptionRecord[0].options.Select(o => o.text));
    }
}

public class TeamRunTests
{
    /// <summary>
    /// The option cells are empty because a team run offers its members instead. The last two
    /// questions share a group, so nobody both keeps watch and cooks.
    /// </summary>
    static TextItem_CommonStory TeamTable() => Table(
        "【2】谁去探路,【选项】与【选项2】去探路。,,,,,,,",
        "【共享-1】谁守夜,【选项】守夜【换行】,,,,,,,",
        "【共享-1】谁做饭,【选项】做饭Ⅲ。,,,,,,,");

    [Fact]
    public void Team_runs_offer_the_members_and_colour_them_in_the_story()
    {
        var session = Session(TeamTable(), TagController.Difficulty.Team, "男性", "阿青", "小白", "老黄");
        Assert.Equal("阿青,小白,老黄", Names(session));
        Play(session, "小白");
        Assert.Equal("阿青,老黄", Names(session));
        Play(session, "老黄", "阿青");
        // 小白 and 老黄 are offered again because the first question lies outside the group. 阿青 is
        // missing, having been used in it.
        Assert.Equal("小白,老黄", Names(session));
        Choose(session, "老黄");
        Assert.True(session.isEnd_Success);
        // Names are wrapped in colour tags, 【换行】 becomes a carriage return and line feed, and the
        // numeral Ⅲ is dropped.
        Assert.Equal("<color=blue>小白</color>与<color=blue>老黄</color>去探路。<color=blue>阿青</color>守夜\r\n<color=blue>老黄</color>做饭。",
            session.Get_RecordText());
    }

    [Fact]
    public void Two_team_runs_in_a_row_with_the_same_names_show_the_same_wheel()
    {
        var session = Session(TeamTable(), TagController.Difficulty.Team, "男性", "甲", "乙", "丙");
        // Leaves the first run unfinished with 甲 used, so the second start must clear both the
        // used names and the old pool.
        Play(session, "甲");
        session.SetPlayerNames_Of_TeamMode(new[] { "甲", "乙", "丙" });
        session.Init_GameData_By_Table(TagController.Difficulty.Team, TeamTable());
        Assert.Equal("甲,乙,丙", Names(session));
    }

    [Fact]
    public void A_team_smaller_than_a_question_s_asks_runs_out_of_members()
    {
        // The question asks for two members and the team has one. The second ask gives an empty
        // list and throws nothing.
        var session = Session(TeamTable(), TagController.Difficulty.Team, "男性", "独行");
        Play(session, "独行");
        Assert.Empty(session.Get_CurrentOptions());
    }
}

public class RecordTextTests
{
    [Fact]
    public void Placeholders_line_breaks_and_numerals_are_formatted_per_entry()
    {
        var session = Session(Table(
            "【2】一,Ⅰ先【选项2】后【选项1】【换行】因为【选项内容2】,甲,甲说,,,,,",
            ",,乙,乙说,,,,,",
            "二,【选项】：【选项内容】Ⅴ,丙,丙说,,,,,"));
        // Picks 乙 before 甲, against the table order. Placeholders count in the order of picking,
        // so 【选项2】 becomes 甲 and 【选项内容2】 becomes 甲说. The numerals Ⅰ and Ⅴ don't reach the text.
        Play(session, "乙", "甲", "丙");
        Assert.Equal("先甲后乙\r\n因为甲说丙：丙说", session.Get_RecordText());
    }

    [Fact]
    public void An_entry_with_fewer_options_than_asks_gives_empty_text_and_a_log_line()
    {
        // 甲 ends the run at the first of two asks, so the record holds one option where the
        // question expects two. The whole entry then gives no text.
        var session = Session(Table("【2】一,【选项】,甲,,,,,是,", ",,乙,,,,,,", "二,终,丙,,,,,,"));
        Choose(session, "甲");
        using var capture = DebugLog.Capture();
        Assert.Equal("", session.Get_RecordText());
        Assert.Contains("问题【一】应该提问【2】次，却只有【1】个选项结果", capture.Lines);
    }

    [Fact]
    public void A_placeholder_beyond_the_recorded_options_is_dropped_with_a_log_line()
    {
        var session = Session(Table("一,【选项】和【选项3】和【选项0】,甲,,,,,,"));
        Choose(session, "甲");
        using var capture = DebugLog.Capture();
        // Placeholder numbers start at 1, so with one recorded option both 3 and 0 are out of
        // range. Each is removed with a log line, and the text around them stays, which leaves
        // 甲和和.
        Assert.Equal("甲和和", session.Get_RecordText());
        Assert.Equal(2, capture.Lines.Count(l => l.Contains("超出了已记录的1个选项")));
    }
}
