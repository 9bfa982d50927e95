/*
 * Assembles the settings dialog as a node tree under the given parent and returns its
 * SettingWindow component with both sliders, both percentage labels and the close button assigned.
 * Build makes the modal layer and frame, then calls Row once per slider; it sets layout and
 * references only and attaches no handlers.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Builds the settings window: music and effect sliders with their percentages, and a close button.</summary>
public static class SettingWindowBuilder
{
    public static SettingWindow Build(Node parent)
    {
        var root = WindowKit.ModalRoot("settingWindow", parent, WindowKit.Backdrop).node;
        // Switched off before the component is added, so its references are filled in while it is
        // inactive. It is returned still hidden.
        root.SetActive(false);
        var frame = WindowKit.Frame("Frame", root, new Vector2(900f, 760f));
        WindowKit.Caption("Title", frame, 70f, new Vector2(700f, 100f), "<b>设置</b>", 64f, Palette.Ink);

        var window = root.AddComponent<SettingWindow>();
        (window.music_rangeBar, window.label_musicPercent) = Row(frame, "music", "音乐", 270f);
        (window.effect_rangeBar, window.label_effectPercent) = Row(frame, "effect", "音效", 430f);
        window.button_close = WindowKit.Button("button_close", frame, new Vector2(0f, 110f), new Vector2(360f, 120f), "完成", Palette.Cinnabar, Palette.Paper);
        return window;
    }

    /// <summary>
    /// Measures top down from the frame's top edge to the row's centre line. Across, the caption
    /// spans -400 to -260, the bar -220 to 240 and the percentage 270 to 400, inside the frame's
    /// half width of 450.
    /// </summary>
    private static (RangeBar, Label) Row(Node frame, string key, string caption, float top)
    {
        var name = UiBuild.Box(key + "Caption", frame, new Vector2(0.5f, 1f), new Vector2(-330f, -top), new Vector2(140f, 90f));
        UiBuild.Text(name, caption, 48f, Palette.Ink);
        var bar = WindowKit.Slider(key + "_rangeBar", frame, new Vector2(0.5f, 1f), new Vector2(10f, -top), 460f);
        var percentNode = UiBuild.Box("label_" + key + "Percent", frame, new Vector2(0.5f, 1f), new Vector2(335f, -top), new Vector2(130f, 90f));
        var percent = UiBuild.Text(percentNode, "100%", 44f, Palette.InkSoft, TextAlignment.Right);
        return (bar, percent);
    }
}
