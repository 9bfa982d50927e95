/*
 * Lays out the editor screen and stores its parts in Customize_Config_Layer, which fills the lists
 * and reacts to the buttons. Both lists come from BuildList, which makes a scroll pane and calls
 * back to Tile for an inactive template; they differ only in place, width and font size. Positions
 * are given as the offset from the middle and the distance of the centre from the top. BareButton
 * also serves the play screen's builder.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Builds the custom wheel editor: back and title, the theme list on the left, the selected theme's
/// name, rename button and options on the right (with the first-steps hint while nothing is
/// selected), and the quick edits, copy and begin buttons along the bottom.
/// </summary>
public static class CustomizeConfigLayerBuilder
{
    public const float TileHeight = 104f;
    public const float TileGap = 14f;
    /// <summary>
    /// The cards are 20 wider than their lists: the theme card spans -510 to -50 and the option
    /// card -40 to 520. Only 10 lies between them, so widening the lists by more than 20 in total
    /// makes the cards overlap.
    /// </summary>
    public const float ThemeListWidth = 440f;
    public const float OptionListWidth = 540f;

    public const string FirstStepsHint = "还没有选中主题\n\n点左侧的“＋”添加一个主题，\n或点下方“快捷添加主题”，\n一次写下主题和选项，\n例如：晚饭 火锅 面条 饺子";

    public static Customize_Config_Layer Build(Node layers)
    {
        var root = UiBuild.Stretch("Layer_201_Customize_Config_Layer", layers);
        // Invisible, but it takes touches, so a tap between the controls ends at this layer.
        UiBuild.Fill(root, Color.clear, raycastTarget: true);
        var layer = root.AddComponent<Customize_Config_Layer>();

        layer.button_back = StoryScreenParts.Button("button_back", root, -420, 90, new Vector2(180, 100), "返回", Palette.InkSoft, 44f);
        UiBuild.Text(StoryScreenParts.Top("Title", root, 0, 90, new Vector2(600, 120)), "<b>自定义转盘</b>", 80, Palette.Ink);

        // The card spans 230 to 1570 from the top and the list on it 310 to 1550; the strip above
        // the list holds the header.
        var themeCard = StoryScreenParts.Top("ThemeCard", root, -280, 900, new Vector2(ThemeListWidth + 20, 1340));
        UiBuild.Shape(themeCard, Palette.PaperDeep, 28f);
        UiBuild.Text(StoryScreenParts.Top("ThemeHeader", root, -280, 270, new Vector2(ThemeListWidth, 70)), "主题", 44, Palette.InkSoft);
        // The template is passed as a function because its parent, the list node, exists only once
        // BuildList has made it.
        layer.scroll_config = BuildList("scroll_config", root, -280, 930, new Vector2(ThemeListWidth, 1240), parent => Tile("ConfigTile", parent, ThemeListWidth - 20, 42f));

        var optionCard = StoryScreenParts.Top("OptionCard", root, 240, 900, new Vector2(OptionListWidth + 20, 1340));
        UiBuild.Shape(optionCard, Palette.Hex(0xFFFBF2), 28f, border: 3f, borderColor: Palette.PaperDeep);
        // The 150 taken off the width makes room for the rename button: the name spans -15 to 375
        // and the button 380 to 500.
        var name = StoryScreenParts.Top("label_configureName", root, 180, 272, new Vector2(OptionListWidth - 150, 64));
        layer.label_configureName = UiBuild.Text(name, "", 48, Palette.Ink);
        // A long theme name wraps and shrinks from 48 down to 24, and is cut with an ellipsis if
        // it still does not fit.
        layer.label_configureName.wrap = true;
        layer.label_configureName.autoSize = true;
        layer.label_configureName.minFontSize = 24f;
        layer.label_configureName.maxFontSize = 48f;
        layer.label_configureName.overflow = TextOverflow.Ellipsis;
        layer.button_changeConfigureName = BareButton("button_changeConfigureName", root, 440, 272, new Vector2(120, 64), "改名", Palette.Indigo, 36f);
        layer.scroll_option = BuildList("scroll_option", root, 240, 930, new Vector2(OptionListWidth, 1240), parent => Tile("OptionTile", parent, OptionListWidth - 20, CustomizeConfig_Item.MaxOptionFontSize));

        // Lies over the same area as the option list, so the layer has to hide it once options are
        // shown.
        var tips = StoryScreenParts.Top("tips_optionScroll", root, 240, 900, new Vector2(OptionListWidth, 1200));
        var tipsLabel = UiBuild.Text(UiBuild.Stretch("Label", tips), FirstStepsHint, 40, Palette.InkSoft);
        tipsLabel.lineSpacing = 1.15f;
        layer.tips_optionScroll = tips;

        // Three buttons of 320 with gaps of 20 fill -500 to 500. The row below keeps the same
        // outer edges, with copy at -500 to -180 and begin at -160 to 500.
        layer.button_quickAddConfig = StoryScreenParts.Button("button_quickAddConfig", root, -340, 1665, new Vector2(320, 110), "快捷添加主题", Palette.Jade, 42f);
        layer.button_quickEditConfig = StoryScreenParts.Button("button_quickEditConfig", root, 0, 1665, new Vector2(320, 110), "快捷编辑主题", Palette.Jade, 42f);
        layer.button_quickInputOptions = StoryScreenParts.Button("button_quickInputOptions", root, 340, 1665, new Vector2(320, 110), "快捷编辑选项", Palette.Jade, 42f);
        layer.button_copyConfig = BareButton("button_copyConfig", root, -340, 1810, new Vector2(320, 120), "复制主题", Palette.InkSoft, 44f);
        layer.button_begin = StoryScreenParts.Button("button_begin", root, 170, 1810, new Vector2(660, 130), "开始转盘", Palette.Cinnabar, 60f);
        return layer;
    }

    /// <summary>A button without the separate shadow node, for buttons the layer hides and shows.</summary>
    public static MButton BareButton(string name, Node parent, float x, float fromTop, Vector2 size, string caption, Color face, float fontSize) =>
        UiBuild.Button<MButton>(StoryScreenParts.Top(name, parent, x, fromTop, size), caption, fontSize, face, StoryScreenParts.ButtonRadius);

    private static ScrollAdaption BuildList(string name, Node root, float x, float fromTop, Vector2 size, Func<Node, Node> buildTemplate)
    {
        var listNode = StoryScreenParts.Top(name, root, x, fromTop, size);
        ScrollRect.AddTo<MScrollPane>(listNode, true, false);
        // The template sits in the list node and is switched off at once, so it serves as a
        // pattern and does not appear as an entry.
        var template = buildTemplate(listNode);
        template.SetActive(false);
        var list = listNode.AddComponent<ScrollAdaption>();
        list.nodeTemplate = template;
        list.scrollDirection = ScrollAdaption.Scroll_Direction.Vertical;
        list.elementAmount_per_lineOrColumn = 1;
        // Only the vertical part is set, as the list runs downwards with one tile per line.
        list.elementSize_offset = new Vector2(0, TileGap);
        // The length offset of 16 is twice the 8 at the start, so the end of the list gets the
        // same margin.
        list.startPoint_Offset = -8f;
        list.listLength_Offset = 16f;
        return list;
    }

    /// <summary>A list tile: the entry's face with its text and highlight, a delete button at its right, and the add face.</summary>
    private static Node Tile(string name, Node parent, float width, float nameFontSize)
    {
        var tile = Node.Create(name, parent);
        tile.anchorMin = tile.anchorMax = new Vector2(0.5f, 1f);
        tile.pivot = new Vector2(0.5f, 0.5f);
        tile.sizeDelta = new Vector2(width, TileHeight);
        // One template serves both kinds of tile: the entry face and the add face each cover the
        // whole tile, and CustomizeConfig_Item holds both so that one can be shown in place of the
        // other.
        var item = tile.AddComponent<CustomizeConfig_Item>();

        var face = UiBuild.Stretch("button_item", tile);
        UiBuild.Shape(face, Palette.Paper, 22f, border: 2f, borderColor: Palette.PaperDeep, raycast: true);
        item.button_item = face.AddComponent<MButton>();
        // Added before the label so that its opaque fill lies behind the text and not over it.
        var highlight = UiBuild.Stretch("highlightInner", face);
        UiBuild.Shape(highlight, Palette.Hex(0xF7E3C6), 22f, border: 5f, borderColor: Palette.Cinnabar);
        item.highlightInner = highlight;
        var label = UiBuild.Stretch("label_itemContent", face);
        // The right inset of 100 clears the delete button, which covers 12 to 88 from the tile's
        // right edge. A theme tile of 420 leaves 296 for the text, an option tile of 520 leaves
        // 396.
        label.Stretch(24, 6, 100, 6);
        item.label_itemContent = UiBuild.Text(label, "", nameFontSize, Palette.Ink, TextAlignment.Left);
        item.label_itemContent.minFontSize = 22f;
        item.label_itemContent.maxFontSize = nameFontSize;
        // The text is typed by the player, so something like "<b>" must appear as written and not
        // act as markup.
        item.label_itemContent.richText = false;

        // Hangs on the tile beside the entry's face, not inside it, so deleting and selecting stay
        // separate buttons.
        var delete = UiBuild.Box("button_deleteItem", tile, new Vector2(1f, 0.5f), new Vector2(-50, 0), new Vector2(76, 76));
        item.button_deleteItem = UiBuild.Button<MButton>(delete, "×", 52f, Palette.InkSoft, 38f);

        var add = UiBuild.Stretch("button_addItem", tile);
        item.button_addItem = UiBuild.Button<MButton>(add, "＋", 64f, Palette.Hex(0xD9CBAE), 22f, Palette.InkSoft);
        return tile;
    }
}
