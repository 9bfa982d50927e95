/*
 * Checks the component that fits a label and its node to each other, in its two modes. Fitted
 * builds a 400 wide box with 40 point text, attaches the component and runs a frame so that it
 * adjusts once. The font size test then changes the text and lets frames do the work, while the
 * rect test calls RefreshSize itself to read its result.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;
using Mode = Lunhui.Game.DynamicLabelRectVorn.Adaption_Mode;

namespace Lunhui.Game.Tests.Window;

public sealed class DynamicLabelRectVornTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private (Label, DynamicLabelRectVorn) Fitted(Mode mode, string text, float height = 100f)
    {
        var node = UiBuild.Box("label", _host.canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, height));
        var label = UiBuild.Text(node, text, 40f, Color.black);
        var fit = node.AddComponent<DynamicLabelRectVorn>();
        fit.adaptionMode = mode;
        fit.offset = 20f;
        _host.Step();
        return (label, fit);
    }

    [Fact]
    public void Font_size_mode_shrinks_a_text_too_tall_for_the_box_in_proportion_and_restores_it_for_a_short_one()
    {
        var (label, _) = Fitted(Mode.DYNAMIC_FONT_SIZE, "短");
        Assert.Equal(40f, label.fontSize);

        float preferred = label.GetPreferredHeight(400f);
        string tall = string.Concat(Enumerable.Repeat("长", 80));
        label.text = tall;
        float tallHeight = label.GetPreferredHeight(400f);
        _host.Step();
        // The size shrinks by box height over text height, always from the full 40: a text 400
        // high in the 100 high box gives 10. The offset of 20 plays no part in this mode.
        Assert.Equal(100f * 40f / tallHeight, label.fontSize, 3);
        Assert.True(label.preferredHeight <= 100f, $"{label.preferredHeight}");

        label.text = "短";
        _host.Step();
        // The original size has to be remembered; scaling from the shrunken size would never bring
        // the text back to 40.
        Assert.Equal(40f, label.fontSize);
        Assert.Equal(preferred, label.preferredHeight, 3);
    }

    [Fact]
    public void Rect_mode_grows_the_node_to_the_text_and_reports_when_it_did_not_fit()
    {
        var (label, fit) = Fitted(Mode.DYNAMIC_LABEL_RECT, "一行");
        Assert.Equal(label.preferredHeight + 20f, label.node.rect.height, 3);

        label.text = string.Concat(Enumerable.Repeat("很多字", 40));
        // True means that the node had to change. The second call finds it already at text height
        // plus the offset of 20 and returns false.
        Assert.True(fit.RefreshSize());
        Assert.Equal(label.preferredHeight + 20f, label.node.rect.height, 3);
        Assert.False(fit.RefreshSize());
    }
}
