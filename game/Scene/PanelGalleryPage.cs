/*
 * Builds a page for trying out pointer input, with two echo panels side by side and a joystick
 * area below. Each echo panel gets its input component and a PanelEcho, which listens to that
 * component and holds the label to write to. In the joystick area, JoystickPanel and
 * JoystickMarker share one JoystickController: the first is attached to the area, the second to
 * the marker. Build returns the live components so that a caller can drive or inspect them.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>The panel page: a touch panel and a drag panel that report local coordinates, and a floating joystick that moves a marker.</summary>
public static class PanelGalleryPage
{
    public sealed class Result
    {
        public required Node page;
        public required MTouchPanel touchPanel;
        public required MText touchEcho;
        public required MDragPanel dragPanel;
        public required MText dragEcho;
        public required JoystickController joystick;
        public required JoystickMarker marker;
    }

    public static Result Build(Engine engine)
    {
        var page = ToolkitGalleryBuilder.Page(engine, "触摸与摇杆", "触摸面板 · 拖动面板 · 浮动摇杆");

        GalleryBuilder.Header(page, 180, "触摸面板", "坐标以面板中心为原点");
        var (touchNode, touchEcho) = Panel(page, "TouchPanel", 60, "点按或移动", Palette.Jade);
        var touch = touchNode.AddComponent<MTouchPanel>();
        // The panel is initialised and the echo has its label before Listen connects the two, so a
        // reported event finds both ends ready.
        touch.Init();
        touchNode.AddComponent<PanelEcho>().label = touchEcho;
        touchNode.GetComponent<PanelEcho>()!.Listen(touch);

        // At x = 560 this panel starts 40 after the touch panel, which covers 60 to 520. It ends
        // at 1020, in line with the joystick area below.
        var (dragNode, dragEcho) = Panel(page, "DragPanel", 560, "按住拖动", Palette.Indigo);
        var drag = dragNode.AddComponent<MDragPanel>();
        drag.Init();
        dragNode.AddComponent<PanelEcho>().label = dragEcho;
        dragNode.GetComponent<PanelEcho>()!.Listen(drag);

        GalleryBuilder.Header(page, 700, "浮动摇杆", "在区域内任意处按住拖动");
        var area = UiBuild.At("JoystickArea", page, 60, 770, 960, 1000);
        // The area is drawn as a shape with raycast on, because the drag component on the same
        // node needs a surface that pointers can hit.
        UiBuild.Shape(area, Palette.Hex(0xFFFFFF, 0.55f), 24, 3, Palette.Hex(0x2B2622, 0.3f), raycast: true);
        area.AddComponent<MDragPanel>();

        var markerNode = UiBuild.Box("Marker", area, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90));
        UiBuild.Circle(markerNode, Palette.Cinnabar, 4, Palette.Ink);
        var markerText = UiBuild.Box("MarkerText", markerNode, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90));
        UiBuild.Text(markerText, "<b>侠</b>", 46, Palette.Paper);

        var baseNode = UiBuild.Box("joystick", area, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(256, 256));
        UiBuild.Circle(baseNode, Palette.PaperDeep, 4, Palette.InkSoft);
        var knob = UiBuild.Box("centerIcon", baseNode, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(128, 128));
        UiBuild.Circle(knob, Palette.Gold, 4, Palette.Ink);
        var joystick = baseNode.AddComponent<JoystickController>();
        joystick.centerIcon = knob;
        // Called after centerIcon is assigned and both circles have their sizes, 256 for the base
        // and 128 for the knob, and before the base is hidden.
        joystick.RefreshSize();
        // The joystick starts hidden, as it floats: JoystickPanel holds the reference needed to
        // bring it up.
        baseNode.SetActive(false);
        area.AddComponent<JoystickPanel>().joystick = joystick;

        var marker = markerNode.AddComponent<JoystickMarker>();
        marker.joystick = joystick;
        // The marker gets the area as well as the joystick, since it is a child of that area and
        // moves within it.
        marker.area = area;

        return new Result
        {
            page = page,
            touchPanel = touch,
            touchEcho = touchEcho,
            dragPanel = drag,
            dragEcho = dragEcho,
            joystick = joystick,
            marker = marker,
        };
    }

    /// <summary>
    /// Makes the look shared by both panels and returns the label with the panel, so Build can
    /// attach the fitting input component itself. The dot sits at the centre, which is the origin
    /// of the reported coordinates, and the hint is the label's first text.
    /// </summary>
    private static (Node panel, MText echo) Panel(Node page, string name, float x, string hint, Color colour)
    {
        var panel = UiBuild.At(name, page, x, 250, 460, 380);
        UiBuild.Shape(panel, colour, 24, raycast: true);
        var cross = UiBuild.Box("Cross", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24, 24));
        UiBuild.Circle(cross, Palette.Paper);
        var echoNode = UiBuild.Box("Echo", panel, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(420, 90));
        var echo = UiBuild.Text(echoNode, hint, 40, Palette.Paper);
        return (panel, echo);
    }
}
