/*
 * Follows achievement data from a table cell to the text a player reads. The first class feeds
 * single cells to TextItem_Achievement, the second compares its formatted description with
 * progress held in PlayerPrefs, and the third writes CSV tables to a temporary folder and loads
 * them through TextAsset_Achievement. PlayerPrefs and AppPaths.dataPath are static, so tests that
 * depend on stored progress switch to a memory store first, and the file tests put the old data
 * path back when they finish.
 */
using Lunhui.Game;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Achievement;

public class AchievementConditionTests
{
    /// <summary>
    /// SetConditions returns null for a readable cell and a message otherwise, so the assertion
    /// stops a rejected cell from passing as an empty one. The result is flattened to
    /// "key=value,value" with semicolons between groups.
    /// </summary>
    static string Parse(string cell)
    {
        var item = new TextItem_Achievement();
        Assert.Null(item.SetConditions(cell));
        return string.Join(";", item.Conditions.Select(c => c.Key + "=" + string.Join(",", c.Values)));
    }

    /// <summary>
    /// Text before the first 《 is dropped, and a key may have no values. In the third row the loose
    /// text after 】 joins the value before it and whatever follows the second 》 is lost, which
    /// leaves one value, 皇族多余, and no x.
    /// </summary>
    [Theory]
    [InlineData("《K》【a】【b】", "K=a,b")]
    [InlineData("前言《K1》【a】《K2》【c】", "K1=a;K2=c")]
    [InlineData("《出身》【皇族】多余》【x】", "出身=皇族多余")]
    [InlineData("《K》", "K=")]
    [InlineData("", "")]
    [InlineData("没有书名号【a】", "")]
    public void Condition_cells(string cell, string expected)
    {
        Assert.Equal(expected, Parse(cell));
    }

    /// <summary>
    /// Reading is all or nothing: the sound group K is discarded together with the unclosed L.
    /// </summary>
    [Fact]
    public void A_group_without_its_closing_mark_cannot_be_read()
    {
        var item = new TextItem_Achievement();
        Assert.Contains("缺少》", item.SetConditions("《K》【a】《L【b】"));
        Assert.Empty(item.Conditions);
    }

    [Fact]
    public void Simple_description_lists_every_condition()
    {
        var item = new TextItem_Achievement();
        item.SetConditions("《K》【a】【b】《L》【c】");
        Assert.Equal("K : a, b\r\nL : c", item.ConditionDescription_Simple);
    }

    /// <summary>
    /// An unknown grade falls back to White but with a fully transparent colour, so alpha 0 marks
    /// the one row that must also log a warning. The name is set before the grade because the
    /// warning quotes it.
    /// </summary>
    [Theory]
    [InlineData("白色", TextItem_Achievement.Achievement_Color.White, 51, 51, 51, 255)]
    [InlineData("蓝色", TextItem_Achievement.Achievement_Color.Blue, 0, 100, 180, 255)]
    [InlineData("金色", TextItem_Achievement.Achievement_Color.Gold, 200, 160, 0, 255)]
    [InlineData("紫色", TextItem_Achievement.Achievement_Color.White, 0, 0, 0, 0)]
    public void Grades_and_their_colours(string cell, TextItem_Achievement.Achievement_Color rare, byte r, byte g, byte b, byte a)
    {
        var item = new TextItem_Achievement();
        item.SetAchievementName("名");
        using var capture = DebugLog.Capture();
        item.SetRare(cell);
        Assert.Equal(rare, item.Rare);
        Assert.Equal(new Color32(r, g, b, a), item.Rare_Color);
        Assert.Equal(a == 0, capture.Contains("无效的成就品质【名】 - 【紫色】"));
    }

    /// <summary>
    /// The expected sizes fit 200 divided by the length, capped at 40: five characters give 40, six
    /// give 33.33333 and ten give 20.
    /// </summary>
    [Theory]
    [InlineData("四个字符", "40")]
    [InlineData("十个字符十个字符十个", "20")]
    [InlineData("六个字符六个", "33.33333")]
    [InlineData("五个字符五", "40")]
    public void Value_sizes(string value, string size)
    {
        Assert.Equal(size, TextItem_Achievement.ValueSize(value));
    }
}

public class AchievementDescriptionTests
{
    static TextItem_Achievement Item(string name, bool single, string conditions)
    {
        var item = new TextItem_Achievement();
        item.SetAchievementName(name);
        item.SetSingleGameAchievement_Or_Not(single);
        item.SetConditions(conditions);
        item.SetRare("金色");
        return item;
    }

    /// <summary>
    /// A single-run achievement gets the short heading only when it has one value in total; a
    /// second value, under the same key or another, changes it. A multi-run one keeps its heading
    /// even with a single value.
    /// </summary>
    [Theory]
    [InlineData(true, "《K》【a】", "触发选项：\r\n")]
    [InlineData(true, "《K》【a】【b】", "单局内触发：\r\n")]
    [InlineData(true, "《K》【a】《L》【b】", "单局内触发：\r\n")]
    [InlineData(false, "《K》【a】", "累计触发：\r\n")]
    public void Headings(bool single, string conditions, string heading)
    {
        PlayerPrefs.UseMemoryStore();
        string text = Item("名", single, conditions).ConditionDescription_Format;
        Assert.Contains("\r\n\r\n" + heading + "·", text);
    }

