/*
 * Checks that the quick-edit window has room for its text and that its parts do not overlap.
 */
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Screens;

public class InputWindowLayoutTests
{
    [Fact]
    public void The_quick_edit_field_shows_four_whole_lines_above_its_tips()
    {
        using var folder = new TempDataFolder();
        using var player = new StoryPlayer();
        player.Run("click #button_customize", "click #button_quickAddConfig",
            "type 晚饭 火锅 面条 饺子 麻辣烫 烧烤 汉堡 披萨 寿司 拉面 煎饼果子 兰州牛肉面 螺蛳粉 肠粉 小笼包 生煎 热干面 凉皮");

        var field = player.Visible("#inputField")!.GetComponent<InputField>()!;
        var layout = field.textComponent!.layout;
        // Makes sure the sample text really wraps to four lines, since the room check below would
        // otherwise prove little.
        Assert.True(layout.lines.Length >= 4, $"only {layout.lines.Length} lines typed");
        // Layout y grows upwards, so top minus bottom is the height of a line. With 50-unit lines
        // the box would need at least 200.
        float lineHeight = layout.lines[0].top - layout.lines[0].bottom;
        Assert.True(layout.box.height >= 4 * lineHeight, $"room for {layout.box.height / lineHeight:F1} lines");

        var engine = player.host.engine;
        var fieldRect = SceneQuery.CanvasRect(player.Visible("#inputField")!, engine);
        var tips = SceneQuery.CanvasRect(player.Visible("#label_tips")!, engine);
        var confirm = SceneQuery.CanvasRect(player.Visible("#button_confirm")!, engine);
        // Canvas rectangles count y downwards, unlike the text layout: y plus height is the lower
        // edge, which may touch the next part but not pass it.
        Assert.True(fieldRect.y + fieldRect.height <= tips.y, "the field runs into the tips");
        Assert.True(tips.y + tips.height <= confirm.y, "the tips run into the buttons");
    }
}
