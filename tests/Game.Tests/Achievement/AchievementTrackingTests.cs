/*
 * Plays short runs of a three-question story and checks which achievements unlock, and when. Rig
 * wires a table, a session and a tracker together; each confirmed option then reaches the tracker
 * through the session's callback, and Rig notes which achievements left the locked list.
 * Single-run progress lives with the run, whereas multi-run progress and unlock flags go to
 * PlayerPrefs, so a second Rig in the same test acts as a later launch. The last test reads
 * damaged store entries directly, without a Rig.
 */
using Lunhui.Game;
using Lunhui.Game.Tests.Story;
using Lunhui.Platform;
using Xunit;
using static Lunhui.Game.Tests.Story.StoryTestKit;

namespace Lunhui.Game.Tests.Achievement;

public class AchievementTrackingTests
{
    // Question one offers a (K) and x (no attribute); two offers b (K) and the ending c (K); three offers d (K).
    static TextItem_CommonStory Story() => Table(
        "一,【选项】。,a,,,,K,,",
        ",,x,,,,,,",
        "二,【选项】。,b,,,,K,,",
        ",,c,,,,K,是,",
        "三,【选项】。,d,,,,K,,");

    /// <summary>A session on the story and a tracker on achievement rows "name,condition,grade", the
    /// first list single-run, the second multi-run, over the preference store given.</summary>
    sealed class Rig
    {
        public readonly GameDataController_CommonStory session;
        public readonly AchievementController_CommonStory tracker;
        public readonly List<string> announced = new();

        public Rig(string[] single, string[]? multi = null)
        {
            var table = Node.Create("achievements").AddComponent<TextAsset_Achievement>();
            // The table and the session are published as static instances before tracker.Init
            // runs, and the rows are loaded by then too, because the tracker sorts them into
            // locked and unlocked when it starts.
            TextAsset_Achievement.instance = table;
            table.InitItemList();
            const string header = "成就名称,成就条件,成就等级\n";
            table.InitDataFromText("single.csv", header + string.Join("\n", single) + "\n", true);
            table.InitDataFromText("multi.csv", header + string.Join("\n", multi ?? Array.Empty<string>()) + "\n", false);
            session = Session(Story());
            GameDataController_CommonStory.instance = session;
            tracker = Node.Create("tracker").AddComponent<AchievementController_CommonStory>();
            tracker.Init();
            // The callback present after Init is kept and wrapped, so the tracker still does its
            // work while the wrapper compares the locked list before and after.
            var check = session.callback_confirmSelectOption!;
            session.callback_confirmSelectOption = o =>
            {
                // A copy is needed here: the tracker takes completed entries out of locked_list
                // during the check, and the comparison would otherwise find nothing.
                var before = tracker.locked_list.ToList();
                check(o);
                announced.AddRange(before.Except(tracker.locked_list).Select(a => a.achievementName));
            };
            // The run starts only once the callbacks are in place.
            session.Reset_GameData();
        }
    }

    /// <summary>
    /// Runs before each test case, so an unlock flag such as 双全 from one case cannot leak into the
    /// next.
    /// </summary>
    public AchievementTrackingTests() => PlayerPrefs.UseMemoryStore();

    /// <summary>
    /// The pairs may come from different questions, and the story need not end: a, b unlocks at the
    /// second confirmation. The path x, b, d reaches an end of the questions without a and unlocks
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b" }, true)]
    [InlineData(new[] { "x", "b", "d" }, false)]
    public void A_single_run_achievement_needs_every_pair_within_one_run(string[] path, bool unlocked)
    {
        var rig = new Rig(new[] { "双全,《K》【a】【b】,金色" });
        Play(rig.session, path);
        Assert.Equal(unlocked, GameSaver_PlayerPrefs.isAchievementUnlocked("双全"));
        Assert.Equal(unlocked ? new[] { "双全" } : Array.Empty<string>(), rig.announced);
    }

    /// <summary>
    /// Both rows ask for a and b, which are chosen in separate runs. Only the multi-run row may
    /// join them, because its pair K/a was stored when it was confirmed.
    /// </summary>
    [Fact]
    public void A_restart_forgets_single_run_progress_but_keeps_multi_run_progress()
    {
        var rig = new Rig(new[] { "双全,《K》【a】【b】,金色" }, new[] { "累积,《K》【a】【b】,白色" });
        Play(rig.session, "a");
        rig.session.Reset_GameData();
        Play(rig.session, "x", "b");
        Assert.False(GameSaver_PlayerPrefs.isAchievementUnlocked("双全"));
        Assert.True(GameSaver_PlayerPrefs.isAchievementUnlocked("累积"));
        Assert.Equal(new[] { "累积" }, rig.announced);
    }

    /// <summary>
    /// The second Rig has a new table, session and tracker, so the pair K/a can reach it only
    /// through the store. Its own run passes d but not a.
    /// </summary>
    [Fact]
    public void Multi_run_progress_carries_over_to_a_later_launch()
    {
        var first = new Rig(Array.Empty<string>(), new[] { "累积,《K》【a】【d】,白色" });
        Play(first.session, "a", "c");
        Assert.True(GameSaver_PlayerPrefs.CheckMultiGameAchievementProgress("累积", "K", "a"));

        var second = new Rig(Array.Empty<string>(), new[] { "累积,《K》【a】【d】,白色" });
        Play(second.session, "x", "b", "d");
        Assert.Equal(new[] { "累积" }, second.announced);
    }

