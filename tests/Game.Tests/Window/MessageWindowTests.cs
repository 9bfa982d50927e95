/*
 * Checks how short notices slide in from above the screen, stay, and remove themselves. Each test
 * pops messages through WindowController and reads the node's position, either before any frame
 * has run or once PopAndBack has reached its Stay state. The expected positions are worked out
 * from the frame's height, the screen's top edge and MessageOffset, so they hold for any text
 * length. The last two tests cover messages that overlap and pointer hits.
 */
using Lunhui.Framework;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Window;

public sealed class MessageWindowTests : IDisposable
{
    private readonly GameScene _game = new();

    public void Dispose() => _game.Dispose();

    private float Top => ScreenTools.GetScreenTopY(_game.host.engine.canvasScaler);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    public void A_message_slides_down_from_above_the_top_edge_stays_and_is_gone_after_its_way_back(int width, int height)
    {
        // The size comes from the test case, so a scene of its own is needed; _game has the
        // default size.
        using var game = new GameScene(width, height);
        float top = ScreenTools.GetScreenTopY(game.host.engine.canvasScaler);
        var message = game.windows.PopMessage("已保存", 50f, 1f)!;
        float h = message.frame!.rect.height;
        Assert.Equal(message.label!.preferredHeight + Vorn_MessageWindow.FramePadding, h, 3);
        // The position is the frame's centre. With top 960, height 100 and offset 20 it starts at
        // 1030, with its lower edge 20 above the screen, and comes to rest at 890, with its upper
        // edge at 940.
        Assert.Equal(top + h / 2f + WindowController.MessageOffset, message.node.anchoredPosition.Y, 3);

        var pop = message.node.GetComponent<PopAndBack>()!;
        game.StepUntil(() => pop.state == PopAndBack.State.Stay);
        // Its top edge now sits the offset below the screen's top edge.
        Assert.Equal(top - WindowController.MessageOffset, message.node.anchoredPosition.Y + h / 2f, 3);

        game.StepUntil(() => message.node.isDestroyed, seconds: 3f);
        // The one child left in the container is not the popped message, which has been destroyed
        // by now.
        Assert.Equal(1, game.windows.windowContainer_messageWindow!.ChildCount);
    }

    [Fact]
    public void A_long_message_wraps_into_a_taller_frame_that_starts_higher()
    {
        var shortOne = _game.windows.PopMessage("好")!;
        var longOne = _game.windows.PopMessage(string.Concat(Enumerable.Repeat("这是一条很长的提示消息，需要换行显示。", 4)))!;
        float shortH = shortOne.frame!.rect.height, longH = longOne.frame!.rect.height;
        Assert.True(longH > shortH * 2f, $"{longH} vs {shortH}");
        Assert.True(longOne.label!.layout.lines.Length > 2);
        // Both lower edges start at the same height, so the centres differ by half the difference
        // in height: frames of 100 and 240 start 70 apart.
        Assert.Equal((longH - shortH) / 2f, longOne.node.anchoredPosition.Y - shortOne.node.anchoredPosition.Y, 3);
    }

    [Fact]
    public void Two_messages_popped_at_once_slide_over_each_other_in_the_same_place()
    {
        var first = _game.windows.PopMessage("第一条")!;
        var second = _game.windows.PopMessage("第二条")!;
        Assert.True(second.node.GetSiblingIndex() > first.node.GetSiblingIndex());
        _game.host.Step(20);
        // Messages are not queued or stacked: both started in the same frame and are one line
        // high, so their positions stay equal, and the later sibling draws on top.
        Assert.Equal(first.node.anchoredPosition, second.node.anchoredPosition);
        Assert.True(first.node.activeInHierarchy && second.node.activeInHierarchy);
    }

    [Fact]
    public void A_message_does_not_catch_the_pointer()
    {
        var message = _game.windows.PopMessage("提示")!;
        var pop = message.node.GetComponent<PopAndBack>()!;
        // The frame has to be on the screen first, since a ray at a point above the top edge would
        // miss it anyway and prove nothing.
        _game.StepUntil(() => pop.state == PopAndBack.State.Stay);
        var hit = _game.host.engine.eventSystem.Raycast(_game.host.CenterOf(message.frame!));
        // The && binds before the ||, so this passes when nothing was hit, or when the hit is
        // neither the message nor one of its descendants.
        Assert.True(hit == null || !hit.IsChildOf(message.node) && hit != message.node);
    }
}
