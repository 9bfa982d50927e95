/*
 * Builds the mode selection screen from the Modes table, one row with a play and a record button
 * for each entry. The buttons are gathered in a flat array and then handed to the named fields of
 * Layer_SelectDifficulty, so the table's order and those assignments must agree. The name panel
 * and the team panel are built on the same root and left inactive until the layer needs them.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Builds the story-mode selection layer with its name panel and team panel.</summary>
public static class DifficultyLayerBuilder
{
    /// <summary>
    /// Must not go above 6: the placeholder takes its numeral from a string of six characters, and
    /// a seventh field would throw an index error.
    /// </summary>
    public const int TeamFieldCount = 6;
    public const int NameCharacterLimit = 12;

    /// <summary>
    /// Position 0 is "男性" and position 1 "女性", so swapping them changes what a selected position
    /// means.
    /// </summary>
    private static readonly string[] GenderEntries = { "男性", "女性" };

    /// <summary>
    /// The field text only goes into node names such as "Row_common" and "button_record_common"; it
    /// does not choose the field a button is assigned to.
    /// </summary>
    private readonly record struct Mode(string field, string title, string line, Color face);

    /// <summary>
    /// The order decides both the place on screen and the button slots. Swapping the first two
    /// entries would put the hard mode's button into button_common, and a new entry needs its own
    /// pair of assignments in Build.
    /// </summary>
    private static readonly Mode[] Modes =
    {
        new("common", "普通模式", "初入轮回，一世一程", Palette.Jade),
        new("hard", "困难模式", "步步杀机，一念生死", Palette.Cinnabar),
        new("modern", "现代模式", "今生今世，都市浮沉", Palette.Indigo),
        new("infinite", "无尽模式", "轮回不息，永无尽头", Palette.Gold),
        new("team", "组队模式", "众人同行，转盘点名", Palette.InkSoft),
    };

    public static Layer_SelectDifficulty Build(Node layers)
    {
        var root = UiBuild.Stretch("Layer_101_DifficultyLayer", layers);
        UiBuild.Fill(root, Color.clear, raycastTarget: true);
        var layer = root.AddComponent<Layer_SelectDifficulty>();

        var title = StoryScreenParts.Top("Title", root, 0, 110, new Vector2(600, 120));
        UiBuild.Text(title, "<b>选择轮回</b>", 80, Palette.Ink);
        layer.button_back = StoryScreenParts.Button("button_back", root, -420, 110, new Vector2(180, 110), "返回", Palette.InkSoft, 44f);
        layer.button_achieve = StoryScreenParts.Button("button_achieve", root, 420, 110, new Vector2(180, 110), "成就", Palette.Gold, 44f);

        var buttons = new MButton[Modes.Length * 2];
        for (int i = 0; i < Modes.Length; i++)
        {
            var mode = Modes[i];
            // Row centres fall at 340, 640, 940, 1240 and 1540. With a height of 260 that leaves
            // 40 between rows, and the last one ends at 1670.
            float y = 340 + i * 300;
            var row = StoryScreenParts.Top("Row_" + mode.field, root, 0, y, new Vector2(960, 260));
            UiBuild.Shape(row, Palette.PaperDeep, 32f);
            // Inside the row of 960, play spans -460 to 200 and record 235 to 455; 130 is half the
            // row's height.
            var play = StoryScreenParts.Button("button_" + mode.field, row, -130, 130, new Vector2(660, 200), mode.title, mode.face, 64f);
            // Relies on the button having a child named "Label"; without it the next line throws.
            // The title moves up by 22 to make room for the mode's short line below it.
            var caption = play.node.Find("Label")!;
            caption.anchoredPosition = new Vector2(0, 22);
            var line = UiBuild.Box("Line", play.node, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(600, 50));
            UiBuild.Text(line, mode.line, 34, Palette.SoftTextOn(mode.face));
            // Only the play button gets this component; the record button goes without.
            play.node.AddComponent<UnavailableModeNotice>();
            var record = StoryScreenParts.Button("button_record_" + mode.field, row, 345, 130, new Vector2(220, 200), "记录", Palette.Ink, 52f);
            // Play goes to the even slot and record to the odd one after it: the modern mode, i =
            // 2, fills 4 and 5, which the assignments below read back.
            buttons[2 * i] = play;
            buttons[2 * i + 1] = record;
        }
        layer.button_common = buttons[0];
        layer.button_record_common = buttons[1];
        layer.button_hard = buttons[2];
        layer.button_record_hard = buttons[3];
        layer.button_modern = buttons[4];
        layer.button_record_modern = buttons[5];
        layer.button_infinite = buttons[6];
        layer.button_record_infinite = buttons[7];
        layer.button_team = buttons[8];
        layer.button_record_team = buttons[9];

        layer.panel_information = BuildInformationPanel(root);
        layer.panel_teamInformation = BuildTeamPanel(root);
        return layer;
    }

    /// <summary>
    /// The component sits on the shade that holds the card, so switching that one node shows or
    /// hides the whole panel.
    /// </summary>
    private static Panel_Information BuildInformationPanel(Node parent)
    {
        var root = StoryScreenParts.Shade("panel_information", parent);
        var panel = root.AddComponent<Panel_Information>();
        var card = StoryScreenParts.Card("Card", root, 0, 760, new Vector2(900, 760));
        var heading = StoryScreenParts.Top("Heading", card, 0, 100, new Vector2(780, 100));
        UiBuild.Text(heading, "<b>此世之名</b>", 64, Palette.Ink);

        var nameCaption = StoryScreenParts.Top("NameCaption", card, 0, 215, new Vector2(760, 60));
        UiBuild.Text(nameCaption, "姓名", 40, Palette.InkSoft, TextAlignment.Left);
        panel.nameField = StoryScreenParts.Field("nameField", card, 0, 300, new Vector2(760, 110), "写下你的姓名", NameCharacterLimit);
        // The same node as the input field above, not a separate caption.
        panel.nameLabel = panel.nameField.node;

        var genderCaption = StoryScreenParts.Top("GenderCaption", card, 0, 405, new Vector2(760, 60));
        UiBuild.Text(genderCaption, "性别", 40, Palette.InkSoft, TextAlignment.Left);
        panel.genderDropDown = StoryScreenParts.DropDown("genderDropDown", card, 0, 490, new Vector2(760, 110), GenderEntries);

        panel.button_back = StoryScreenParts.Button("button_back", card, -200, 650, new Vector2(320, 130), "返回", Palette.InkSoft);
        panel.button_confirm = StoryScreenParts.Button("button_confirm", card, 200, 650, new Vector2(320, 130), "入世", Palette.Cinnabar);
        // Switched off only after the fields are filled; the caller gets a complete but hidden
        // panel.
        root.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Follows the same pattern as the name panel, with a column of name fields in place of the
    /// name and gender inputs.
    /// </summary>
    private static Panel_TeamInformation BuildTeamPanel(Node parent)
    {
        var root = StoryScreenParts.Shade("panel_teamInformation", parent);
        var panel = root.AddComponent<Panel_TeamInformation>();
        var card = StoryScreenParts.Card("Card", root, 0, 900, new Vector2(940, 1320));
        var heading = StoryScreenParts.Top("Heading", card, 0, 100, new Vector2(820, 100));
        UiBuild.Text(heading, "<b>同行之人</b>", 64, Palette.Ink);
        var hint = StoryScreenParts.Top("Hint", card, 0, 180, new Vector2(820, 60));
        UiBuild.Text(hint, "至少写下两人的名字，空着的不算", 36, Palette.InkSoft);

        var fields = new InputField?[TeamFieldCount];
        for (int i = 0; i < TeamFieldCount; i++)
        {
            // Fields sit at 290, 430 and so on to 990, with 30 between them. The last ends at
            // 1045, above the buttons that start at 1135; a seventh at 1130 would run into them.
            // For i = 0 the placeholder reads "第一位同行者".
            fields[i] = StoryScreenParts.Field("nameFields_" + i, card, 0, 290 + i * 140, new Vector2(800, 110),
                "第" + "一二三四五六"[i] + "位同行者", NameCharacterLimit);
        }
        panel.nameFields = fields;

        // Three buttons of 250 placed 300 apart leave 50 between them and stay within the card's
        // width of 940.
        panel.button_back = StoryScreenParts.Button("button_back", card, -300, 1200, new Vector2(250, 130), "返回", Palette.InkSoft);
        panel.button_clear = StoryScreenParts.Button("button_clear", card, 0, 1200, new Vector2(250, 130), "清空", Palette.Gold);
        panel.button_confirm = StoryScreenParts.Button("button_confirm", card, 300, 1200, new Vector2(250, 130), "同行", Palette.Cinnabar);
        root.SetActive(false);
        return panel;
    }
}