    [Fact]
    public void A_locked_single_run_achievement_shows_every_value_in_red()
    {
        PlayerPrefs.UseMemoryStore();
        Assert.Equal(
            "<u><b>【剑圣】</b></u><size=72%><i>(未达成)</i></size>\r\n\r\n单局内触发：\r\n"
            + "·<color=red><size=40>剑客</size></color>\r\n·<color=red><size=33.33333>六个字的名字</size></color>",
            Item("剑圣", true, "《职业》【剑客】【六个字的名字】").ConditionDescription_Format);
    }

    /// <summary>
    /// The description is worked out from the store on each read: progress saved after the item was
    /// built shows up, and unlocking turns 皇族 plain although that value was never met.
    /// </summary>
    [Fact]
    public void A_multi_run_achievement_shows_met_values_plainly_and_unlocked_shows_all_plainly()
    {
        PlayerPrefs.UseMemoryStore();
        var item = Item("轮回", false, "《出身》【皇族】【平民】");
        GameSaver_PlayerPrefs.SetMultiGameAchievementProgress("轮回", "出身", "平民");
        Assert.EndsWith("累计触发：\r\n·<color=red><size=40>皇族</size></color>\r\n·<size=40>平民</size>", item.ConditionDescription_Format);

        item.UnlockAchievement();
        Assert.True(item.isUnlocked);
        string text = item.ConditionDescription_Format;
        Assert.Contains("(已达成！)", text);
        Assert.DoesNotContain("color=red", text);
    }
}

/// <summary>
/// xunit builds a new instance for each test, so each one gets its own folder. The field
/// initialisers run before the constructor body, which is why oldDataPath still holds the path from
/// before the switch.
/// </summary>
public class AchievementFileTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "lunhui-ach-" + Guid.NewGuid().ToString("N"));
    readonly string oldDataPath = AppPaths.dataPath;

    public AchievementFileTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Text", "Editor", "Classic"));
        AppPaths.dataPath = folder;
        PlayerPrefs.UseMemoryStore();
    }

    public void Dispose()
    {
        AppPaths.dataPath = oldDataPath;
        Directory.Delete(folder, true);
    }

    void Write(string file, string content) =>
        File.WriteAllText(Path.Combine(folder, "Text", "Editor", "Classic", file), content);

    [Fact]
    public void Three_tables_load_in_order_and_sort_by_rarity_keeping_load_order()
    {
        // The third row has no name and is left out without an error; the extra 备注 column does no
        // harm either.
        Write("ach_option.csv", "成就名称,成就条件,成就等级,备注\r\nA,《K》【a】,金色,\r\nB,《K》【b】,白色,\r\n,《K》【c】,金色,空名\r\n");
        Write("ach_single_game.csv", "成就名称,成就条件,成就等级\r\nD,《K》【d】,蓝色\r\n");
        Write("ach_multi_game.csv", "成就名称,成就条件,成就等级\r\nC,《K》【a】【b】,金色\r\n");
        var asset = Node.Create("ach").AddComponent<TextAsset_Achievement>();
        asset.Init();
        Assert.Same(asset, TextAsset_Achievement.instance);
        // Gold comes before blue and blue before white. A and C are both gold, and A stays first
        // because its table loads earlier.
        Assert.Equal("A,C,D,B", string.Join(",", asset.itemList.Select(i => i.AchievementName)));
        Assert.Equal(new[] { true, false, true, true }, asset.itemList.Select(i => i.isSingleGameAchievement));
        Assert.All(asset.loadReports, r => Assert.False(r.HasErrors));

        // Unlocking after Init still counts, since the split into locked and unlocked reads the
        // store when it is called.
        GameSaver_PlayerPrefs.UnlockAchievement("C");
        var locked = new List<TextItem_Achievement>();
        var unlocked = new List<TextItem_Achievement>();
        asset.Classify_To_Locked_And_Unlocked(locked, unlocked);
        Assert.Equal("A,D,B", string.Join(",", locked.Select(i => i.AchievementName)));
        Assert.Equal("C", unlocked.Single().AchievementName);
    }

    [Fact]
    public void A_broken_table_or_row_is_reported_and_the_rest_still_loads()
    {
        Write("ach_option.csv", "成就名称,成就条件,成就等级\r\nA,《K》【a】,金色\r\nBad,《K【b】,白色\r\nGrey,《K》【g】,灰色\r\n");
        Write("ach_single_game.csv", "名字,成就条件\r\nX,《K》【x】\r\n");
        var asset = Node.Create("ach").AddComponent<TextAsset_Achievement>();
        using var capture = DebugLog.Capture();
        asset.InitData();
        Assert.Equal("A,Grey", string.Join(",", asset.itemList.Select(i => i.AchievementName)));
        var errors = asset.loadReports.SelectMany(r => r.Errors).Select(e => (e.file, e.line, e.column)).ToList();
        Assert.Equal(new[]
        {
            ("ach_option.csv", 3, 2),
            ("ach_option.csv", 4, 3),
            ("ach_single_game.csv", 1, 0),
            ("ach_multi_game.csv", 0, 0),
        }, errors);
        Assert.Contains(capture.Lines, l => l.StartsWith("表格【ach_multi_game.csv】", StringComparison.Ordinal));
    }
}
