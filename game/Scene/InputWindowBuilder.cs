/*
 * Assembles a modal text-input window from WindowKit parts and returns its InputWindow component.
 * The widgets are built first and the component is added last, when there is something to assign
 * to its fields.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Builds the one text-input window, hidden until it is opened.</summary>
public static class InputWindowBuilder
{
    public static InputWindow Build(Node parent)
    {
        var root = WindowKit.ModalRoot("inputWindow", parent, WindowKit.Backdrop).node;
        // The root is switched off before its children and the component are added, so the window
        // is not shown while it is being built.
        root.SetActive(false);
        var frame = WindowKit.Frame("Frame", root, new Vector2(920f, 820f));

        var title = WindowKit.Caption("label_title", frame, 70f, new Vector2(800f, 90f), "", 56f, Palette.Ink);

        // The box is placed by its centre from the frame's top, so it covers 200 to 470 and ends
        // 20 units above the tips at 490.
        var fieldNode = UiBuild.Box("inputField", frame, new Vector2(0.5f, 1f), new Vector2(0f, -335f), new Vector2(800f, 270f));
        var field = UiBuild.InputField(fieldNode, 46f, new Vector4(28f, 16f, 28f, 16f), "", lineType: InputField.LineType.MultiLineSubmit,
            face: Color.white, cornerRadius: 24f);

        var tips = WindowKit.Caption("label_tips", frame, 490f, new Vector2(800f, 140f), "", 34f, Palette.InkSoft);

        var size = new Vector2(320f, 120f);
        // The buttons are centred 190 to either side of the middle and are 320 wide, which leaves
        // 60 units between them.
        var cancel = WindowKit.Button("button_cancel", frame, new Vector2(-190f, 110f), size, "取消", Palette.PaperDeep, Palette.Ink);
        var confirm = WindowKit.Button("button_confirm", frame, new Vector2(190f, 110f), size, "确定", Palette.Cinnabar, Palette.Paper);

        // The title, hint and tips were built with empty text; these references are what the
        // window has for filling them in.
        var window = root.AddComponent<InputWindow>();
        window.label_title = title;
        window.inputField = field;
        window.label_tips = tips;
        window.button_confirm = confirm;
        window.button_cancel = cancel;
        return window;
    }
}
