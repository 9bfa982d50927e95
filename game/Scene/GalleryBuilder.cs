/*
 * Builds a single demo page of the toolkit's widgets and returns references to the ones other code
 * may need. Build makes the audio nodes and a 1080-wide page column, then runs the section methods
 * from top to bottom, giving those below the title a fixed top offset. Nothing measures the
 * section above, so a section that grows needs the later offsets moved by hand. The sections
 * create nodes, add components and wire them by setting fields; the behaviour runs later in those
 * components. The last section stretches with the page, and Header is shared with the layout page.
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
    /// The members are required, so a Build that forgets to set one of them does not compile.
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
    /// Content runs from x = 60 to x = 1020, which leaves 1080 - 2 * 60 = 960 units between the
    /// margins.
    /// </summary>
    private const float PageWidth = 1080f;
    private const float Margin = 60f;

    public static Result Build(Engine engine)
    {
        var main = UiBuild.MainRoot<GalleryMain>(engine);
        BuildAudio(main);

        // A column of the reference width, as tall as the canvas: everything hangs from its top and
        // the scroll view takes whatever height a taller window gives.
        var page = UiBuild.Column("Page", main, PageWidth);

        BuildTitle(page);
        // The offset must clear the section above. The buttons start at 190 and their third row
        // ends at 190 + 60 + 2 * 130 + 110 = 620, or 628 with the shadow, so the next section can
        // begin at 650.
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

    /// <summary>
    /// Draws a section heading from the section's own top offset y: a coloured mark, a bold title
    /// on the left and a softer note on the right. Callers place their content about 60 to 70 units
    /// below y to clear the 56-unit title.
    /// </summary>
    internal static void Header(Node page, float y, string title, string note)
    {
        var bar = UiBuild.At("HeaderMark", page, Margin, y + 8, 10, 40);
        UiBuild.Shape(bar, Palette.Cinnabar, 5);
        var label = UiBuild.At("Header", page, Margin + 28, y, 600, 56);
        UiBuild.Text(label, "<b>" + title + "</b>", 44, Palette.Ink, TextAlignment.Left);
        // The note box starts 260 units into the content and is 1080 - 120 - 260 = 700 wide, so
        // its right-aligned text ends at the margin, x = 1020. It overlaps the 600-wide title box,
        // so a long title and a long note can run into each other.
        var hint = UiBuild.At("HeaderNote", page, Margin + 260, y + 4, PageWidth - 2 * Margin - 260, 52);
        UiBuild.Text(hint, note, 28, Palette.InkSoft, TextAlignment.Right);
    }

    // A rounded button of the page with a soft shadow under it.
    private static T Button<T>(Node page, string name, string text, Color face, float x, float y, float w, float h) where T : BaseButton, new()
    {
        // The shadow is made first so that it lies under the face, 8 units lower. It is a sibling
        // of the button and not a child, so hiding, moving or scaling the button leaves the shadow
        // as it was.
        UiBuild.Shape(UiBuild.At(name + "Shadow", page, x, y + 8, w, h), Palette.Hex(0x2B2622, 0.22f), 28);
        return UiBuild.Button<T>(UiBuild.At(name, page, x, y, w, h), text, 42, face, 28);
    }

    // ---- sections ----

    private static void BuildTitle(Node page)
    {
        var title = UiBuild.At("Title", page, Margin, 36, 700, 90);
        UiBuild.Text(title, "<b>控件一览</b>", 72, Palette.Ink, TextAlignment.Left);
        var sub = UiBuild.At("Subtitle", page, Margin, 124, 800, 40);
        UiBuild.Text(sub, "轮回转盘 · 界面组件与它们的每一种用法", 30, Palette.InkSoft, TextAlignment.Left);
        // The left edge is 1080 - 60 - 110 = 910, which puts the 110-wide seal flush with the
        // right margin.
        var seal = UiBuild.At("Seal", page, PageWidth - Margin - 110, 40, 110, 110);
        UiBuild.Shape(seal, Palette.Cinnabar, 18);
        var sealText = Node.Create("SealText", seal);
        sealText.Stretch(8, 8, 8, 8);
        UiBuild.Text(sealText, "<b>轮回</b>", 40, Palette.Paper, TextAlignment.Center);
        var rule = UiBuild.At("Rule", page, Margin, 172, PageWidth - 2 * Margin, 3);
        UiBuild.Fill(rule, Palette.Hex(0x2B2622, 0.35f));
    }

    /// <summary>
    /// Lays out nine cells in three rows: seven toolkit buttons, one stock button and an event log
    /// that is given the seven. Only the scale and subdivision buttons go back to the caller.
    /// </summary>
    private static (MButton scale, MButton subdivision) BuildButtons(Node page, float y)
    {
        Header(page, y, "按钮", "三种反馈 · 三种事件模式 · 长按");
        float w = 300, h = 110, gap = 30;
        // The columns start at 60, 390 and 720. The last ends at 720 + 300 = 1020, exactly on the
        // right margin, so a wider button needs a smaller gap.
        float x0 = Margin, x1 = Margin + w + gap, x2 = Margin + 2 * (w + gap);
        // A row step of 130 is the 110 height plus 20 of space, and the shadow takes 8 of that.
        // With y = 190 the rows start at 250, 380 and 510.
        float r1 = y + 60, r2 = r1 + 130, r3 = r2 + 130;

        // No feedback type or event mode is set here, so this button shows the component's
        // defaults.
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
        // The tint is given the button's own node as its one target; further nodes that should
        // change colour together would be added to this array.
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
        // The caption states this time in words (one and a half seconds), so the two must change
        // together.
        longPress.longPressThreshold = 1.5f;
        longPress.bLongPressCancelClick = true;
        longPress.bPressTipsShowedByLongPress = true;
        // The tip sits just above its button: it starts at r2 - 80 and is 70 tall, which leaves 10
        // units between them. It covers part of the button in the row above, and being created
        // later it is drawn over it.
        var tip = UiBuild.At("LongPressTip", page, x2 + 30, r2 - 80, w - 60, 70);
        UiBuild.Shape(tip, Palette.Ink, 20);
        var tipText = Node.Create("Text", tip);
        tipText.Stretch();
        UiBuild.Text(tipText, "长按成功！", 34, Palette.Paper, TextAlignment.Center);
        // The tip is hidden once it is fully built, so the page opens without it; the button
        // receives the node through pressTips.
        tip.SetActive(false);
        longPress.pressTips = tip;

        var disabled = Button<MButton>(page, "DisabledButton", "不可用", Palette.Jade, x0, r3, w, h);
        disabled.Interactable = false;

        var stockNode = UiBuild.At("StockButton", page, x1, r3, w, h);
        // The shape is asked to take pointer hits because this button is assembled by hand and
        // does not go through the Button helper.
        UiBuild.Shape(stockNode, Palette.PaperDeep, 28, 3, Palette.InkSoft, raycast: true);
        var stockLabel = Node.Create("Label", stockNode);
        stockLabel.Stretch();
        UiBuild.Text(stockLabel, "原生按钮", 42, Palette.Ink, TextAlignment.Center);
        var stock = stockNode.AddComponent<BaseButton_Extends_StockButton>();
        stock.bUseScaleAnim = true;
        // The audio controller is looked up at click time and not captured now. If there is no
        // controller, or it is not a GalleryAudio, the click makes no sound and raises no error.
        stock.onClick.AddListener(() => (BaseAudioController.instance as GalleryAudio)?.PlayHint());

        var logBox = UiBuild.At("EventLog", page, x2, r3, w, h);
        UiBuild.Shape(logBox, Palette.PaperDeep, 20);
        var logText = Node.Create("Text", logBox);
        logText.Stretch(16, 8, 16, 8);
        var log = logBox.AddComponent<GalleryEventLog>();
        log.label = UiBuild.Text(logText, "", 26, Palette.Ink, TextAlignment.Left, TextVerticalAlignment.Middle);
        log.label.lineSpacing = 1.05f;
        // buttons and names are matched by position, so an entry added, removed or moved in one
        // must be changed the same way in the other. The stock button is in neither list.
        log.buttons = new BaseButton?[] { scale, tint, plain, pressRelease, subdivision, longPress, disabled };
        log.names = new[] { "缩放反馈", "变色反馈", "无反馈", "按下与松开", "细分事件", "长按", "不可用" };
        return (scale, subdivision);
    }

    /// <summary>
    /// Puts the music switch and the volume bar on one row and hands both to a GalleryMusicPanel on
    /// the page, which is also given the percent label.
    /// </summary>
    private static (ChangerButton, RangeBar) BuildSwitchAndSlider(Node page, float y)
    {
        Header(page, y, "开关与滑动条", "背景音乐与音量");
        float row = y + 70;
        var musicLabel = UiBuild.At("MusicLabel", page, Margin, row, 170, 90);
        UiBuild.Text(musicLabel, "背景音乐", 38, Palette.Ink, TextAlignment.Left);

        var switchNode = UiBuild.At("MusicSwitch", page, Margin + 180, row + 10, 150, 70);
        // The transparent image spans the whole 150 by 70 switch, so the pointer area does not
        // depend on where the knob stands.
        var hit = switchNode.AddComponent<MImage>();
        hit.color = Color.clear;
        var bar = Node.Create("Bar", switchNode);
        bar.sizeDelta = new Vector2(150, 70);
        UiBuild.Shape(bar, Palette.PaperDeep, 35, 3, Palette.InkSoft);
        // The knob is created after the bar so that it is drawn on top of it.
        var knob = Node.Create("Knob", switchNode);
        knob.sizeDelta = new Vector2(58, 58);
        UiBuild.Circle(knob, Color.white, 2, Palette.InkSoft);
        var knobText = Node.Create("Label", knob);
        knobText.Stretch();
        var knobLabel = UiBuild.Text(knobText, "关", 28, Palette.Ink, TextAlignment.Center);
        var button = switchNode.AddComponent<BaseButton>();
        // The stock feedback is turned off because the switch shows its state through the knob and
        // the bar colour.
        button.interactAnimType = BaseButton.Button_Interact_Anim.None;
        var changer = switchNode.AddComponent<ChangerButton>();
        changer.bar = bar;
        changer.knob = knob;
        changer.knobLabel = knobLabel;
        // The size of the offset equals the space above and below the knob, (70 - 58) / 2 = 6, so
        // the knob keeps an even rim. Change it together with the bar height or the knob size.
        changer.knobPositionOffsetToBarEdge_x = -6;
        changer.onColor = Palette.Jade;
        changer.offColor = Palette.PaperDeep;

        var volumeLabel = UiBuild.At("VolumeLabel", page, Margin + 380, row, 90, 90);
        UiBuild.Text(volumeLabel, "音量", 38, Palette.Ink, TextAlignment.Left);

        float barWidth = 380;
        // barWidth is passed twice, once for the node and once for the range bar, and the two must
        // agree. The bar runs from x = 530 to 910 and leaves 20 units before the percent label at
        // 930.
        var range = UiBuild.RangeBar(UiBuild.At("VolumeBar", page, Margin + 470, row + 15, barWidth, 60), barWidth, Palette.Cinnabar);

        var percent = UiBuild.At("VolumePercent", page, PageWidth - Margin - 90, row, 90, 90);
        var panel = page.AddComponent<GalleryMusicPanel>();
        panel.musicSwitch = changer;
        panel.volumeBar = range;
        // The starting text agrees with the music volume of 0.6 set in BuildAudio.
        panel.percentLabel = UiBuild.Text(percent, "60%", 36, Palette.InkSoft, TextAlignment.Right);
        return (changer, range);
    }

    /// <summary>
    /// Builds the input field with its counter and the drop-down with its choice label, then gives
    /// the four to one GalleryFormEcho on the page.
    /// </summary>
    private static (InputField, Dropdown) BuildForm(Node page, float y)
    {
        Header(page, y, "输入框与下拉列表", "点击输入 · Ctrl+V 粘贴 · 回车确认");
        float width = PageWidth - 2 * Margin;
        var field = UiBuild.At("ThemeInput", page, Margin, y + 70, width, 100);
        // The limit of 12 also appears in the hint text and in the counter's starting "0/12", so
        // the three must change together. The padding of 130 keeps typed text out from under the
        // counter.
        var input = UiBuild.InputField(field, 42, new Vector4(30, 10, 130, 10), "写下转盘的主题（最多十二个字）", characterLimit: 12);
        var counterNode = Node.Create("Counter", field);
        counterNode.anchorMin = counterNode.anchorMax = new Vector2(1, 0.5f);
        counterNode.sizeDelta = new Vector2(100, 60);
        // Measured from the field's right edge, the 100-wide counter is centred 80 units in, so it
        // covers 30 to 130 and exactly fills the padding reserved for it.
        counterNode.anchoredPosition = new Vector2(-80, 0);
        var counter = UiBuild.Text(counterNode, "0/12", 30, Palette.InkSoft, TextAlignment.Right);

        var dropNode = UiBuild.At("Difficulty", page, Margin, y + 190, 560, 100);
        var dropdown = UiBuild.Dropdown(dropNode, 42, new[] { "普通模式", "困难模式", "现代模式", "无尽模式", "组队模式", "自定义转盘", "成就一览" });

        // The label takes what the 560-wide drop-down leaves: it starts 30 units after it, at x =
        // 650, and is 960 - 590 = 370 wide, ending at the margin.
        var choiceNode = UiBuild.At("Choice", page, Margin + 590, y + 190, width - 590, 100);
        var choice = UiBuild.Text(choiceNode, "", 36, Palette.Ink, TextAlignment.Right);

        var echo = page.AddComponent<GalleryFormEcho>();
        echo.input = input;
        echo.counter = counter;
        echo.dropdown = dropdown;
        echo.choice = choice;
        return (input, dropdown);
    }

    /// <summary>
    /// Shows five fill and shape styles side by side in equal slots with a caption under each.
    /// Captions and switch cases are paired by index, so a new shape needs a case, a caption, a
    /// higher loop bound and a new divisor for slot.
    /// </summary>
    private static void BuildShapes(Node page, float y)
    {
        Header(page, y, "图形", "圆角矩形 · 圆形 · 径向填充 · 九宫格 · 水平填充");
        // Five slots share the 960 units, 192 apiece, so the slot centres fall at 156, 348, 540,
        // 732 and 924.
        float slot = (PageWidth - 2 * Margin) / 5f;
        float top = y + 64, size = 130;
        string[] captions = { "圆角描边", "圆形", "径向填充", "九宫格", "水平填充" };
        for (int i = 0; i < 5; i++)
        {
            float cx = Margin + slot * i + slot / 2;
            // The holder is 8 units narrower than its slot on both sides, which keeps neighbours
            // 16 apart. The first one starts at 68 and is 176 wide.
            var holder = UiBuild.At("Shape" + i, page, cx - slot / 2 + 8, top, slot - 16, size);
            switch (i)
            {
                case 0:
                    UiBuild.Shape(holder, Palette.Hex(0xFFFBF2), 30, 6, Palette.Ink);
                    break;
                case 1:
                    UiBuild.Circle(holder, Palette.Jade);
                    break;
                case 2:
                {
                    UiBuild.Circle(holder, Palette.PaperDeep);
                    var ring = Node.Create("Fill", holder);
                    ring.Stretch();
                    var fill = UiBuild.Circle(ring, Palette.Gold);
                    // Filling a circle by angle from the top gives a pie, here 65 percent of a
                    // turn at first; the loop component is handed this image.
                    fill.type = Image.Type.Filled;
                    fill.fillMethod = Image.FillMethod.Radial360;
                    fill.fillOrigin = (int)Image.Origin360.Top;
                    fill.fillAmount = 0.65f;
                    // The ring look comes from a paper-coloured disc laid over the middle, not
                    // from a real hole. It has to be created after the fill, or the fill would
                    // cover it.
                    var hole = Node.Create("Hole", holder);
                    hole.sizeDelta = new Vector2(70, 70);
                    UiBuild.Circle(hole, Palette.Paper);
                    var loop = holder.AddComponent<GalleryFillLoop>();
                    loop.image = fill;
                    break;
                }
                case 3:
                {
                    var frame = holder.AddComponent<MImage>();
                    frame.sprite = FrameTexture();
                    frame.type = Image.Type.Sliced;
                    // The border of 16 holds the whole ink frame and the 12-pixel corner squares
                    // of the 48-pixel tile, so slicing stretches just the plain middle and
                    // straight edges.
                    frame.sliceBorder = new Vector4(16, 16, 16, 16);
                    frame.raycastTarget = false;
                    var inner = Node.Create("Text", holder);
                    inner.Stretch();
                    UiBuild.Text(inner, "框", 52, Palette.Cinnabar, TextAlignment.Center);
                    break;
                }
                default:
                {
                    var track = Node.Create("Track", holder);
                    track.sizeDelta = new Vector2(slot - 36, 36);
                    UiBuild.Shape(track, Palette.PaperDeep, 18);
                    // Track and fill have the same size, 192 - 36 = 156 by 36, and the fill comes
                    // second so that the track shows where the fill is cut away.
                    var bar = Node.Create("Fill", holder);
                    bar.sizeDelta = new Vector2(slot - 36, 36);
                    var fill = UiBuild.Shape(bar, Palette.Cinnabar, 18);
                    fill.type = Image.Type.Filled;
                    fill.fillAmount = 0.6f;
                    var loop = holder.AddComponent<GalleryFillLoop>();
                    loop.image = fill;
                    loop.secondsPerTurn = 4f;
                    break;
                }
            }
            var caption = UiBuild.At("Caption" + i, page, cx - slot / 2, top + size + 8, slot, 40);
            UiBuild.Text(caption, captions[i], 28, Palette.InkSoft, TextAlignment.Center);
        }
    }

    /// <summary>
    /// Builds a framed scroll view whose text is measured once, here. Text assigned later would
    /// need textNode and content sized again in the same way.
    /// </summary>
    private static (ScrollRect, MText) BuildScrollText(Node page, float y)
    {
        Header(page, y, "滚动视图", "拖动或滚轮 · 惯性与弹性边缘");
        float width = PageWidth - 2 * Margin;
        float top = y + 66, bottom = 40;
        var frame = Node.Create("StoryFrame", page);
        // The anchors tie the frame to the left edge and to the page's full height, so its height
        // is the page height minus top and bottom. With y = 1380 that is minus 1486: a 1920-tall
        // page gives 434, and a page of 1486 or less leaves no room.
        frame.anchorMin = new Vector2(0, 0);
        frame.anchorMax = new Vector2(0, 1);
        frame.sizeDelta = new Vector2(width, -(top + bottom));
        // The offset moves the centre so that the spare space splits unevenly: (40 - 1446) / 2 =
        // -703 leaves 1446 above the frame and 40 below it.
        frame.anchoredPosition = new Vector2(Margin + width / 2, (bottom - top) / 2);
        UiBuild.Shape(frame, Palette.Hex(0xFFFBF2), 24, 3, Palette.InkSoft);
        var holder = Node.Create("Scroll", frame);
        holder.Stretch(12, 12, 12, 12);
        var scroll = ScrollRect.AddTo(holder);
        var content = scroll.content!;
        var textNode = Node.Create("Story", content);
        textNode.anchorMin = new Vector2(0, 1);
        textNode.anchorMax = new Vector2(1, 1);
        textNode.pivot = new Vector2(0.5f, 1);
        textNode.anchoredPosition = new Vector2(0, -24);
        // The wrap width must match the width the text node really gets: 960 less 12 of inset on
        // both sides less 36 of side space on both sides, which is 864. If it differs, the
        // measured height is wrong for the drawn lines.
        float textWidth = width - 24 - 2 * 36;
        // With stretched anchors, -72 means 36 units narrower on both sides. The height of 100
        // lasts just until the text has been measured.
        textNode.sizeDelta = new Vector2(-72, 100);
        var story = UiBuild.Text(textNode, StoryText, 38, Palette.Ink, TextAlignment.Left, TextVerticalAlignment.Top);
        story.lineSpacing = 1.2f;
        // The font size and line spacing must be set before this call, as the height depends on
        // them.
        float textHeight = story.GetPreferredHeight(textWidth);
        textNode.sizeDelta = new Vector2(-72, textHeight);
        // The extra 48 is the 24 above the text, set by its anchored position, plus 24 below it. A
        // text 1000 tall gives a content height of 1048.
        content.sizeDelta = new Vector2(0, textHeight + 48);
        // The indicator hangs from the viewport and not from the content, so scrolling does not
        // carry it away with the text.
        var indicator = Node.Create("Indicator", scroll.viewport!);
        indicator.sizeDelta = new Vector2(8, 40);
        indicator.anchoredPosition = new Vector2(-6, 0);
        UiBuild.Shape(indicator, Palette.Hex(0x6B5E52, 0.55f), 4);
        scroll.verticalIndicator = indicator;
        return (scroll, story);
    }

    /// <summary>
    /// Creates the GalleryAudio node with three sound templates, a container for effects and the
    /// looping music source.
    /// </summary>
    private static void BuildAudio(Node main)
    {
        var audioNode = Node.Create("Audio", main);
        var audio = audioNode.AddComponent<GalleryAudio>();
        var templates = Node.Create("Templates", audioNode);
        // The parent is switched off before the templates are added, so the sources and their
        // auto-destroy components stay inactive from the start.
        templates.SetActive(false);
        audio.clickTemplate = SoundTemplate(templates, "Click", "Audio/click.wav", 0.8f);
        audio.hintTemplate = SoundTemplate(templates, "Hint", "Audio/hint.wav", 0.7f);
        audio.tickTemplate = SoundTemplate(templates, "Tick", "Audio/tick.wav", 0.7f);
        // The container is a sibling of Templates, so nodes placed in it are not held inactive by
        // that parent.
        audio.effectContainer = Node.Create("Effects", audioNode);
        var music = Node.Create("Music", audioNode).AddComponent<AudioSource>();
        music.clip = AudioClip.Load("Audio/music_loop.wav");
        music.loop = true;
        music.volume = 0.6f;
        audio.music = music;
    }

    /// <summary>
    /// Puts the source, its clip, its volume and the auto-destroy component on one node, so the
    /// node carries everything one sound needs.
    /// </summary>
    private static AudioSource SoundTemplate(Node parent, string name, string path, float volume)
    {
        var n = Node.Create(name, parent);
        var source = n.AddComponent<AudioSource>();
        source.clip = AudioClip.Load(path);
        source.volume = volume;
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
                // The distance in pixels to the nearest side, from 0 on the rim to 23 in the
                // middle. Pixel (4, 20) gives 4 and pixel (40, 20) gives 47 - 40 = 7.
                int edge = Math.Min(Math.Min(x, y), Math.Min(n - 1 - x, n - 1 - y));
                // True inside the four 12 by 12 corner squares, so both x and y must be near a
                // side.
                bool corner = (x < 12 || x >= n - 12) && (y < 12 || y >= n - 12);
                var c = paper;
                // Distances 0 to 2 form the thick outer line, and 6 and 7 the thin inner one.
                if (edge < 3 || edge is 6 or 7)
                    c = ink;
                // Red fills just the gap between the two lines, and there only in the corners: (4,
                // 4) is red, (4, 20) stays paper. The ink and red ranges do not overlap, so the
                // order of these two tests does not matter.
                if (corner && edge is >= 3 and < 6)
                    c = red;
                // Pixels are stored row by row with four bytes each: (1, 1) starts at (48 + 1) * 4
                // = 196. The pattern is symmetric, so it looks the same whichever row counts as
                // the top.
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
    /// The markup tags must stay balanced when this is edited. The scroll content is sized from the
    /// text, so a longer story needs no layout change.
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
