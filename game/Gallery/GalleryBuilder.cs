/*
 * Assembles a node tree under the engine's canvas in one call to Build and returns the widgets a
 * caller may want to reach. Build first makes the main node with its controller and audio, then a
 * page column, and passes that page to one method per section. Sections place nodes through At,
 * which turns page coordinates into anchored positions, and dress them with Text, Shape and
 * Button. Links between components are set here as fields or listeners. No static state is kept,
 * so a second call would build a second tree.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Builds the widget gallery (<c>--gallery</c>): every widget of the toolkit on one page of the
/// reference size, with Chinese text: buttons in each feedback style and event mode, long press,
/// a disabled and a stock button, a switch, a range bar, an input field, a drop-down, shapes and
/// fills, and a scroll view with a long marked-up text. Builders only build; behaviour lives in the
/// gallery's components.
/// </summary>
public static class GalleryBuilder
{
    /// <summary>
    /// The members are required, so adding one here stops Build from compiling until its
    /// initializer fills it in.
    /// </summary>
    public sealed class Result
    {
        public required Node page;
        public required MButton scaleButton;
        public required MButton subdivisionButton;
        public required ChangerButton musicSwitch;
        public required RangeBar volumeBar;
        public required InputField input;
        public required Dropdown dropdown;
        public required ScrollRect scroll;
        public required MText storyText;
    }

    /// <summary>
    /// Together these leave a content width of 1080 - 2 * 60 = 960, running from x = 60 to x =
    /// 1020; the sections size their rows to fit it.
    /// </summary>
    private const float PageWidth = 1080f;
    private const float Margin = 60f;

    public static Result Build(Engine engine)
    {
        var canvas = engine.canvasNode;
        engine.canvas.clearColor = Palette.Paper;

        var main = UiBuild.Stretch("Main", canvas);
        var controller = main.AddComponent<GalleryMain>();
        controller.camera_for_event = engine.mainCamera;
        controller.canvasScaler = engine.canvasScaler;
        BuildAudio(main);

        // A column of the reference width, as tall as the canvas: everything hangs from its top and
        // the scroll view takes whatever height a taller window gives.
        var page = Node.Create("Page", main);
        // Both horizontal anchors sit at the middle, so the width comes wholly from sizeDelta; the
        // vertical ones span the parent, so a sizeDelta of 0 there means exactly the parent's
        // height.
        page.anchorMin = new Vector2(0.5f, 0f);
        page.anchorMax = new Vector2(0.5f, 1f);
        page.sizeDelta = new Vector2(PageWidth, 0f);

        BuildTitle(page);
        // The section tops are set by hand and don't follow from one another's height. The buttons
        // start at 190 and their last row ends at 620, 30 above the next header at 650; a section
        // that grows must push down the offsets of those after it.
        var buttons = BuildButtons(page, 190);
        var (musicSwitch, volumeBar) = BuildSwitchAndSlider(page, 650);
        var (input, dropdown) = BuildForm(page, 830);
        BuildShapes(page, 1130);
        var (scroll, story) = BuildScrollText(page, 1380);

        return new Result
        {
            page = page,
            scaleButton = buttons.scale,
            subdivisionButton = buttons.subdivision,
            musicSwitch = musicSwitch,
            volumeBar = volumeBar,
            input = input,
            dropdown = dropdown,
            scroll = scroll,
            storyText = story,
        };
    }

    // ---- layout helpers (page units: x from the left edge, y down from the top) ----

    private static Node At(string name, Node parent, float x, float y, float w, float h)
    {
        var n = Node.Create(name, parent);
        n.anchorMin = n.anchorMax = new Vector2(0, 1);
        n.pivot = new Vector2(0.5f, 0.5f);
        // The anchor is the top left corner and the pivot the centre, so half the size is added
        // and y is negated. The title's x 60, y 36, w 700, h 90 becomes (410, -81).
        n.anchoredPosition = new Vector2(x + w / 2, -(y + h / 2));
        n.sizeDelta = new Vector2(w, h);
        return n;
    }

    private static MText Text(Node node, string text, float size, Color color,
        TextAlignment align = TextAlignment.Left, TextVerticalAlignment vertical = TextVerticalAlignment.Middle)
    {
        var label = node.AddComponent<MText>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = align;
        label.verticalAlignment = vertical;
        // Text is kept out of pointer hits, so a press on a caption lands on the button face or
        // field beneath it.
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// Pointer hits are off unless asked for, so decoration can't block what lies under it. A node
    /// that is to be pressed must pass raycast: true, as the button faces, the input field and the
    /// drop-down do. A null border colour means ink, and it shows only when the border width is
    /// above zero.
    /// </summary>
    private static MImage Shape(Node node, Color color, float radius, float border = 0, Color? borderColor = null, bool raycast = false)
    {
        var image = node.AddComponent<MImage>();
        image.shape = Image.Shape.RoundedRect;
        image.cornerRadius = radius;
        image.borderWidth = border;
        image.borderColor = borderColor ?? Palette.Ink;
        image.color = color;
        image.raycastTarget = raycast;
        return image;
    }

    private static void Header(Node page, float y, string title, string note)
    {
        var bar = At("HeaderMark", page, Margin, y + 8, 10, 40);
        Shape(bar, Palette.Cinnabar, 5);
        var label = At("Header", page, Margin + 28, y, 600, 56);
        Text(label, "<b>" + title + "</b>", 44, Palette.Ink);
        // The note box runs from x = 320 to the right margin at 1020 and overlaps the title box,
        // which reaches 688. Only the right alignment and short wording keep the two texts apart.
        var hint = At("HeaderNote", page, Margin + 260, y + 4, PageWidth - 2 * Margin - 260, 52);
        Text(hint, note, 28, Palette.InkSoft, TextAlignment.Right);
    }

    private static T Button<T>(Node page, string name, string text, Color face, float x, float y, float w, float h) where T : BaseButton, new()
    {
        // The shadow is made before the face so that it lies beneath it, with 8 units showing
        // below. It is a sibling of the button, not a child, so hiding or moving the button node
        // leaves the shadow where it is.
        var shadow = At(name + "Shadow", page, x, y + 8, w, h);
        Shape(shadow, Palette.Hex(0x2B2622, 0.22f), 28);
        var n = At(name, page, x, y, w, h);
        var image = Shape(n, face, 28, raycast: true);
        image.color = face;
        var label = Node.Create("Label", n);
        label.Stretch(12, 0, 12, 0);
        Text(label, text, 42, Palette.Paper, TextAlignment.Center);
        // The button component goes on last, when the node already has its face image and label.
        return n.AddComponent<T>();
    }

    // ---- sections ----

    private static void BuildTitle(Node page)
    {
        var title = At("Title", page, Margin, 36, 700, 90);
        Text(title, "<b>控件一览</b>", 72, Palette.Ink);
        var sub = At("Subtitle", page, Margin, 124, 800, 40);
        Text(sub, "轮回转盘 · 界面组件与它们的每一种用法", 30, Palette.InkSoft);
        var seal = At("Seal", page, PageWidth - Margin - 110, 40, 110, 110);
        Shape(seal, Palette.Cinnabar, 18);
        var sealText = Node.Create("SealText", seal);
        sealText.Stretch(8, 8, 8, 8);
        Text(sealText, "<b>轮回</b>", 40, Palette.Paper, TextAlignment.Center);
        // The rule ends at y = 175, leaving 15 units before the first section header at 190.
        var rule = At("Rule", page, Margin, 172, PageWidth - 2 * Margin, 3);
        UiBuild.Fill(rule, Palette.Hex(0x2B2622, 0.35f));
    }

    private static (MButton scale, MButton subdivision) BuildButtons(Node page, float y)
    {
        Header(page, y, "按钮", "三种反馈 · 三种事件模式 · 长按");
        // Three columns of 300 with two gaps of 30 fill the content width of 960, starting at x =
        // 60, 390 and 720. With y = 190 the rows start at 250, 380 and 510, a pitch of 130 that
        // leaves 20 between buttons.
        float w = 300, h = 110, gap = 30;
        float x0 = Margin, x1 = Margin + w + gap, x2 = Margin + 2 * (w + gap);
        float r1 = y + 60, r2 = r1 + 130, r3 = r2 + 130;

        var scale = Button<MButton>(page, "ScaleButton", "缩放反馈", Palette.Cinnabar, x0, r1, w, h);

        var tint = Button<MButton>(page, "TintButton", "变色反馈", Palette.Jade, x1, r1, w, h);
        tint.interactAnimType = BaseButton.Button_Interact_Anim.ColorTint;
        tint.colors = new ColorBlock
        {
            normalColor = Color.white,
            pressedColor = new Color(0.72f, 0.72f, 0.72f, 1f),
            disabledColor = new Color(0.8f, 0.8f, 0.8f, 0.5f),
            colorMultiplier = 1f,
        };
        // Only the face node is listed for the tint; the label child and the sibling shadow are
        // not.
        tint.combinedNodes = new Node?[] { tint.node };

        var plain = Button<MButton>(page, "PlainButton", "无反馈", Palette.Indigo, x2, r1, w, h);
        plain.interactAnimType = BaseButton.Button_Interact_Anim.None;

        var pressRelease = Button<MButton>(page, "PressReleaseButton", "按下与松开", Palette.Gold, x0, r2, w, h);
        pressRelease.buttonEventMode = BaseButton.Button_Event_Mode.PressAndRelease;
        pressRelease.whenToPlayEffet = MButton.WhenToPlayEffet.Press;

        var subdivision = Button<MButton>(page, "SubdivisionButton", "细分事件", Palette.Indigo, x1, r2, w, h);
        subdivision.buttonEventMode = BaseButton.Button_Event_Mode.Subdivision;

        var longPress = Button<MButton>(page, "LongPressButton", "长按一秒半", Palette.Cinnabar, x2, r2, w, h);
        longPress.bEnableLongPress = true;
        // The button's caption states this time in words, so the two must change together.
        longPress.longPressThreshold = 1.5f;
        longPress.bLongPressCancelClick = true;
        longPress.bPressTipsShowedByLongPress = true;
        // The tip spans y = 300 to 370, 10 above its button at 380, and so covers the lower part
        // of the button in the row above. It is created after that button in order to lie over it.
        var tip = At("LongPressTip", page, x2 + 30, r2 - 80, w - 60, 70);
        Shape(tip, Palette.Ink, 20);
        var tipText = Node.Create("Text", tip);
        tipText.Stretch();
        Text(tipText, "长按成功！", 34, Palette.Paper, TextAlignment.Center);
        // Hidden from the start and then handed to the long-press button as its pressTips, so the
        // tip isn't on show before a press.
        tip.SetActive(false);
        longPress.pressTips = tip;

        var disabled = Button<MButton>(page, "DisabledButton", "不可用", Palette.Jade, x0, r3, w, h);
        disabled.Interactable = false;

        var stockNode = At("StockButton", page, x1, r3, w, h);
        Shape(stockNode, Palette.PaperDeep, 28, 3, Palette.InkSoft, raycast: true);
        var stockLabel = Node.Create("Label", stockNode);
        stockLabel.Stretch();
        Text(stockLabel, "原生按钮", 42, Palette.Ink, TextAlignment.Center);
        var stock = stockNode.AddComponent<BaseButton_Extends_StockButton>();
        stock.bUseScaleAnim = true;
        // The audio controller is looked up at click time, not captured now, so build order
        // doesn't matter here. If there is no instance, or it isn't a GalleryAudio, the click
        // makes no sound.
        stock.onClick.AddListener(() => (BaseAudioController.instance as GalleryAudio)?.PlayHint());

        // The log takes the ninth cell of the grid, right of the stock button.
        var logBox = At("EventLog", page, x2, r3, w, h);
        Shape(logBox, Palette.PaperDeep, 20);
        var logText = Node.Create("Text", logBox);
        logText.Stretch(16, 8, 16, 8);
        var log = logBox.AddComponent<GalleryEventLog>();
        log.label = Text(logText, "", 26, Palette.Ink, TextAlignment.Left, TextVerticalAlignment.Middle);
        log.label.lineSpacing = 1.05f;
        // These two arrays run in parallel, seven entries each in the same order: a button added
        // to one needs its name at the same position in the other. The stock button is in neither.
        log.buttons = new BaseButton?[] { scale, tint, plain, pressRelease, subdivision, longPress, disabled };
        log.names = new[] { "缩放反馈", "变色反馈", "无反馈", "按下与松开", "细分事件", "长按", "不可用" };
        return (scale, subdivision);
    }

    private static (ChangerButton, RangeBar) BuildSwitchAndSlider(Node page, float y)
    {
        Header(page, y, "开关与滑动条", "背景音乐与音量");
        float row = y + 70;
        var musicLabel = At("MusicLabel", page, Margin, row, 170, 90);
        Text(musicLabel, "背景音乐", 38, Palette.Ink);

        var switchNode = At("MusicSwitch", page, Margin + 180, row + 10, 150, 70);
        // A fully transparent image gives the whole 150 by 70 node a surface to press. The bar,
        // knob and label drawn over it all have pointer hits switched off, so removing this image
        // would leave the switch nothing to be hit on.
        var hit = switchNode.AddComponent<MImage>();
        hit.color = Color.clear;
        var bar = Node.Create("Bar", switchNode);
        bar.sizeDelta = new Vector2(150, 70);
        var barImage = Shape(bar, Palette.PaperDeep, 35, 3, Palette.InkSoft);
        barImage.shape = Image.Shape.RoundedRect;
        var knob = Node.Create("Knob", switchNode);
        knob.sizeDelta = new Vector2(58, 58);
        var knobImage = knob.AddComponent<MImage>();
        knobImage.shape = Image.Shape.Circle;
        knobImage.color = Color.white;
        knobImage.borderWidth = 2;
        knobImage.borderColor = Palette.InkSoft;
        knobImage.raycastTarget = false;
        var knobText = Node.Create("Label", knob);
        knobText.Stretch();
        var knobLabel = Text(knobText, "关", 28, Palette.Ink, TextAlignment.Center);
        var button = switchNode.AddComponent<BaseButton>();
        button.interactAnimType = BaseButton.Button_Interact_Anim.None;
        var changer = switchNode.AddComponent<ChangerButton>();
        changer.bar = bar;
        changer.knob = knob;
        changer.knobLabel = knobLabel;
        // The size of the offset matches the gap above and below the knob: (70 - 58) / 2 = 6.
        changer.knobPositionOffsetToBarEdge_x = -6;
        changer.onColor = Palette.Jade;
        changer.offColor = Palette.PaperDeep;

        var volumeLabel = At("VolumeLabel", page, Margin + 380, row, 90, 90);
        Text(volumeLabel, "音量", 38, Palette.Ink);

        float barWidth = 380;
        // The bar covers x = 530 to 910, and the percentage text starts at 930, so a wider bar
        // would soon run into it.
        var rangeNode = At("VolumeBar", page, Margin + 470, row + 15, barWidth, 60);
        // As with the switch, the clear image takes the pointer for the visible parts. It is 60
        // high while the track is only 18, so a drag need not start exactly on the thin line.
        var rangeHit = rangeNode.AddComponent<MImage>();
        rangeHit.color = Color.clear;
        var track = Node.Create("Bar", rangeNode);
        track.sizeDelta = new Vector2(barWidth, 18);
        Shape(track, Palette.PaperDeep, 9, 2, Palette.Hex(0x6B5E52, 0.6f));
        var fill = Node.Create("Filled", rangeNode);
        fill.sizeDelta = new Vector2(barWidth, 18);
        Shape(fill, Palette.Cinnabar, 9);
        var handle = Node.Create("Knob", rangeNode);
        handle.sizeDelta = new Vector2(56, 56);
        var handleImage = handle.AddComponent<MImage>();
        handleImage.shape = Image.Shape.Circle;
        handleImage.color = Color.white;
        handleImage.borderWidth = 4;
        handleImage.borderColor = Palette.Cinnabar;
        handleImage.raycastTarget = false;
        var drag = rangeNode.AddComponent<BaseDragButton>();
        drag.interactAnimType = BaseButton.Button_Interact_Anim.None;
        // RangeBar is added while the node is inactive, and the node is switched back on only
        // after the track, fill and knob are assigned. Whatever the component does on being
        // enabled then finds its references set; keep new field assignments before the
        // reactivation.
        rangeNode.SetActive(false);
        var range = rangeNode.AddComponent<RangeBar>();
        range.bar = track;
        range.filled = fill;
        range.knob = handle;
        range.knobOffset = new Vector2(8, 0);
        rangeNode.SetActive(true);

        var percent = At("VolumePercent", page, PageWidth - Margin - 90, row, 90, 90);
        var panel = page.AddComponent<GalleryMusicPanel>();
        panel.musicSwitch = changer;
        panel.volumeBar = range;
        // The starting text agrees with the music source's volume of 0.6 set in BuildAudio; change
        // both together.
        panel.percentLabel = Text(percent, "60%", 36, Palette.InkSoft, TextAlignment.Right);
        return (changer, range);
    }

    private static (InputField, Dropdown) BuildForm(Node page, float y)
    {
        Header(page, y, "输入框与下拉列表", "点击输入 · Ctrl+V 粘贴 · 回车确认");
        float width = PageWidth - 2 * Margin;
        var field = At("ThemeInput", page, Margin, y + 70, width, 100);
        Shape(field, Palette.Hex(0xFFFBF2), 22, 3, Palette.InkSoft, raycast: true);
        // The inset of 130 keeps typed text clear of the counter. The counter is 100 wide and
        // centred 80 in from the right edge, so it covers the strip from 130 to 30 units inside
        // that edge.
        var input = InputField.AddTo(field, 42, new Vector4(30, 10, 130, 10), "写下转盘的主题（最多十二个字）");
        // The limit is also spelled out in the hint text above and in the counter's starting text,
        // 0/12, so all three must change together.
        input.characterLimit = 12;
        input.textComponent!.color = Palette.Ink;
        ((Label)input.placeholder!).color = Palette.Hex(0x6B5E52, 0.7f);
        input.caretColor = Palette.Cinnabar;
        var counterNode = Node.Create("Counter", field);
        counterNode.anchorMin = counterNode.anchorMax = new Vector2(1, 0.5f);
        counterNode.sizeDelta = new Vector2(100, 60);
        counterNode.anchoredPosition = new Vector2(-80, 0);
        var counter = Text(counterNode, "0/12", 30, Palette.InkSoft, TextAlignment.Right);

        var dropNode = At("Difficulty", page, Margin, y + 190, 560, 100);
        Shape(dropNode, Palette.Hex(0xFFFBF2), 22, 3, Palette.InkSoft, raycast: true);
        var dropdown = Dropdown.AddTo(dropNode, 42);
        dropdown.captionText!.color = Palette.Ink;
        dropdown.textColor = Palette.Ink;
        dropdown.selectedColor = Palette.Cinnabar;
        dropdown.borderColor = Palette.InkSoft;
        dropdown.listColor = Palette.Hex(0xFFFBF2);
        dropdown.hoverColor = Palette.PaperDeep;
        // The arrow is made by Dropdown.AddTo and reached by its node name. If no such child or
        // label is found, the recolouring is skipped and the drop-down still works.
        foreach (var child in new[] { dropNode.Find("Arrow") })
        {
            var arrow = child?.GetComponent<Label>();
            if (arrow != null)
                arrow.color = Palette.Cinnabar;
        }
        dropdown.AddOptions(new[] { "普通模式", "困难模式", "现代模式", "无尽模式", "组队模式", "自定义转盘", "成就一览" });

        // The drop-down ends at x = 620; this text starts at 650 and is 370 wide, which brings it
        // to the right margin at 1020.
        var choiceNode = At("Choice", page, Margin + 590, y + 190, width - 590, 100);
        var choice = Text(choiceNode, "", 36, Palette.Ink, TextAlignment.Right);

        var echo = page.AddComponent<GalleryFormEcho>();
        echo.input = input;
        echo.counter = counter;
        echo.dropdown = dropdown;
        echo.choice = choice;
        return (input, dropdown);
    }

    private static void BuildShapes(Node page, float y)
    {
        Header(page, y, "图形", "圆角矩形 · 圆形 · 径向填充 · 九宫格 · 水平填充");
        // Five equal slots of 960 / 5 = 192. The third has its centre at 60 + 384 + 96 = 540, the
        // middle of the page, and each holder is 16 narrower than its slot to leave a gap between
        // neighbours.
        float slot = (PageWidth - 2 * Margin) / 5f;
        float top = y + 64, size = 130;
        string[] captions = { "圆角描边", "圆形", "径向填充", "九宫格", "水平填充" };
        for (int i = 0; i < 5; i++)
        {
            float cx = Margin + slot * i + slot / 2;
            var holder = At("Shape" + i, page, cx - slot / 2 + 8, top, slot - 16, size);
            switch (i)
            {
                case 0:
                    Shape(holder, Palette.Hex(0xFFFBF2), 30, 6, Palette.Ink);
                    break;
                case 1:
                {
                    var circle = holder.AddComponent<MImage>();
                    circle.shape = Image.Shape.Circle;
                    circle.color = Palette.Jade;
                    circle.raycastTarget = false;
                    break;
                }
                case 2:
                {
                    var back = holder.AddComponent<MImage>();
                    back.shape = Image.Shape.Circle;
                    back.color = Palette.PaperDeep;
                    back.raycastTarget = false;
                    // The ring is three layers in creation order: a pale disc, the gold radial
                    // fill over it, and a small disc in the page's background colour that covers
                    // the middle. A new page colour must be given to that last disc too, or the
                    // hole will show as a spot.
                    var ring = Node.Create("Fill", holder);
                    ring.Stretch();
                    var fill = ring.AddComponent<MImage>();
                    fill.shape = Image.Shape.Circle;
                    fill.color = Palette.Gold;
                    fill.type = Image.Type.Filled;
                    fill.fillMethod = Image.FillMethod.Radial360;
                    fill.fillOrigin = (int)Image.Origin360.Top;
                    fill.fillAmount = 0.65f;
                    fill.raycastTarget = false;
                    var hole = Node.Create("Hole", holder);
                    hole.sizeDelta = new Vector2(70, 70);
                    var holeImage = hole.AddComponent<MImage>();
                    holeImage.shape = Image.Shape.Circle;
                    holeImage.color = Palette.Paper;
                    holeImage.raycastTarget = false;
                    var loop = holder.AddComponent<GalleryFillLoop>();
                    loop.image = fill;
                    break;
                }
                case 3:
                {
                    var frame = holder.AddComponent<MImage>();
                    frame.sprite = FrameTexture();
                    frame.type = Image.Type.Sliced;
                    // Borders of 16 cut the 48-pixel tile into even thirds. The ink lines end
                    // within 8 pixels of the edge and the red corner marks within 12, so both stay
                    // inside the border and only plain stretches of line or paper are stretched.
                    frame.sliceBorder = new Vector4(16, 16, 16, 16);
                    frame.raycastTarget = false;
                    var inner = Node.Create("Text", holder);
                    inner.Stretch();
                    Text(inner, "框", 52, Palette.Cinnabar, TextAlignment.Center);
                    break;
                }
                default:
                {
                    var track = Node.Create("Track", holder);
                    track.sizeDelta = new Vector2(slot - 36, 36);
                    Shape(track, Palette.PaperDeep, 18);
                    // The fill has the same size as the track and is created after it, so the
                    // track shows just where the fill is cut off: at 0.6 of the width of 156, the
                    // last 62 units or so.
                    var bar = Node.Create("Fill", holder);
                    bar.sizeDelta = new Vector2(slot - 36, 36);
                    var fill = Shape(bar, Palette.Cinnabar, 18);
                    fill.type = Image.Type.Filled;
                    fill.fillAmount = 0.6f;
                    var loop = holder.AddComponent<GalleryFillLoop>();
                    loop.image = fill;
                    loop.secondsPerTurn = 4f;
                    break;
                }
            }
            // With y = 1130 the captions span 1332 to 1372, 8 units above the scroll section's
            // header at 1380.
            var caption = At("Caption" + i, page, cx - slot / 2, top + size + 8, slot, 40);
            Text(caption, captions[i], 28, Palette.InkSoft, TextAlignment.Center);
        }
    }

    private static (ScrollRect, MText) BuildScrollText(Node page, float y)
    {
        Header(page, y, "滚动视图", "拖动或滚轮 · 惯性与弹性边缘");
        float width = PageWidth - 2 * Margin;
        float top = y + 66, bottom = 40;
        var frame = Node.Create("StoryFrame", page);
        frame.anchorMin = new Vector2(0, 0);
        frame.anchorMax = new Vector2(0, 1);
        // With the vertical anchors spanning the page, the height is the page's height less both
        // gaps, and the offset below shifts the centre to make those gaps unequal. With y = 1380,
        // top is 1446: a page 2000 high gives a frame of 514, moved down by 703, which leaves 1446
        // above and 40 below.
        frame.sizeDelta = new Vector2(width, -(top + bottom));
        frame.anchoredPosition = new Vector2(Margin + width / 2, (bottom - top) / 2);
        Shape(frame, Palette.Hex(0xFFFBF2), 24, 3, Palette.InkSoft);
        var holder = Node.Create("Scroll", frame);
        holder.Stretch(12, 12, 12, 12);
        var scroll = ScrollRect.AddTo(holder);
        var content = scroll.content!;
        var textNode = Node.Create("Story", content);
        textNode.anchorMin = new Vector2(0, 1);
        textNode.anchorMax = new Vector2(1, 1);
        textNode.pivot = new Vector2(0.5f, 1);
        textNode.anchoredPosition = new Vector2(0, -24);
        // This must equal the width the text node really gets, or the measured height won't match
        // the wrapped lines. The frame's 960 less 12 on each side is 936, and the node's -72 takes
        // off 36 more on each side, giving 864.
        float textWidth = width - 24 - 2 * 36;
        textNode.sizeDelta = new Vector2(-72, 100);
        var story = Text(textNode, StoryText, 38, Palette.Ink, TextAlignment.Left, TextVerticalAlignment.Top);
        story.lineSpacing = 1.2f;
        // Measuring comes after the text, font size and line spacing are set, since all three
        // change the result. The height of 100 given earlier is replaced by this value.
        float textHeight = story.GetPreferredHeight(textWidth);
        textNode.sizeDelta = new Vector2(-72, textHeight);
        // The extra 48 is the 24 left above the text by its position plus the same below: a text
        // 1000 high gives content of 1048. Without it the last line would end flush with the edge.
        content.sizeDelta = new Vector2(0, textHeight + 48);
        // Parented to the viewport and not to the content, so the indicator stays at the edge
        // while the text scrolls.
        var indicator = Node.Create("Indicator", scroll.viewport!);
        indicator.sizeDelta = new Vector2(8, 40);
        indicator.anchoredPosition = new Vector2(-6, 0);
        var bar = indicator.AddComponent<MImage>();
        bar.shape = Image.Shape.RoundedRect;
        bar.cornerRadius = 4;
        bar.color = Palette.Hex(0x6B5E52, 0.55f);
        bar.raycastTarget = false;
        scroll.verticalIndicator = indicator;
        return (scroll, story);
    }

    private static void BuildAudio(Node main)
    {
        var audioNode = Node.Create("Audio", main);
        var audio = audioNode.AddComponent<GalleryAudio>();
        var templates = Node.Create("Templates", audioNode);
        // The parent is switched off before any template is added beneath it, so the templates
        // neither sound nor run their auto-destroy component. GalleryAudio clones them into the
        // Effects node, which is active, and there the copies come to life.
        templates.SetActive(false);
        audio.clickTemplate = SoundTemplate(templates, "Click", "Audio/click.wav", 0.8f);
        audio.hintTemplate = SoundTemplate(templates, "Hint", "Audio/hint.wav", 0.7f);
        audio.tickTemplate = SoundTemplate(templates, "Tick", "Audio/tick.wav", 0.7f);
        audio.effectContainer = Node.Create("Effects", audioNode);
        // The music source is only prepared here; playing starts when GalleryAudio.SetMusic is
        // called with true.
        var music = Node.Create("Music", audioNode).AddComponent<AudioSource>();
        music.clip = AudioClip.Load("Audio/music_loop.wav");
        music.loop = true;
        music.volume = 0.6f;
        audio.music = music;
    }

    private static AudioSource SoundTemplate(Node parent, string name, string path, float volume)
    {
        var n = Node.Create(name, parent);
        var source = n.AddComponent<AudioSource>();
        source.clip = AudioClip.Load(path);
        source.volume = volume;
        // The component belongs to the template so that each clone carries it; without it, played
        // copies would pile up under the Effects node.
        n.AddComponent<GallerySoundAutoDestroy>();
        return source;
    }

    /// <summary>A 48 × 48 paper tile with a double ink border and corner squares, for nine-slicing at 16 pixels.</summary>
    private static Texture2D FrameTexture()
    {
        const int n = 48;
        var t = new Texture2D(n, n, TextureFormat.Rgba32) { name = "gallery-frame" };
        var paper = (Color32)Palette.Hex(0xFFFBF2);
        var ink = (Color32)Palette.Ink;
        var red = (Color32)Palette.Cinnabar;
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                // Distance in pixels to the nearest side, so equal values form square rings: x =
                // 5, y = 20 gives 5, and the outermost pixels give 0.
                int edge = Math.Min(Math.Min(x, y), Math.Min(n - 1 - x, n - 1 - y));
                bool corner = (x < 12 || x >= n - 12) && (y < 12 || y >= n - 12);
                var c = paper;
                // Rings 0 to 2 make the thick outer line and rings 6 and 7 the thin inner one.
                // Rings 3 to 5 and everything from 8 inwards stay paper.
                if (edge < 3 || edge is 6 or 7)
                    c = ink;
                // Within the 12-pixel corner squares, only the paper band between the two lines
                // turns red. That leaves an L-shaped mark in each corner and never paints over
                // ink.
                if (corner && edge is >= 3 and < 6)
                    c = red;
                // Rows follow one another with four bytes to a pixel, red first: x = 1, y = 2
                // starts at (2 * 48 + 1) * 4 = 388.
                int i = (y * n + x) * 4;
                t.pixels[i] = c.r;
                t.pixels[i + 1] = c.g;
                t.pixels[i + 2] = c.b;
                t.pixels[i + 3] = 255;
            }
        }
        return t;
    }

    /// <summary>
    /// The length is free to change, because BuildScrollText measures the text and sizes the
    /// content from it. The colours inside the tags are literal values and don't follow a change of
    /// the palette.
    /// </summary>
    public const string StoryText =
        "<b><size=120%>第一回　轮回初转</size></b>\n" +
        "你在一座<color=#C0392B>朱红色</color>的山门前醒来，手里握着一只小小的转盘。转盘上写着四个字：<i>命、运、因、果</i>。" +
        "“转吧，”一个声音在耳边说，“每转一次，都会把你送往新的地方。”你深吸一口气，伸手拨动了指针……\n" +
        "<u>第一题</u>：山路分成了三条。左边的小径长满青苔；中间的石阶通向云里；右边的河岸上，停着一条无人的小船。" +
        "你会选择哪一条？（提示：转盘停在哪里，你便走向哪里。）\n" +
        "<color=#3E8E7E>【青苔小径】</color>林中有人在吹笛，笛声忽远忽近，像是在为你引路。" +
        "<color=#34507A>【云中石阶】</color>每登一级，身后的世界便淡去一分。" +
        "<color=#C8A000>【无人小船】</color>船头放着一本旧书，书名是《轮回转盘》，扉页上写着你的名字。\n" +
        "<size=80%>（注：以上为示例文本，用来检验换行、标点和标记：句号、逗号、顿号不会出现在行首，开括号“（”和书名号“《”不会留在行尾。" +
        "English words such as Lunhui wheel and Reincarnation break only at spaces.）</size>\n" +
        "<b>第二回　因果相随</b>\n" +
        "山风吹过，纸页翻动。你发现，每一次选择都被悄悄记下：有时是一枚<color=#C0392B><b>成就</b></color>，有时只是一行小字。" +
        "若是走到了尽头，故事会被收进存档，等你下一次再来翻阅。";
}
