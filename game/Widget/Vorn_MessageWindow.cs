using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// A short message cloned from its template: it slides down from just above the screen's top edge,
/// stays a moment, slides back up and destroys itself. Messages do not wait for each other.
/// </summary>
public sealed class Vorn_MessageWindow : BaseNode
{
    /// <summary>Space above and below the text inside the frame.</summary>
    public const float FramePadding = 60f;

    public Node? frame;
    public Label? label;

    private PopAndBack? _popAndBack;
    private Action? _close;

    public void Pop(string msg, float fontSize, float stayDuraion, float offset)
    {
        Open();
        float top = ScreenTopY();
        float h = FramePadding;
        if (label != null)
        {
            label.text = msg ?? "";
            label.fontSize = fontSize;
            h += label.preferredHeight;
        }
        frame?.SetSizeWithCurrentAnchors(Axis.Vertical, h);
        var here = node.anchoredPosition;
        var start = new Vector3(here.X, top + h / 2f + offset, 0f);
        var end = new Vector3(here.X, top - h / 2f - offset, 0f);
        _popAndBack ??= node.GetComponent<PopAndBack>();
        _close ??= Close;
        if (_popAndBack != null)
            _popAndBack.Pop(start, end, stayDuraion, _close);
        else
            Log("消息窗口缺少 PopAndBack，无法弹出，有误速查");
        AudioController.instance?.PlayEffect_Hint();
    }

    /// <summary>The y of the screen's top edge in the units of this message's container, measured from its centre.</summary>
    private float ScreenTopY()
    {
        var scaler = BaseMainController.instance?.UI_CanvasScaler;
        if (scaler != null)
            return ScreenTools.GetScreenTopY(scaler);
        return node.parent != null ? node.parent.rect.height / 2f : 0f;
    }

    public void Open() => node.SetActive(true);

    public void Close()
    {
        node.SetActive(false);
        Node.Destroy(node);
    }
}
