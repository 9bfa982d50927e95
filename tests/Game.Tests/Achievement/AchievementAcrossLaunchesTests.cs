/*
 * Plays seeded story runs through the screens to check that achievements unlock, are announced
 * once and survive a restart. `PairsOf` first learns which options each seed confirms, and `Row`
 * turns chosen pairs into achievements that one run, or only two together, can satisfy. `Launch`
 * then starts a player on a shared preference file with those rows installed. The two launches
 * have to run in order, the first saved and disposed before the second opens the file.
 */
using Lunhui.Game.Tests.Screens;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Achievement;

public class AchievementAcrossLaunchesTests
{
    /// <summary>The (attribute, option) pairs a seeded Common run confirms when played through the screens.</summary>
    static List<(string key, string value)> PairsOf(int seed)
    {
        using var p = new StoryPlayer(seed: seed);
        p.StartSingle("common");
        p.PlayToResult();
        return Pairs(p.session);
    }

    /// <summary>
    /// Options without an attribute name are left out, since a condition needs both halves. The
    /// list is built at once, so it outlives the player that `PairsOf` disposes.
    /// </summary>
    static List<(string key, string value)> Pairs(GameDataController_CommonStory session) =>
        session.selectOptionRecord.SelectMany(e => e.options).Where(o => o.attribute_name.Length > 0)
            .Select(o => (o.attribute_name, o.text)).Distinct().ToList();

    static TextItem_Achievement Row(string name, bool single, string grade, params (string key, string value)[] pairs)
    {
        var row = new TextItem_Achievement();
        row.SetAchievementName(name);
        row.SetSingleGameAchievement_Or_Not(single);
        // Joins the pairs into text such as 《key》【value】《key》【value】. A null result means that the
        // text was accepted.
        Assert.Null(row.SetConditions(string.Concat(pairs.Select(pair => "《" + pair.key + "》【" + pair.value + "】"))));
        Assert.True(row.SetRare(grade));
        return row;
    }

    /// <summary>Starts a launch on the store with the two achievements in place of the tables' rows, and
    /// collects every distinct top message that congratulates.</summary>
    static StoryPlayer Launch(int seed, string path, List<TextItem_Achievement> rows, List<string> notices)
    {
        var p = new StoryPlayer(seed: seed, store: PreferenceStore.Open(path));
        TextAsset_Achievement.instance!.itemList = rows;
        // Runs again after the rows are swapped, so the controller works from the test's two
        // achievements and what the store already holds.
        AchievementController_CommonStory.instance!.Init();
        // Remembers message windows by object, because one stays on screen over several
        // confirmations and would otherwise be counted each time.
        var seen = new HashSet<Vorn_MessageWindow>();
        var check = p.session.callback_confirmSelectOption!;
        p.session.callback_confirmSelectOption = option =>
        {
            // The existing callback goes first: it does the achievement check that puts up the
            // message searched for next.
            check(option);
            foreach (var message in WindowController.instance!.windowContainer_messageWindow!.GetComponentsInChildren<Vorn_MessageWindow>())
            {
                string text = message.node.GetComponentInChildren<Label>()!.text;
                if (seen.Add(message) && text.StartsWith(AchievementController_CommonStory.CompletedMessagePrefix, StringComparison.Ordinal))
                    notices.Add(text);
            }
        };
        return p;
    }

    [Fact]
    public void A_single_run_and_a_multi_run_achievement_unlock_across_two_launches_each_with_one_notice()
    {
        var first = PairsOf(3);
        var second = PairsOf(5);
        // Pairs unique to one seed make the split certain: the other run cannot confirm them.
        var onlyFirst = first.Except(second).ToList();
        var onlySecond = second.Except(first).ToList();
        Assert.True(onlyFirst.Count >= 2 && onlySecond.Count >= 1, "the two seeded runs should differ");
        // Builds new row objects for each launch, so progress can pass from one to the next only
        // through the store. The second row needs one pair from each seed, so neither run
        // completes it alone.
        List<TextItem_Achievement> Rows() => new()
        {
            Row("一世所成", true, "金色", onlyFirst[0], onlyFirst[1]),
            Row("两世因缘", false, "蓝色", onlyFirst[0], onlySecond[0]),
        };
        // A new temporary directory means that the first launch starts without stored progress.
        string path = Path.Combine(Directory.CreateTempSubdirectory("lunhui-ach").FullName, PlayerPrefs.FileName);

        var notices = new List<string>();
        using (var p = Launch(3, path, Rows(), notices))
        {
            p.StartSingle("common");
            p.PlayToResult();
            // The seed must replay the same choices here as in `PairsOf`, or the conditions above
            // would not fit this run.
            Assert.Equal(first, Pairs(p.session));
            Assert.Equal(new[] { "恭喜达成：一世所成" }, notices);
            Assert.False(GameSaver_PlayerPrefs.isAchievementUnlocked("两世因缘"));
            // Writes progress to the file before the player is disposed; the second launch reads
            // it from there.
            PlayerPrefs.Save();
        }

        notices.Clear();
        using (var p = Launch(5, path, Rows(), notices))
        {
            // Checked before playing: the first achievement is already unlocked from the file, and
            // just the two-run one is left.
            Assert.Equal(new[] { "两世因缘" }, AchievementController_CommonStory.instance!.locked_list.Select(a => a.achievementName));
            p.StartSingle("common");
            p.PlayToResult();
            // The achievement from the first launch must not be announced again.
            Assert.Equal(new[] { "恭喜达成：两世因缘" }, notices);

            p.Run("click #button_back_to_homepage", "wait-for #button_commonStory", "click #button_commonStory", "click #button_achieve",
                "wait-for #closeButton");
            var window = WindowController.instance!.achievementWindow!;
            // In the achievement window each item's mask must be off, as both are now unlocked.
            Assert.All(Enumerable.Range(0, window.itemContainer!.ChildCount),
                i => Assert.False(window.itemContainer.GetChild(i).GetComponent<AchievementItem>()!.mask!.activeSelf));
            Assert.StartsWith("已达成 2/2", window.label_summary!.text);
        }
    }
}
