using System.Globalization;
using System.Numerics;
using Lunhui.Framework;

namespace Lunhui.Game;

/// <summary>Writes what a touch or drag panel reports, with the position in the panel's own units, into a label.</summary>
public sealed class PanelEcho : BaseNode
{
    public MText? label;

    public void Show(string what, Vector2 position)
    {
        if (label != null)
            label.text = what + string.Format(CultureInfo.InvariantCulture, "（{0:0}，{1:0}）", position.X, position.Y);
    }

    public void Listen(MTouchPanel panel)
    {
        panel.RegisterDownEvent(p => Show("按下", p));
        panel.RegisterMoveEvent(p => Show("移动", p));
        panel.RegisterUpEvent(p => Show("抬起", p));
        panel.RegisterClickEvent(p => Show("点击", p));
        panel.RegisterExitEvent(p => Show("离开", p));
    }

    public void Listen(MDragPanel panel)
    {
        panel.RegisterBeginDragEvent(p => Show("开始拖动", p));
        panel.RegisterDragEvent(p => Show("拖动", p));
        panel.RegisterEndDragEvent(p => Show("结束拖动", p));
    }
}
