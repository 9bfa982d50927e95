/*
 * Shows a message by cloning the node this component sits on, so the template stays reusable. The
 * Pop overloads funnel into the first one, which places, activates and hides the clone and then
 * fills in its text. The Pop_Eyewink variants additionally set how long the clone's fade holds,
 * and callers receive the clone's component.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// A message template: each pop clones it, invisible at first, for its fade to bring in. The frame is
/// at least <see cref="minWindowHeight"/> tall and grows with the text.
/// </summary>
public class MessageWindow : BaseNode
{
    public static Vector2 up_to_top = new(0f, 400f);

    public float minWindowHeight = 120f;
    public Label? contentLabel;

    public MessageWindow Pop(string message, Node? container = null)
    {
        // Without a container the clone becomes a sibling of the template, or its child when the
        // template has no parent.
        var parent = container ?? node.parent ?? node;
        var copyNode = Node.Clone(node, parent);
        copyNode.anchoredPosition = node.anchoredPosition;
        copyNode.SetActive(true);
        SetNodeAlphaRecursive(copyNode, 0f);
        var copy = copyNode.GetComponent<MessageWindow>()!;
        copy.SetMessage(message);
        return copy;
    }

    public MessageWindow Pop(string message, Vector2 position, Node? container = null)
    {
        var copy = Pop(message, container);
        copy.node.anchoredPosition = position;
        return copy;
    }

    public MessageWindow Pop_Eyewink(string message, float stayDuration, Node? container = null)
    {
        var copy = Pop(message, container);
        SetStay(copy, stayDuration);
        return copy;
    }

    public MessageWindow Pop_Eyewink(string message, float stayDuration, Vector2 position, Node? container = null)
    {
        var copy = Pop(message, position, container);
        SetStay(copy, stayDuration);
        return copy;
    }

    private static void SetStay(MessageWindow copy, float stayDuration)
    {
        var fade = copy.node.GetComponent<FadeInAndOut>();
        // A clone lacking the fade component is still returned; only a log entry is made.
        if (fade != null)
            fade.stayInDuration = stayDuration;
        else
            Log(copy.node.name + " 上没有 FadeInAndOut，停留时间未设置");
    }

    public void SetMessage(string msg)
    {
        if (contentLabel == null)
            return;
        contentLabel.text = msg ?? "";
        // The text must be assigned first, since the height is measured from it. A preferred
        // height of 50 gives 120, while 200 gives 240.
        float height = MathF.Max(minWindowHeight, contentLabel.preferredHeight + 40f);
        node.SetSizeWithCurrentAnchors(Axis.Vertical, height);
    }
}
