/*
 * Creates the node tree of the achievement window and stores the parts that change at run time in
 * the fields of AchievementWindow. Build is the entry point: it makes the frame, the summary and
 * the scrolling grid, then calls Tile for the template and BuildDescription for the panel. The
 * grid's arranger gets its numbers from the size constants here, so tile size, gap and column
 * count must be changed together with the frame width. The window comes back inactive, and other
 * code has to fill the grid and show it.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Builds the achievement window: a title with the unlocked counts, a scrolling grid of tiles laid out
/// by a node arranger (three columns), the tile template, the description panel and a back button.
/// </summary>
public static class AchievementWindowBuilder
{
    public static readonly Vector2 FrameSize = new(980f, 1700f);
    /// <summary>
    /// Three tiles and two gaps take 3 × 280 + 2 × 24 = 888, which just fits the scroll pane: 980
    /// less 30 and 8 on both sides is 904.
    /// </summary>
    public static readonly Vector2 TileSize = new(280f, 150f);
    public const int Columns = 3;
    public const float TileGap = 24f;
    /// <summary>
    /// Insets of the grid inside the frame. The top one clears the title and the summary line; the
    /// bottom one ends the grid at 1700 - 230 = 1470, above the back button placed at 1580.
    /// </summary>
    private const float GridTop = 280f;
    private const float GridBottom = 230f;

    public static AchievementWindow Build(Node parent)
    {
        var root = WindowKit.ModalRoot("achievementWindow", parent, WindowKit.Backdrop).node;
        // Stays off while the fields below are filled, so a half-built window is not shown.
        root.SetActive(false);
        var frame = WindowKit.Frame("Frame", root, FrameSize);
        var window = root.AddComponent<AchievementWindow>();
        WindowKit.Caption("Title", frame, 60f, new Vector2(700f, 100f), "<b>成就</b>", 64f, Palette.Ink);
        var summaryNode = StoryScreenParts.Top("label_summary", frame, 0f, 205f, new Vector2(900f, 60f));
        window.label_summary = UiBuild.Text(summaryNode, "", 36f, Palette.InkSoft);
        // The counts stay on one line and shrink from 36 towards 20 when they grow too long to
        // fit.
        window.label_summary.wrap = false;
        window.label_summary.autoSize = true;
        window.label_summary.maxFontSize = 36f;
        window.label_summary.minFontSize = 20f;

        var paper = Node.Create("GridPaper", frame);
        paper.Stretch(30f, GridBottom, 30f, GridTop);
        UiBuild.Shape(paper, Palette.Hex(0xFFFBF2), 24f, 3f, Palette.InkSoft);
        var holder = Node.Create("itemScrollPane", paper);
        holder.Stretch(8f, 8f, 8f, 8f);
        var scroll = ScrollRect.AddTo<MScrollPane>(holder);
        window.itemScrollPane = scroll;
        var container = scroll.content!;
        container.name = "itemContainer";
        window.itemContainer = container;
        var arranger = container.AddComponent<NodeArranger>();
        arranger.arrangeAxis = NodeArranger.Arrange_Axis.Horizontal;
        arranger.nodeAmountPerLineOrColumn = Columns;
        arranger.bFixedNodeSize = true;
        arranger.bUseHeadElement = false;
        arranger.bUseGapSizeToFixNodeSize = false;
        // Step between tile centres: 280 + 24 = 304 across and 150 + 24 = 174 down, negative
        // because rows run downwards from the top.
        arranger.nodePositionDelta = new Vector2(TileSize.X + TileGap, -(TileSize.Y + TileGap));
        // Centre of the first tile, measured from the top middle. With three columns x is -1 ×
        // 304, so the centres fall on -304, 0 and 304; y is -(24 + 75) = -99, which leaves one gap
        // above the first row. Dividing by 2f keeps the half step that an even column count needs.
        arranger.startPosition = new Vector2(-(Columns - 1) / 2f * (TileSize.X + TileGap), -(TileGap + TileSize.Y / 2f));
        arranger.scrollViewSizeOffset = new Vector2(0f, TileGap);

        // The template hangs under the frame and not in itemContainer, so it is not one of the
        // nodes the arranger lays out.
        window.itemTemplate = Tile(frame);

        window.closeButton = StoryScreenParts.Button("closeButton", frame, 0f, FrameSize.Y - 120f, new Vector2(360f, 130f), "返回", Palette.InkSoft, 50f);
        BuildDescription(root, window);
        return window;
    }

    private static Node Tile(Node frame)
    {
        // Anchored at the top middle, the point from which the arranger's start position is
        // reckoned.
        var tile = UiBuild.Box("itemTemplate", frame, new Vector2(0.5f, 1f), Vector2.Zero, TileSize);
        tile.SetActive(false);
        UiBuild.Shape(tile, Palette.Hex(0x6B5E52, 0.35f), 22f, raycast: true);
        var item = tile.AddComponent<AchievementItem>();
        var face = UiBuild.Stretch("frame", tile);
        item.frame = UiBuild.Shape(face, Color.white, 22f, 4f, Palette.Hex(0xFFFBF2, 0.6f));
        var nameNode = UiBuild.Stretch("label_name", tile);
        // The 34 at the bottom keeps the name clear of the strip where the "未达成" caption sits.
        nameNode.Stretch(14f, 34f, 14f, 8f);
        var name = UiBuild.Text(nameNode, "", 38f, Palette.Paper);
        name.wrap = true;
        name.autoSize = true;
        name.keepLastLineWhole = true;
        name.maxFontSize = 38f;
        name.minFontSize = 20f;
        item.label_name = name;
        // The dark cover and its caption form one branch, so switching this single node shows or
        // hides both.
        var mask = UiBuild.Stretch("mask", tile);
        UiBuild.Shape(mask, Palette.Hex(0x2B2622, 0.55f), 22f);
        var lockNode = UiBuild.Box("Lock", mask, new Vector2(1f, 0f), new Vector2(-56f, 20f), new Vector2(100f, 32f));
        UiBuild.Text(lockNode, "未达成", 24f, Palette.Hex(0xF4EDDC, 0.9f), TextAlignment.Right);
        item.mask = mask;
        var button = tile.AddComponent<MButton>();
        button.interactAnimType = BaseButton.Button_Interact_Anim.None;
        return tile;
    }

    private static void BuildDescription(Node root, AchievementWindow window)
    {
        // A child of the root and not of the frame, so it is centred on the whole window. It
        // starts at the minimum height that AchievementWindow defines.
        var panel = UiBuild.Box("panel_description", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, AchievementWindow.DescriptionMinHeight));
        panel.SetActive(false);
        UiBuild.Shape(panel, WindowKit.FrameFace, 36f, 5f, Palette.Gold, raycast: true);
        // A clear fill that takes touches over the whole panel, so a tap anywhere on it reaches
        // button_description, as the hint text promises.
        var tapArea = UiBuild.Stretch("button_description", panel);
        UiBuild.Fill(tapArea, Color.clear, raycastTarget: true);
        window.button_description = tapArea.AddComponent<MButton>();
        window.button_description.interactAnimType = BaseButton.Button_Interact_Anim.None;
        DescriptionLabel(panel, window);
        var hint = UiBuild.Box("Hint", panel, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(700f, 50f));
        UiBuild.Text(hint, "轻触关闭", 30f, Palette.InkSoft);
        window.panel_description = panel;
    }

    private static void DescriptionLabel(Node panel, AchievementWindow window)
    {
        var node = UiBuild.TopBand("label_description", panel, 80f, 60f, 400f);
        // Aligned to the top left, so the text begins at the same spot however long it is.
        var label = UiBuild.Text(node, "", 44f, Palette.Ink, TextAlignment.Left, TextVerticalAlignment.Top);
        label.wrap = true;
        label.lineSpacing = 1.2f;
        window.label_description = label;
    }
}
