/*
 * Fills one cloned tile from an achievement row; the window calls Init right after cloning, and
 * the mask shows the lock state as it was at that call.
 */
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>One achievement's tile: its name on a frame in the grade's colour, masked while locked.</summary>
public sealed class AchievementItem : BaseNode
{
    public MImage? frame;
    public MText? label_name;
    public Node? mask;
    public TextItem_Achievement? data;

    private MButton? _button;

    public void Init(TextItem_Achievement item, Action? clickEvent)
    {
        data = item;
        node.name = item.achievementName;
        if (frame != null)
        {
            // Scales the channels from 0-255 to 0-1; the float divisor turns 51 into 0.2, where
            // integer division would give 0.
            var c = item.rareColor;
            frame.color = new Color(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);
        }
        if (label_name != null)
            label_name.text = RecordMarkup.ForLabel(item.achievementName);
        _button ??= node.GetComponent<MButton>();
        _button?.SetClickEvent(clickEvent);
        mask?.SetActive(!item.isUnlocked);
    }
}
