/*
 * Subscribes to the drag panel on its own node in Awake, or logs and subscribes to nothing when
 * there is none.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>The drag panel of a floating joystick: forwards its drags to the joystick.</summary>
public class JoystickPanel : BaseNode
{
    public JoystickController? joystick;
    private MDragPanel? dragPanel;

    protected override void Awake()
    {
        dragPanel = node.GetComponent<MDragPanel>();
        if (dragPanel == null)
        {
            Log("摇杆面板节点缺少MDragPanel，有误速查");
            return;
        }
        dragPanel.RegisterBeginDragEvent(OnBeginDrag);
        dragPanel.RegisterDragEvent(OnDrag);
        dragPanel.RegisterEndDragEvent(OnEndDrag);
    }

    /// <summary>
    /// The joystick is read at each event, so it can be assigned after Awake; while it is null,
    /// drags are dropped.
    /// </summary>
    public void OnBeginDrag(Vector2 pos) => joystick?.OnBeginDrag(pos);
    public void OnDrag(Vector2 pos) => joystick?.OnDrag(pos);
    public void OnEndDrag(Vector2 pos) => joystick?.OnEndDrag(pos);
}
