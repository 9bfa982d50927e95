/*
 * Drives the achievement window in a running game through StoryPlayer, partly by scripted clicks
 * and partly by direct calls on the window. Opening the window turns each row of the achievement
 * table into a tile, and the tests compare those tiles, the summary and the description panel with
 * the rows. Rows and unlocks have to be changed before the window opens for the tiles to show
 * them.
 */
using Lunhui.Framework;
using Lunhui.Game.Tests.Screens;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Window;

public class AchievementWindowTests
{
    /// <summary>
    /// Looked up on each use, and only valid once a StoryPlayer has brought the scene up.
    /// </summary>
    static AchievementWindow Window => WindowController.instance!.achievementWindow!;

    /// <summary>
    /// Reads the tiles in child order, which the tests match against row order; each child must
    /// carry an AchievementItem.
    /// </summary>
    static List<AchievementItem> Tiles() =>
        Enumerable.Range(0, Window.itemContainer!.ChildCount).Select(i => Window.itemContainer.GetChild(i).GetComponent<AchievementItem>()!).ToList();

    [Fact]
    public void A_fresh_window_masks_every_tile_in_its_grade_colour_gold_first_and_reopening_shows_each_once()
    {
        using var p = new StoryPlayer();
        p.Run("click #button_commonStory", "wait-for #button_achieve", "click #button_achieve", "wait-for #closeButton");
        var rows = TextAsset_Achievement.instance!.itemList;
        Assert.Equal(72, rows.Count);
        var tiles = Tiles();
        Assert.Equal(rows.Select(r => r.achievementName), tiles.Select(t => t.node.name));
        Assert.All(tiles, t => Assert.True(t.mask!.activeSelf));
        Assert.Equal(TextItem_Achievement.Achievement_Color.Gold, tiles[0].data!.rare);
        Assert.All(tiles, t => Assert.Equal(ColourOf(t.data!.rareColor), t.frame!.color));
        Assert.StartsWith("已达成 0/72", Window.label_summary!.text);

        // Three columns, rows stepped downwards; the container is as tall as the rows.
        Assert.Equal(tiles[0].node.anchoredPosition.Y, tiles[2].node.anchoredPosition.Y);
        // Index 3 is the fourth tile and so the first of the second row; a smaller Y lies further
        // down.
        Assert.True(tiles[3].node.anchoredPosition.Y < tiles[0].node.anchoredPosition.Y);
        Assert.Equal(tiles[0].node.anchoredPosition.X, tiles[3].node.anchoredPosition.X);
        float rowStep = AchievementWindowBuilder.TileSize.Y + AchievementWindowBuilder.TileGap;
        // 72 tiles in three columns make 24 rows, each a tile plus a gap, with one more gap to
        // close the edge.
        Assert.Equal(24 * rowStep + AchievementWindowBuilder.TileGap, Window.itemContainer!.rect.height, 1);
        Assert.True(Window.itemContainer.rect.height > Window.itemScrollPane!.viewport!.rect.height);

        p.Run("click #closeButton", "click #button_achieve", "wait-for #closeButton");
        // Tiles appended to the old ones would give 144.
        Assert.Equal(72, Tiles().Count);
    }

    /// <summary>
    /// Scales byte channels to the 0 to 1 range of Color, so 255 becomes 1 and 51 becomes 0.2.
    /// </summary>
    static Color ColourOf(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    [Fact]
    public void A_tap_opens_the_description_at_least_600_high_and_a_tap_on_it_closes_it()
    {
        using var p = new StoryPlayer();
        var rows = TextAsset_Achievement.instance!.itemList;
        var shortest = rows.OrderBy(r => r.ConditionDescription_Format.Length).First();
        // Length is judged by the number of condition values, while the shortest row is picked by
        // its formatted text.
        var longest = rows.OrderByDescending(r => r.conditions.Sum(c => c.values.Count)).First();
        WindowController.instance!.PopAchieveWindow();
        p.host.Step();
        Assert.False(Window.panel_description!.activeSelf);

        Window.ClickItem(shortest);
        Assert.Equal(AchievementWindow.DescriptionMinHeight, Window.panel_description.rect.height, 1);
        Window.ClickItem(longest);
        float text = Window.label_description!.GetPreferredHeight(Window.label_description.node.rect.width);
        // Guards the next check: if the text fitted the minimum height, growth with the text would
        // go untested.
        Assert.True(text + AchievementWindow.DescriptionPadding > AchievementWindow.DescriptionMinHeight);
        Assert.Equal(text + AchievementWindow.DescriptionPadding, Window.panel_description.rect.height, 1);
        Assert.Equal(longest.ConditionDescription_Format, Window.label_description.text);

        p.Run("click #button_description");
        Assert.False(Window.panel_description.activeSelf);
        // Tile nodes are named after their achievement, which lets the script click one by name.
        p.Run("click #" + rows[1].achievementName, "expect #panel_description");
        Assert.Equal(rows[1].ConditionDescription_Format, Window.label_description.text);
    }

    [Fact]
    public void A_row_of_an_unknown_grade_shows_a_clear_frame_and_an_unlocked_row_shows_no_mask()
    {
        using var p = new StoryPlayer();
        var odd = new TextItem_Achievement();
        odd.SetAchievementName("无名之辈");
        odd.SetConditions("《无此属性》【无】");
        odd.SetRare("紫色");
        // Added at the end, so its tile is the last one and the total rises from 72 to 73.
        TextAsset_Achievement.instance!.itemList.Add(odd);
        var first = TextAsset_Achievement.instance.itemList[0];
        GameSaver_PlayerPrefs.UnlockAchievement(first.achievementName);
        WindowController.instance!.PopAchieveWindow();
        p.host.Step();
        var tiles = Tiles();
        // An unknown grade has no colour of its own and gives a fully transparent frame, while the
        // name is still shown.
        Assert.Equal(0f, tiles[^1].frame!.color.a);
        Assert.Equal("无名之辈", tiles[^1].label_name!.text);
        Assert.False(tiles[0].mask!.activeSelf);
        Assert.True(tiles[1].mask!.activeSelf);
        Assert.StartsWith("已达成 1/73", Window.label_summary!.text);
    }
}
