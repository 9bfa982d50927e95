/*
 * Start hooks the collider's enter and exit callbacks, which keep a count of touching bodies, and
 * Show turns that count into the lamp's colour.
 */
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Lights its image and names the other body while a box touches its own.</summary>
public sealed class ContactLamp : BaseNode
{
    public SimpleColliderController? collider;
    public MImage? lamp;
    public MText? label;
    public Color idleColor = Palette.PaperDeep;
    public Color litColor = Palette.Gold;

    /// <summary>
    /// A count rather than a flag: with two bodies touching, one leaving gives 1 and the lamp stays
    /// lit.
    /// </summary>
    private int _touching;

    protected override void Start()
    {
        if (collider == null)
            return;
        collider.callback_onContact_enter = other =>
        {
            _touching++;
            Show("碰到了" + other.name);
        };
        collider.callback_onContact_exit = _ =>
        {
            _touching = System.Math.Max(0, _touching - 1);
            Show("分开了");
        };
        Show("等待接触");
    }

    private void Show(string text)
    {
        if (lamp != null)
            lamp.color = _touching > 0 ? litColor : idleColor;
        if (label != null)
            label.text = text;
    }
}
