using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>A window whose frame pops open with the elastic scale tween on the frame's node.</summary>
public class MWindow : BaseWindow
{
    public Node? window;

    public void Reset()
    {
        if (window != null)
            window.localScale = Vector2.One;
    }

    public override void Open()
    {
        if (window != null)
            window.localScale = Vector2.Zero;
        Show();
        window?.GetComponent<ScaleElastic>()?.Run(null);
    }

    public override void Close() => Hide();
}
