/*
 * Builds the save window as a hidden modal root holding a fixed-size frame, and stores each
 * control on the SaveWindow component. Build places the title, a background button, the slot
 * buttons and the action row, while BuildTranscript fills the space between them with a scroll
 * view. The vertical layout depends on FrameSize and the two scroll margins, so these have to be
 * changed together. The builder attaches no click handlers; it only supplies the references.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Builds the save slot window: the mode's title, three slot buttons, the transcript in a scroll view,
/// and back, save or clear, and export along the bottom.
/// </summary>
public static class SaveWindowBuilder
{
    public static readonly Vector2 FrameSize = new(980f, 1640f);
    /// <summary>
    /// Space kept free above the transcript for the title and slot buttons. With ScrollBottom for
    /// the action row, it leaves 1640 - 330 - 230 = 1080 for the paper.
    /// </summary>
    private const float ScrollTop = 330f;
    private const float ScrollBottom = 230f;

    public static SaveWindow Build(Node parent)
    {
        var root = WindowKit.ModalRoot("saveWindow", parent, WindowKit.Backdrop).node;
        root.SetActive(false);
        var frame = WindowKit.Frame("Frame", root, FrameSize);
        var window = root.AddComponent<SaveWindow>();
        window.label_title = TitleLabel(frame);

        var mask = UiBuild.Stretch("button_mask", frame);
        UiBuild.Fill(mask, Color.clear);
        window.button_mask = mask.AddComponent<MButton>();
        window.button_mask.interactAnimType = BaseButton.Button_Interact_Anim.None;
        // As first sibling the invisible button lies behind the frame's other children, so it does
        // not cover the slot and action buttons, which are added after it.
        mask.SetAsFirstSibling();

        window.pageButtons = new MButton?[3];
        window.pageButtonLabels = new MText?[3];
        for (int i = 0; i < 3; i++)
        {
            // The factor i - 1 centres the row: the slots sit at -310, 0 and 310, and a width of
            // 280 leaves gaps of 30.
            var button = StoryScreenParts.Button("pageButtons_" + i, frame, (i - 1) * 310f, 235f, new Vector2(280f, 120f),
                SaveWindow.EmptySlotLabel, Palette.Indigo, 46f);
            var label = StoryScreenParts.CaptionOf(button);
            // The caption node is renamed with its slot number, so that the labels can be told
            // apart by name.
            label.node.name = "pageButtonLabels_" + i;
            window.pageButtons[i] = button;
            window.pageButtonLabels[i] = label;
        }

        BuildTranscript(frame, window);

        // Button positions are measured from the top of the frame, so the bottom row is at 1640 -
        // 120 = 1520 and follows a change of the frame's height.
        float y = FrameSize.Y - 120f;
        window.button_back = StoryScreenParts.Button("button_back", frame, -320f, y, new Vector2(270f, 130f), "返回", Palette.InkSoft, 50f);
        window.button_save = StoryScreenParts.Button("button_save", frame, 0f, y, new Vector2(270f, 130f), "保存", Palette.Jade, 50f);
        // Shares its position and size with button_save, as the window offers one or the other;
        // this method hides neither.
        window.button_delete = StoryScreenParts.Button("button_delete", frame, 0f, y, new Vector2(270f, 130f), "清除", Palette.Cinnabar, 50f);
        window.button_export = StoryScreenParts.Button("button_export", frame, 320f, y, new Vector2(270f, 130f), "导出", Palette.Gold, 50f);
        return window;
    }

    private static MText TitleLabel(Node frame)
    {
        var node = UiBuild.Box("label_title", frame, new Vector2(0.5f, 1f), new Vector2(0f, -105f), new Vector2(860f, 100f));
        var label = UiBuild.Text(node, "<b>存档</b>", 60f, Palette.Ink);
        label.wrap = false;
        // With wrapping off, a long title shrinks from 60 down to 30 to stay on one line.
        label.autoSize = true;
        label.maxFontSize = 60f;
        label.minFontSize = 30f;
        return label;
    }

    private static void BuildTranscript(Node frame, SaveWindow window)
    {
        var paper = Node.Create("TranscriptPaper", frame);
        // The insets go left, bottom, right, top, so ScrollBottom comes before ScrollTop.
        paper.Stretch(40f, ScrollBottom, 40f, ScrollTop);
        UiBuild.Shape(paper, Palette.Hex(0xFFFBF2), 24f, 3f, Palette.InkSoft);
        var holder = Node.Create("recordScrollPane", paper);
        holder.Stretch(12f, 12f, 12f, 12f);
        var scroll = ScrollRect.AddTo<MScrollPane>(holder);
        scroll.movementType = ScrollRect.MovementType.Elastic;
        scroll.inertia = true;
        window.recordScrollPane = scroll;
        // Relies on AddTo having created the content, and further down the viewport as well; the
        // null-forgiving marks do not check this.
        var content = scroll.content!;
        content.name = "recordContent";
        window.recordContent = content;

        var textNode = UiBuild.TopBand("recordLabel", content, 40f, 40f, 100f);
        var label = UiBuild.Text(textNode, "", 42f, Palette.Ink, TextAlignment.Left, TextVerticalAlignment.Top);
        label.wrap = true;
        label.lineSpacing = 1.25f;
        window.recordLabel = label;

        // The indicator is a child of the viewport, not of the content, so it does not scroll away
        // with the text.
        var indicator = Node.Create("Indicator", scroll.viewport!);
        indicator.sizeDelta = new Vector2(8f, 40f);
        indicator.anchoredPosition = new Vector2(-6f, 0f);
        UiBuild.Shape(indicator, Palette.Hex(0x6B5E52, 0.55f), 4f);
        scroll.verticalIndicator = indicator;
    }
}
