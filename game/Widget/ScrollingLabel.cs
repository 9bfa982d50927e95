using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Keeps a scroll view's content as tall as the label inside it (at least the viewport), so that a
/// text longer than its box scrolls; a new text starts at the top.
/// </summary>
public class ScrollingLabel : Component, ILayoutHandler
{
    public ScrollRect? scroll;
    public Label? label;

    private string? _laidOutText;

    public void OnLayout()
    {
        if (scroll?.content == null || scroll.viewport == null || label == null)
            return;
        float height = System.Math.Max(scroll.viewport.rect.height, label.preferredHeight + 8f);
        var content = scroll.content;
        if (System.Math.Abs(content.sizeDelta.Y - height) > 0.5f)
            content.sizeDelta = new Vector2(content.sizeDelta.X, height);
        if (!ReferenceEquals(_laidOutText, label.text))
        {
            _laidOutText = label.text;
            scroll.StopMovement();
            scroll.verticalNormalizedPosition = 1f;
        }
    }
}
