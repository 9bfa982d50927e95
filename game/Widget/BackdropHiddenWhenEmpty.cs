using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Draws a label's backdrop only while the label has something to say, so no blank bar shows.</summary>
public sealed class BackdropHiddenWhenEmpty : Component
{
    public Graphic? backdrop;
    public Label? label;

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (backdrop != null && label != null)
            backdrop.enabled = !string.IsNullOrEmpty(label.text);
    }
}
