using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Moves a marker in the joystick's direction at a steady speed, kept inside its area.</summary>
public sealed class JoystickMarker : BaseNode
{
    public JoystickController? joystick;
    public Node? area;
    public float speed = 600f;

    protected override void Update()
    {
        if (joystick == null || area == null)
            return;
        var p = node.anchoredPosition + joystick.MoveNormalized * speed * Time.deltaTime;
        var half = (area.rect.size - node.rect.size) / 2f;
        node.anchoredPosition = Vector2.Clamp(p, -half, half);
    }
}
