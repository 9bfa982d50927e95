/*
 * Builds a second demo page, for layout components, and returns the parts other code may need.
 * Build gets its page from ToolkitGalleryBuilder and then adds four headed sections at fixed
 * offsets, followed by two items tied to the screen edges. As in the widget gallery, a section
 * that grows needs the later offsets moved. The section methods create nodes and set component
 * fields; sliding, arranging, contact and sorting happen afterwards in those components.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// The layout page: sliding pages, a generated row laid out around its centre, two boxes that report
/// their contact, and floating discs drawn lowest last, under a label whose backdrop follows its text.
/// </summary>
public static class LayoutGalleryPage
{
    public sealed class Result
    {
        public required Node page;
        public required BasePageController pages;
        public required LayoutPageFlipper flipper;
        public required ArrangerDemo arranger;
        public required ContactLamp lamp;
        public required SiblingArranger sorter;
        public required PositionAnchoring bottomLine;
        public required Node edgeTag;
    }

    /// <summary>
    /// One entry makes one page, in this order. name is the key given to the page, and text is what
    /// the player sees.
    /// </summary>
    private static readonly (string name, string text, Color face)[] Seasons =
    {
        ("spring", "春 · 万物生长", Palette.Jade),
        ("summer", "夏 · 蝉鸣荷香", Palette.Cinnabar),
        ("autumn", "秋 · 层林尽染", Palette.Gold),
    };

    public static Result Build(Engine engine)
    {
        var page = ToolkitGalleryBuilder.Page(engine, "布局与页面", "页面切换 · 节点排列 · 接触 · 绘制顺序与跟随");
        // The paging section ends at 190 + 350 + 90 = 630, short of the next offset of 660. The
        // sections after it leave similar room.
        var (pages, flipper) = BuildPages(page, 190);
        var arranger = BuildArranger(page, 660);
        var lamp = BuildContact(page, 1000);
        var sorter = BuildSorting(page, 1390);
        var (bottomLine, edgeTag) = BuildScreenEdges(engine, page);
        return new Result
        {
            page = page, pages = pages, flipper = flipper, arranger = arranger, lamp = lamp, sorter = sorter,
            bottomLine = bottomLine, edgeTag = edgeTag,
        };
    }

    /// <summary>A line held at the screen's bottom edge, and a tag placed past the right edge that moves back inside.</summary>
    private static (PositionAnchoring, Node) BuildScreenEdges(Engine engine, Node page)
    {
        // The zero position is just a start, because PositionAnchoring is set to hold the line to
        // the bottom of the screen, offset by 24.
        var line = UiBuild.Box("BottomLine", page, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960, 56));
        UiBuild.Text(line, "这一行始终贴着屏幕底边", 30, Palette.InkSoft);
        var anchoring = line.AddComponent<PositionAnchoring>();
        anchoring.mode = PositionAnchoring.Position_Anchoring_Mode.ScreenBottom;
        anchoring.Offset = new Vector2(0, 24);
        anchoring.Set_CanvasScaler(engine.canvasScaler);

        // The tag is placed so that it sticks out: centred at 640 and 220 wide, it spans 530 to
        // 750, while half of a 1080-wide screen is 540. Fully inside, its centre could be at most
        // 430.
        var tag = UiBuild.Box("EdgeTag", page, new Vector2(0.5f, 0.5f), new Vector2(640, 850), new Vector2(220, 70));
        // The tag stays inactive while its components are added and configured, and is switched on
        // at the end, so they become active with their values already set.
        tag.SetActive(false);
        UiBuild.Shape(tag, Palette.Indigo, 35);
        var text = Node.Create("Text", tag);
        text.Stretch();
        UiBuild.Text(text, "不出屏幕", 32, Palette.Paper);
        tag.AddComponent<PreventOutOfScreen>().canvasScaler = engine.canvasScaler;
        var adapt = tag.AddComponent<ScreenAdapt>();
        adapt.resolution = new Vector2(9, 16);
        adapt.fitMode = ScreenAdapt.Fit_Mode.FullDisplay;
        tag.SetActive(true);
        return (anchoring, tag);
    }

    /// <summary>
    /// Nests a window, a clipping view and a container that holds the pages. The controller is
    /// given the container to move, and the flipper drives the controller from two buttons.
    /// </summary>
    private static (BasePageController, LayoutPageFlipper) BuildPages(Node page, float y)
    {
        GalleryBuilder.Header(page, y, "页面", "左右滑动切换，名称不分大小写");
        var window = UiBuild.At("PageWindow", page, 60, y + 70, 960, 260);
        UiBuild.Shape(window, Palette.Hex(0xFFFBF2), 24, 3, Palette.InkSoft);
        var view = Node.Create("View", window);
        view.Stretch(10, 10, 10, 10);
        // The mask sits on the fixed view and not on the container, so the clip area stays in
        // place while the pages slide under it.
        view.AddComponent<RectMask>();
        var container = Node.Create("pageContainer", view);
        container.Stretch();
        // Smooth movement belongs on the container, since that is the node the controller is
        // given; 0.45 is its duration.
        container.AddComponent<MoveSmooth>().duration = 0.45f;
        var controller = window.AddComponent<BasePageController>();
        controller.pageContainer = container;
        // The table has one slot per season and is filled in the same order, so page index and
        // season index agree.
        var table = new BasePage?[Seasons.Length];
        for (int i = 0; i < Seasons.Length; i++)
        {
            var node = Node.Create("pages_" + i, container);
            node.Stretch();
            UiBuild.Shape(node, Seasons[i].face, 18);
            var text = Node.Create("Text", node);
            text.Stretch();
            UiBuild.Text(text, "<b>" + Seasons[i].text + "</b>", 60, Palette.Paper);
            var p = node.AddComponent<MPage>();
            p.pageName = Seasons[i].name;
            table[i] = p;
        }
        controller.pages = table;
        // This needs at least one season; with an empty list the index would throw.
        controller.startPage = table[0];

        var flipper = window.AddComponent<LayoutPageFlipper>();
        flipper.pages = controller;
        // The buttons and the page label are children of the page, outside the masked view, so
        // they are not clipped. They fill x from 60 to 320, 340 to 740 and 760 to 1020.
        flipper.button_previous = UiBuild.Button<MButton>(UiBuild.At("button_previous", page, 60, y + 350, 260, 90), "上一页", 40, Palette.InkSoft, 24);
        flipper.button_next = UiBuild.Button<MButton>(UiBuild.At("button_next", page, 760, y + 350, 260, 90), "下一页", 40, Palette.Indigo, 24);
        flipper.label_page = UiBuild.Text(UiBuild.At("label_page", page, 340, y + 350, 400, 90), "", 40, Palette.InkSoft);
        return (controller, flipper);
    }

    /// <summary>
    /// Sets up a row of cells generated from a template, with buttons wired to ArrangerDemo for
    /// removing and adding one.
    /// </summary>
    private static ArrangerDemo BuildArranger(Node page, float y)
    {
        GalleryBuilder.Header(page, y, "节点排列", "由模板生成，围绕中心排成一行");
        var row = UiBuild.At("Row", page, 60, y + 70, 960, 130);
        UiBuild.Shape(row, Palette.Hex(0xFFFBF2), 24, 3, Palette.InkSoft);
        var cells = UiBuild.Stretch("Cells", row);
        // The template is a child of the row and not of Cells, so the node being arranged holds no
        // template among its children. It is inactive, so it is not drawn itself.
        var template = UiBuild.Box("cellTemplate", row, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 100));
        template.SetActive(false);
        UiBuild.Shape(template, Palette.Cinnabar, 50);
        var label = Node.Create("Label", template);
        label.Stretch();
        UiBuild.Text(label, "", 48, Palette.Paper);
        var arranger = cells.AddComponent<NodeArranger>();
        arranger.cellTemplate = template;
        // The row starts with three cells, laid out around the centre.
        arranger.generateAmount = 3;
        arranger.gapOfOneLineMode = new Vector2(130, 0);
        arranger.arrangeMode = NodeArranger.Arrange_Mode.OneLineByCenter;

        var demo = row.AddComponent<ArrangerDemo>();
        demo.arranger = arranger;
        demo.button_remove = UiBuild.Button<MButton>(UiBuild.At("button_remove", page, 60, y + 220, 260, 90), "减一个", 40, Palette.InkSoft, 24);
        demo.button_add = UiBuild.Button<MButton>(UiBuild.At("button_add", page, 760, y + 220, 260, 90), "加一个", 40, Palette.Jade, 24);
        return demo;
    }

    /// <summary>
    /// Builds a fixed lamp and a moving block, both with box colliders. The collider controller
    /// sits on the lamp, and ContactLamp on the field gets it by reference along with the image and
    /// label to update.
    /// </summary>
    private static ContactLamp BuildContact(Node page, float y)
    {
        GalleryBuilder.Header(page, y, "接触", "移动的方块碰到灯时点亮");
        var field = UiBuild.At("ContactField", page, 60, y + 70, 960, 220);
        UiBuild.Shape(field, Palette.Hex(0xFFFBF2), 24, 3, Palette.InkSoft);
        var lampNode = UiBuild.Box("Lamp", field, new Vector2(0.5f, 0.5f), new Vector2(200, 0), new Vector2(160, 160));
        var lampImage = UiBuild.Shape(lampNode, Palette.PaperDeep, 30, 4, Palette.Ink);
        lampNode.AddComponent<BoxCollider2D>();
        lampNode.AddComponent<BoxColliderAdaption>();
        var forwarder = lampNode.AddComponent<SimpleColliderController>();

        var mover = UiBuild.Box("方块", field, new Vector2(0.5f, 0.5f), new Vector2(-250, 0), new Vector2(120, 120));
        UiBuild.Shape(mover, Palette.Indigo, 20);
        mover.AddComponent<BoxCollider2D>();
        mover.AddComponent<BoxColliderAdaption>();
        var swing = mover.AddComponent<FloatUpAndDown>();
        // The up and down offsets are used sideways here. The block's centre goes from -250 to
        // 130, so its right edge moves from -190 to 190. The lamp begins at 200 - 80 = 120, so
        // they overlap by 70 at the far end and are 310 apart at the start.
        swing.upOffset = new Vector2(380, 0);
        swing.downOffset = Vector2.Zero;
        swing.upDuration = swing.downDuration = 1.4f;
        swing.stayTopDuration = swing.stayBottomDuration = 0.4f;
        swing.bPlayAwake = true;

        var lamp = field.AddComponent<ContactLamp>();
        lamp.collider = forwarder;
        lamp.lamp = lampImage;
        lamp.label = UiBuild.Text(UiBuild.At("label_contact", page, 60, y + 300, 960, 50), "", 34, Palette.InkSoft);
        return lamp;
    }

    /// <summary>
    /// Builds three bobbing discs that are sorted by height, a text with a backdrop that follows
    /// it, and two filled bars.
    /// </summary>
    private static SiblingArranger BuildSorting(Node page, float y)
    {
        GalleryBuilder.Header(page, y, "绘制顺序与跟随", "低处的圆画在上面；底色跟随文字大小");
        var field = UiBuild.At("SortField", page, 60, y + 70, 960, 300);
        UiBuild.Shape(field, Palette.Hex(0xFFFBF2), 24, 3, Palette.InkSoft);
        // The discs have a parent of their own, so sorting them by sibling order cannot disturb
        // the text, backdrop or bars.
        var discs = UiBuild.Stretch("Discs", field);
        var sorter = discs.AddComponent<SiblingArranger>();
        sorter.arrangeMode = SiblingArranger.Arrange_Mode.By_Basis_Pos_Y;
        var colours = new[] { Palette.Jade, Palette.Cinnabar, Palette.Gold };
        for (int i = 0; i < colours.Length; i++)
        {
            // The discs stand 90 apart but are 150 wide, so neighbours overlap by 60 and their
            // drawing order can be seen.
            var disc = UiBuild.Box("disc_" + i, discs, new Vector2(0.5f, 0.5f), new Vector2(-330 + i * 90, 0), new Vector2(150, 150));
            UiBuild.Circle(disc, colours[i], 4, Palette.Ink);
            // The basis point is the middle of the bottom edge, so discs are compared by where
            // they stand and not by their centres.
            disc.AddComponent<BasisPosition>().basisPoint = new Vector2(0.5f, 0f);
            var bob = disc.AddComponent<FloatUpAndDown>();
            bob.upOffset = new Vector2(0, 60);
            bob.downOffset = new Vector2(0, -60);
            // The durations 1, 1.35 and 1.7 differ so that the discs drift out of step and their
            // order keeps changing.
            bob.upDuration = bob.downDuration = 1f + i * 0.35f;
            bob.bPlayAwake = true;
        }

        var text = UiBuild.Box("FollowedText", field, new Vector2(0.5f, 0.5f), new Vector2(230, 50), new Vector2(380, 60));
        var label = UiBuild.Text(text, "底色随文字变高：轮回之中，一念一转盘。", 34, Palette.Ink);
        // Wrapping is needed for the text to grow in height: 19 characters at size 34 take about
        // 646 units, more than the 380-wide box, so it breaks onto a second line.
        label.wrap = true;
        var back = UiBuild.Box("Backdrop", field, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        UiBuild.Shape(back, Palette.Hex(0xE8DCC2), 16);
        // The backdrop was created after the text and would cover it. Taking the text's index
        // pushes the text one place later: text 1 and backdrop 2 become backdrop 1 and text 2.
        back.SetSiblingIndex(text.GetSiblingIndex());
        var size = back.AddComponent<SyncSizeTo>();
        size.target_obj = text;
        // The offset adds 30 to width and height, which shows as a rim of 15 on the sides because
        // the backdrop shares the text's position. The 10 by 10 starting size is replaced by the
        // sync.
        size.offset = new Vector2(30, 30);
        back.AddComponent<PositionSync>().targetRT = text;

        // A bar filled from its left, and the same bar mirrored, filled from its right.
        for (int i = 0; i < 2; i++)
        {
            // The bars are centred 34 and 80 units above the field's bottom; at 30 tall they leave
            // 16 between them.
            var bar = UiBuild.Box(i == 0 ? "FilledBar" : "FlippedBar", field, new Vector2(0.5f, 0f), new Vector2(230, 34 + i * 46), new Vector2(380, 30));
            var fill = UiBuild.Shape(bar, i == 0 ? Palette.Indigo : Palette.Cinnabar, 0f);
            fill.type = Image.Type.Filled;
            fill.fillMethod = Image.FillMethod.Horizontal;
            // Both bars fill the same 0.35 * 380 = 133 units; the flip on the second is what makes
            // its fill start from the right.
            fill.fillAmount = 0.35f;
            if (i == 1)
                bar.AddComponent<NodeFlip>().NodeFlipType = NodeFlip.FlipType.Horizontal;
        }
        return sorter;
    }
}