    /// <summary>
    /// An empty condition is met by default, yet it is looked at only when an option with an
    /// attribute is confirmed: x passes by and b completes it.
    /// </summary>
    [Fact]
    public void Options_without_an_attribute_complete_nothing_and_the_first_attributed_option_completes_a_conditionless_one()
    {
        var rig = new Rig(new[] { "随缘,,蓝色" });
        Play(rig.session, "x");
        Assert.Empty(rig.announced);
        Play(rig.session, "b");
        Assert.Equal(new[] { "随缘" }, rig.announced);
    }

    [Fact]
    public void Two_achievements_completed_at_once_share_one_message_in_list_order_and_are_never_examined_again()
    {
        var rig = new Rig(new[] { "白一,《K》【a】,白色", "金一,《K》【a】,金色" });
        // Selecting does not confirm, so the tracker has not seen the option yet and the test can
        // call it directly.
        rig.session.Select_Option_At(rig.session.Get_CurrentOptions().FindIndex(o => o.text == "a"));
        var a = rig.session.CurrentSelectedOption!;
        // Rows arrive unsorted here; the table sorts gold first when it loads its files.
        Assert.Equal("恭喜达成：白一、金一", AchievementController_CommonStory.CompletedMessage(rig.tracker.GetCompletedAchievementList(a)));
        // Asking for the completed list also changes state: the finished entries leave locked_list
        // and their flags are stored, so the same question asked twice gives an empty answer the
        // second time.
        Assert.Empty(rig.tracker.locked_list);
        Assert.Empty(rig.tracker.GetCompletedAchievementList(a));

        var later = new Rig(new[] { "白一,《K》【a】,白色" });
        Assert.Empty(later.tracker.locked_list);
        Assert.Single(later.tracker.unlocked_list);
    }

    /// <summary>
    /// Undo takes c out of the run, so c with d must not count for 反悔, while b with d completes 回头.
    /// The multi-run row keeps the c stored at its confirmation, and d then completes it.
    /// </summary>
    [Fact]
    public void A_withdrawn_ending_option_leaves_no_single_run_pair_behind()
    {
        var rig = new Rig(new[] { "反悔,《K》【c】【d】,金色", "回头,《K》【b】【d】,蓝色" }, new[] { "记账,《K》【c】【d】,白色" });
        Play(rig.session, "a", "c");
        Assert.True(rig.session.isEnd);
        rig.session.Undo_Select();
        Play(rig.session, "b", "d");

        Assert.False(GameSaver_PlayerPrefs.isAchievementUnlocked("反悔"));
        // Pairs the run still holds count, and multi-run progress stored at the confirmation stays.
        Assert.True(GameSaver_PlayerPrefs.isAchievementUnlocked("回头"));
        Assert.True(GameSaver_PlayerPrefs.isAchievementUnlocked("记账"));
        Assert.Equal(new[] { "回头", "记账" }, rig.announced);
    }

    /// <summary>
    /// Three flags and two records are bad: wrong types, the number 7, and a record one character
    /// over the limit. Flag 丁 and record 2 are sound and show that their neighbours do not affect
    /// them.
    /// </summary>
    [Fact]
    public void Stored_flags_of_a_wrong_type_or_an_absurd_value_read_as_locked_with_one_log_line_each()
    {
        PlayerPrefs.SetString("achieve_甲", "1");
        PlayerPrefs.SetInt("achieve_乙", 7);
        PlayerPrefs.SetFloat("achieve_丙_K_a", 1f);
        PlayerPrefs.SetInt("achieve_丁", 1);
        PlayerPrefs.SetInt(GameSaver_PlayerPrefs.GetRecordKey(TagController.Difficulty.Hard, 0), 3);
        PlayerPrefs.SetString(GameSaver_PlayerPrefs.GetRecordKey(TagController.Difficulty.Hard, 1), new string('字', GameSaver_PlayerPrefs.MaxRecordLength + 1));
        PlayerPrefs.SetString(GameSaver_PlayerPrefs.GetRecordKey(TagController.Difficulty.Hard, 2), "一世");
        using var log = DebugLog.Capture();
        // The second round repeats each read, so the count of five below proves that a bad entry
        // is logged once and not on every read.
        for (int round = 0; round < 2; round++)
        {
            Assert.False(GameSaver_PlayerPrefs.isAchievementUnlocked("甲"));
            Assert.False(GameSaver_PlayerPrefs.isAchievementUnlocked("乙"));
            Assert.False(GameSaver_PlayerPrefs.CheckMultiGameAchievementProgress("丙", "K", "a"));
            Assert.True(GameSaver_PlayerPrefs.isAchievementUnlocked("丁"));
            Assert.Equal("", GameSaver_PlayerPrefs.GetRecord(TagController.Difficulty.Hard, 0));
            Assert.Equal("", GameSaver_PlayerPrefs.GetRecord(TagController.Difficulty.Hard, 1));
            Assert.Equal("一世", GameSaver_PlayerPrefs.GetRecord(TagController.Difficulty.Hard, 2));
        }
        Assert.Equal(5, log.Lines.Count(l => l.Contains("存档项")));
        // Unlocking replaces the entry of the wrong type, after which it reads as a normal flag.
        GameSaver_PlayerPrefs.UnlockAchievement("甲");
        Assert.True(GameSaver_PlayerPrefs.isAchievementUnlocked("甲"));
    }
}
