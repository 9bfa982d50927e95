/*
 * Builds the dialog's backdrop, frame, message label and two buttons, and stores them in
 * Vorn_ConfirmWindow for the code that shows it. The message starts empty and the template
 * inactive, so a clone needs its text set and has to be activated.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Builds the inactive confirmation dialog template that the window controller clones.</summary>
public static class ConfirmWindowBuilder
{
    public static Vorn_ConfirmWindow Build(Node container)
    {
        var root = WindowKit.ModalRoot("confirmWindow", container, WindowKit.Backdrop).node;
        root.SetActive(false);
        var dialog = root.AddComponent<Vorn_ConfirmWindow>();

        var frame = WindowKit.Frame("content_window", root, new Vector2(860f, 600f));
        WindowKit.PopIn(frame);
        dialog.content_window = frame;

        var label = WindowKit.Caption("content_label", frame, 80f, new Vector2(740f, 300f), "", 52f, Palette.Ink);
        // The label's box is fixed at 740 × 300, so a long message is fitted by changing the font
        // size.
        label.node.AddComponent<DynamicLabelRectVorn>().adaptionMode = DynamicLabelRectVorn.Adaption_Mode.DYNAMIC_FONT_SIZE;
        dialog.content_label = label;

        // At ±190 a width of 320 leaves 60 between the buttons.
        var size = new Vector2(320f, 120f);
        dialog.button_cancel = WindowKit.Button("button_cancel", frame, new Vector2(-190f, 110f), size, "取消", Palette.PaperDeep, Palette.Ink);
        dialog.button_confirm = WindowKit.Button("button_confirm", frame, new Vector2(190f, 110f), size, "确定", Palette.Cinnabar, Palette.Paper);
        return dialog;
    }
}
