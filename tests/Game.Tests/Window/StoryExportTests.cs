/*
 * Checks that a saved story can be exported as a text file and as pictures. Two tests go through
 * the save window with a StoryPlayer and point its exportFolder at a temporary place before
 * pressing the export button, then read lastExport and the files. The third calls
 * StoryPicture.Render directly to test how a long story is divided. Pictures are judged by
 * counting pixels of certain colours, not by comparing them with a stored image.
 */
using Lunhui.Game.Tests.Screens;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Window;

public class StoryExportTests
{
    static SaveWindow Window => WindowController.instance!.saveWindow!;

    static string TempFolder() => Directory.CreateTempSubdirectory("lunhui-export").FullName;

    /// <summary>
    /// Dark in all three channels, which leaves room for the softened edges of letters. No pixel
    /// counts as both ink and blue, since blue needs b above 150.
    /// </summary>
    static bool IsInk(Color32 c) => c.r < 120 && c.g < 120 && c.b < 120;

    static bool IsBlue(Color32 c) => c.b > 150 && c.r < 90 && c.g < 90;

    [Fact]
    public void Exporting_a_slot_writes_the_plain_text_and_a_picture_with_the_story_drawn_in_it()
    {
        using var p = new StoryPlayer();
        // Holds the three things the plain text must treat differently: colour tags to drop, stray
        // markup to keep and Windows line ends to shorten.
        const string record = "<color=blue>甲</color>与<color=blue>乙</color>结伴下山。\r\n路上遇见一位老者，问道：<b>何处去</b>？\r\n";
        GameSaver_PlayerPrefs.SetRecord(TagController.Difficulty.Team, 1, record);
        string folder = Path.Combine(TempFolder(), StoryExporter.FolderName);
        p.Run("click #button_commonStory", "wait-for #button_record_team", "click #button_record_team", "wait-for #recordLabel");
        // Must be set before the export click, or the files would go to the window's own folder.
        Window.exportFolder = folder;
        // The window opens on slot 0, which is empty; only slot 1 was filled.
        Assert.False(Window.button_export!.Interactable);
        p.Run("click #pageButtons_1", "click #button_export", "wait 0.3s");

        var result = Window.lastExport!;
        Assert.True(result.isSuccess, result.error);
        // Slot numbers in file names count from one, so index 1 gives "Team-2-".
        Assert.StartsWith("Team-2-", result.stem);
        Assert.Single(result.picturePaths);
        // GetFiles promises no order, hence the ordinal sort, which puts ".png" before ".txt". The
        // exact list also shows that no other file is left behind, and that the export created the
        // folder, which the test did not.
        Assert.Equal(new[] { result.stem + ".png", result.stem + ".txt" }, Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        p.Run("expect \"已导出：" + result.stem + ".txt 与 .png\"");

        string text = File.ReadAllText(result.textPath, System.Text.Encoding.UTF8);
        var lines = text.Split('\n');
        Assert.Equal(StoryExporter.Title, lines[0]);
        Assert.StartsWith("组队模式 · 存档二 · ", lines[1]);
        // Skips the title, the heading and the line after them. Splitting on "\n" alone means that
        // a leftover "\r" would break the equality.
        Assert.Equal("甲与乙结伴下山。\n路上遇见一位老者，问道：<b>何处去</b>？\n", string.Join("\n", lines.Skip(3)));

        var picture = Texture2D.Load(result.picturePaths[0])!;
        Assert.Equal(StoryPicture.Width, picture.width);
        Assert.InRange(picture.height, 400, 1200);
        int ink = 0, blue = 0;
        // Four bytes make one pixel, in the order red, green, blue, alpha.
        for (int i = 0; i < picture.pixels.Length; i += 4)
        {
            var c = new Color32(picture.pixels[i], picture.pixels[i + 1], picture.pixels[i + 2], picture.pixels[i + 3]);
            ink += IsInk(c) ? 1 : 0;
            blue += IsBlue(c) ? 1 : 0;
        }
        Assert.True(ink > 2000, "ink pixels: " + ink);
        Assert.True(blue > 100, "the team names are drawn in their colour: " + blue);
        Color32 corner = Palette.Paper;
        // The red byte of pixel (10, 10), which lies in the margin and so must have the paper
        // colour.
        Assert.Equal(corner.r, picture.pixels[(10 * picture.width + 10) * 4]);
    }

    [Fact]
    public void A_story_too_tall_for_one_picture_is_split_between_lines_and_every_picture_has_text()
    {
        // 420 lines are enough to pass the height limit of one picture.
        string record = string.Concat(Enumerable.Range(1, 420).Select(i => $"第{i}问：你在轮回里又走了一程，遇见许多人，也错过许多事，终究一笑了之。\r\n"));
        var pictures = StoryPicture.Render(StoryExporter.Title, "无尽模式 · 存档一 · 2026年12月24日 10:30", record);
        Assert.True(pictures.Count >= 2, "pictures: " + pictures.Count);
        Assert.All(pictures, pic =>
        {
            Assert.Equal(StoryPicture.Width, pic.width);
            Assert.InRange(pic.height, 1, StoryPicture.MaxHeight);
        });
        // The last line of the story is on the last picture, not cut off at a picture's edge.
        var last = pictures[^1];
        // Counts the rows that hold at least one ink pixel. More than 100 of them means that the
        // last picture carries real lines of text and is not an almost blank remainder.
        int inkRows = Enumerable.Range(0, last.height).Count(y => Enumerable.Range(0, last.width).Any(x => IsInk(last.GetPixel(x, y))));
        Assert.True(inkRows > 100);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_gives_a_top_message_and_leaves_the_slot_as_it_was()
    {
        using var p = new StoryPlayer();
        GameSaver_PlayerPrefs.SetRecord(TagController.Difficulty.Common, 0, "一世平安。");
        // A plain file stands where the export needs a parent folder, so creating the folder
        // beneath it must fail.
        string blocker = Path.Combine(TempFolder(), "blocker");
        File.WriteAllText(blocker, "不是文件夹");
        p.Run("click #button_commonStory", "wait-for #button_record_common", "click #button_record_common", "wait-for #recordLabel");
        Window.exportFolder = Path.Combine(blocker, StoryExporter.FolderName);
        // Expecting #recordLabel as well shows that the failure leaves the window open.
        p.Run("click #button_export", "wait 0.3s", "expect \"" + SaveWindow.ExportFailedMessage + "\"", "expect #recordLabel");
        Assert.False(Window.lastExport!.isSuccess);
        Assert.Equal("一世平安。", GameSaver_PlayerPrefs.GetRecord(TagController.Difficulty.Common, 0));
        Assert.Equal("一世平安。", Window.recordLabel!.text);
        Assert.Equal("不是文件夹", File.ReadAllText(blocker));
    }
}
