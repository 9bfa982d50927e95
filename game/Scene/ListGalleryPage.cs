/*
 * Puts together a gallery page with two data-driven lists, both fed from static arrays that are
 * filled when the class is initialised. For each list, Build creates the node, an inactive
 * template and the scroll component, sets its fields, and only then calls Init_Scroll, followed by
 * RefreshScroll_By_DataAmmount. The lists call back with an item and an index: FillCard writes a
 * card by looking up its child nodes by name, while the waterfall's lambda hands the paragraph to
 * the item. The child names in CardTemplate and those looked up in FillCard must therefore stay
 * the same.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>The list page: a carousel of cards that glides to the nearest card, and a waterfall of Chinese paragraphs.</summary>
public static class ListGalleryPage
{
    public sealed class Result
    {
        public required Node page;
        public required ScrollAdaption3D_Scale carousel;
        public required ScrollView_Waterfall waterfall;
    }

    /// <summary>
    /// The position in this array is the index passed to FillCard, and the seal shows that index
    /// plus one, so reordering the entries also renumbers the cards.
    /// </summary>
    public static readonly (string title, string line)[] Cards =
    {
        ("普通模式", "江湖初见，一步一转盘"),
        ("困难模式", "步步惊心，转错即终"),
        ("现代模式", "都市人生，也由轮定"),
        ("无限模式", "一问接一问，永无尽头"),
        ("组队模式", "众人同行，轮到谁是谁"),
        ("自定义", "写下选项，让转盘决定"),
        ("成就", "收集命运留下的印记"),
        ("存档", "记下每一段完整的故事"),
        ("设置", "音乐与音效的轻重"),
        ("轮回", "转了一圈，又回原点"),
    };

    public static readonly string[] Paragraphs = BuildParagraphs();

    private static string[] BuildParagraphs()
    {
        string[] pieces =
        {
            "转盘慢慢停下，指针落在“拜师学艺”上。",
            "你背起行囊，沿着山路走了三天三夜，终于在云雾深处看见一座古旧的道观。",
            "观中的老道士看了你一眼，只说了一句：“缘分到了，自然会留。”",
            "从此你每日挑水劈柴，闲时便在檐下读书，听山风穿过松林，看云影掠过石阶。",
            "一年后下山，集市依旧热闹，卖糖人的老伯还认得你。",
            "命运的轮盘又一次转动，这一次，选项比从前多了许多，每一格都写着一个你不曾想过的人生。",
        };
        var result = new string[40];
        for (int i = 0; i < result.Length; i++)
        {
            string text = "<b>第" + StringAnalysis.GetChineseNumber(i + 1) + "段</b>　";
            // The bound i * 5 % 4 runs through 0, 1, 2, 3 and repeats, so a paragraph takes one to
            // four pieces and the lengths differ. For i = 7, 35 % 4 is 3, so pieces 1, 2, 3 and 4
            // are joined. The remainder by pieces.Length wraps the index: i = 5 takes pieces 5 and
            // 0.
            for (int k = 0; k <= i * 5 % 4; k++)
                text += pieces[(i + k) % pieces.Length];
            result[i] = text;
        }
        return result;
    }

    public static Result Build(Engine engine)
    {
        var page = ToolkitGalleryBuilder.Page(engine, "列表", "轮播列表 · 瀑布列表 · 惯性与弹性边缘");

        GalleryBuilder.Header(page, 180, "轮播列表", "拖动后滑向最近的一张");
        var carouselNode = UiBuild.At("Carousel", page, 0, 250, ToolkitGalleryBuilder.PageWidth, 520);
        ScrollRect.AddTo<MScrollPane>(carouselNode, vertical: false, horizontal: true);
        var card = CardTemplate(page);
        var carousel = carouselNode.AddComponent<ScrollAdaption3D_Scale>();
        carousel.nodeTemplate = card;
        carousel.gap_of_node = new Vector2(250, -40);
        carousel.position_displayCenter_in_viewPort = new Vector2(540, 0);
        carousel.distanceRate_scaleToZero = 0.9f;
        // The template and layout fields are set before this call, and the data count comes after
        // it, once FillCard is registered to fill the cards.
        carousel.Init_Scroll(FillCard);
        carousel.RefreshScroll_By_DataAmmount(Cards.Length);
        // Index 2 is the third card, so the carousel opens with neighbours on both sides instead
        // of at its first card.
        carousel.DisplayElement_By_Index(2);
        carouselNode.AddComponent<CarouselSnap>().carousel = carousel;

        GalleryBuilder.Header(page, 800, "瀑布列表", "段落高度各不相同");
        var view = UiBuild.At("Waterfall", page, 60, 870, 960, 1000);
        UiBuild.Shape(view, Palette.Hex(0xFFFFFF, 0.55f), 24, raycast: true);
        view.AddComponent<RectMask>();
        var content = Node.Create("listContent", view);
        // Anchors and pivot sit at the top centre, so the content hangs from the top edge of the
        // view and added height extends downwards. It starts with height 0 because the paragraphs
        // have not been laid out yet.
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(960, 0);
        var waterfall = view.AddComponent<ScrollView_Waterfall>();
        waterfall.viewport = view;
        waterfall.listContent = content;
        waterfall.nodeTemplate = ParagraphTemplate(page);
        // The cast throws if the item is not an Example_ScrollNode_Waterfall, so the component
        // that ParagraphTemplate adds has to remain compatible with that type.
        waterfall.Init_Scroll((item, i) => ((Example_ScrollNode_Waterfall)item).Init(i, Paragraphs[i]));
        waterfall.RefreshScroll_By_DataAmmount(Paragraphs.Length);

        return new Result { page = page, carousel = carousel, waterfall = waterfall };
    }

    /// <summary>
    /// Serves as the callback given to Init_Scroll. The index must lie within Cards, which holds
    /// because the carousel is refreshed with Cards.Length.
    /// </summary>
    private static void FillCard(Node card, int index)
    {
        var (title, line) = Cards[index];
        SetText(card.Find("Title"), "<b>" + title + "</b>");
        SetText(card.Find("Line"), line);
        // Number is a child of Seal, not of the card, hence the two-step lookup; a missing Seal
        // yields null, which SetText accepts.
        SetText(card.Find("Seal")?.Find("Number"), StringAnalysis.GetChineseNumber_Traditional(index + 1));
    }

    /// <summary>
    /// Does nothing when the node or its MText is missing, so a renamed child shows up as an empty
    /// label and not as an exception.
    /// </summary>
    private static void SetText(Node? node, string text)
    {
        var label = node?.GetComponent<MText>();
        if (label != null)
            label.text = text;
    }

    private static Node CardTemplate(Node page)
    {
        var card = UiBuild.Box("Card", page, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 420));
        UiBuild.Shape(card, Palette.Paper, 28, 4, Palette.Ink);
        var seal = UiBuild.Box("Seal", card, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(96, 96));
        UiBuild.Shape(seal, Palette.Cinnabar, 16);
        var title = UiBuild.Box("Title", card, new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(260, 64));
        UiBuild.Text(title, "", 46, Palette.Ink);
        var line = UiBuild.Box("Line", card, new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(264, 120));
        var lineText = UiBuild.Text(line, "", 28, Palette.InkSoft);
        lineText.lineSpacing = 1.2f;
        var number = UiBuild.Box("Number", seal, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 96));
        UiBuild.Text(number, "", 52, Palette.Paper);
        // The template itself is hidden once complete; it exists only to be handed to the carousel
        // as nodeTemplate.
        card.SetActive(false);
        return card;
    }

    private static Node ParagraphTemplate(Node page)
    {
        var item = UiBuild.Box("Paragraph", page, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 90));
        var rule = UiBuild.Box("Rule", item, new Vector2(0.5f, 1f), new Vector2(0, -4), new Vector2(900, 2));
        UiBuild.Fill(rule, Palette.Hex(0x2B2622, 0.2f));
        var textNode = Node.Create("Text", item);
        textNode.anchorMin = new Vector2(0, 1);
        textNode.anchorMax = new Vector2(1, 1);
        textNode.pivot = new Vector2(0.5f, 1f);
        textNode.anchoredPosition = new Vector2(0, -18);
        // The anchors span the item's full width, so the x value is a difference: 900 - 20 leaves
        // a text 880 wide. With the offset of 18 and the height of 70 it ends 88 below the top,
        // just inside the item's initial 90.
        textNode.sizeDelta = new Vector2(-20, 70);
        var label = UiBuild.Text(textNode, "", 38, Palette.Ink, TextAlignment.Left, TextVerticalAlignment.Top);
        label.lineSpacing = 1.15f;
        var paragraph = item.AddComponent<GalleryParagraph>();
        paragraph.text = label;
        item.SetActive(false);
        return item;
    }
}
