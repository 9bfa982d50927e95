/*
 * Exercises small layout components on nodes under a headless canvas: collider contacts, drawing
 * order, size and position followers, labels that fit their text, and mesh flips. Most tests set
 * up nodes, change a position, size or text, and step the host so that the components react before
 * the result is read. The flip test needs no frame, because it hands vertices straight to the mesh
 * modifier. Each test owns its host and disposes it at the end.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Widget.Layout;

public class LayoutFeatureTests
{
    [Fact]
    public void Box_contacts_report_enter_once_stay_while_touching_and_exit_when_apart_or_disabled()
    {
        using var host = new HeadlessHost();
        // With a zero pivot the box extends from its position to 100 units right and up, so the
        // collider's centre has to lie at (50, 50) from the node. The pivot is set before the
        // collider components are added, and the offset is checked before any frame has run.
        Node Body(string name, Vector2 at)
        {
            var n = Node.Create(name, host.canvas);
            n.sizeDelta = new Vector2(100, 100);
            n.anchoredPosition = at;
            n.pivot = Vector2.Zero;
            n.AddComponent<BoxCollider2D>();
            n.AddComponent<BoxColliderAdaption>();
            return n;
        }
        var a = Body("a", Vector2.Zero);
        var b = Body("b", new Vector2(300, 0));
        var events = new List<string>();
        var forwarder = a.AddComponent<SimpleColliderController>();
        forwarder.callback_onContact_enter = other => events.Add("enter " + other.name);
        forwarder.callback_onContact_exit = other => events.Add("exit " + other.name);
        Assert.Equal(new Vector2(50, 50), a.GetComponent<BoxCollider2D>()!.offset);

        host.Step(2);
        Assert.Empty(events);
        // Box a covers 0 to 100 on both axes, so b at (80, 20) overlaps it by 20 by 80. Three
        // frames of contact must still give a single enter event.
        b.anchoredPosition = new Vector2(80, 20);
        host.Step(3);
        Assert.Equal(new[] { "enter b" }, events);
        b.anchoredPosition = new Vector2(300, 0);
        host.Step();
        // The boxes touch again so that the next exit can come from deactivating b and not from
        // moving it away.
        b.anchoredPosition = new Vector2(50, 0);
        host.Step();
        b.SetActive(false);
        host.Step();
        Assert.Equal(new[] { "enter b", "exit b", "enter b", "exit b" }, events);
    }

    [Fact]
    public void Children_are_drawn_lowest_last_by_their_position_or_their_basis_point()
    {
        using var host = new HeadlessHost();
        var parent = Node.Create("parent", host.canvas);
        var sorter = parent.AddComponent<SiblingArranger>();
        // The heights are out of order on purpose: sorted from high to low they are 50, 10, -30,
        // which gives c1, c0, c2. The lowest child comes last and is therefore drawn over the
        // others.
        var ys = new[] { 10f, 50f, -30f };
        foreach (var (y, i) in ys.Select((y, i) => (y, i)))
        {
            var child = Node.Create("c" + i, parent);
            // Only the third child is tall, so its top edge ranks differently from its position.
            // The two modes then give different orders.
            child.sizeDelta = new Vector2(10, i == 2 ? 200 : 10);
            child.anchoredPosition = new Vector2(0, y);
            child.AddComponent<BasisPosition>().basisPoint = new Vector2(0.5f, 1f);
        }
        host.Step();
        Assert.Equal("c1 c0 c2", Order(parent));
        // By the top edges (y + h/2) the tall node is highest: -30 + 100 = 70.
        sorter.arrangeMode = SiblingArranger.Arrange_Mode.By_Basis_Pos_Y;
        // The short nodes have their top edges at 10 + 5 = 15 and 50 + 5 = 55, both below the tall
        // node's, so c2 moves from last to first.
        host.Step();
        Assert.Equal("c2 c1 c0", Order(parent));
    }

    static string Order(Node parent) => string.Join(" ", Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).name));

    [Fact]
    public void Size_and_position_followers_track_their_targets()
    {
        using var host = new HeadlessHost();
        var label = Node.Create("label", host.canvas);
        // The label's own height of 10 is kept apart from its text height, so the test can tell
        // which of the two the background follows.
        label.sizeDelta = new Vector2(400, 10);
        var text = label.AddComponent<MText>();
        text.fontSize = 40;
        text.text = "一行";
        var back = Node.Create("back", host.canvas);
        var sync = back.AddComponent<SyncSizeTo>();
        sync.target_obj = label;
        sync.offset = new Vector2(20, 30);
        var follower = Node.Create("follower", host.canvas);
        follower.AddComponent<PositionSync>().targetRT = label;
        label.anchoredPosition = new Vector2(12, 34);
        host.Step();
        // The background is 400 + 20 wide, from the label's width, and its height is the text's
        // preferred height plus 30.
        float oneLine = text.preferredHeight;
        Assert.Equal(new Vector2(420, oneLine + 30), back.rect.size);
        // This text wraps at the width of 400 into several lines. The background must follow on
        // the next frame with no call to the sync component.
        text.text = "很长的一段文字，会在四百单位宽的框里折成好几行，所以背景也要跟着变高";
        host.Step();
        Assert.True(back.rect.height > oneLine * 2 + 30);
        Assert.Equal(new Vector2(12, 34), follower.localPosition);
    }

    [Fact]
    public void A_dynamic_label_shrinks_its_font_to_the_height_it_started_with_or_grows_its_node_to_the_text()
    {
        using var host = new HeadlessHost();
        MText Label(string name, float height)
        {
            var n = Node.Create(name, host.canvas);
            n.sizeDelta = new Vector2(300, height);
            var label = n.AddComponent<MText>();
            label.fontSize = 30;
            label.text = "一";
            return label;
        }
        var shrinking = Label("font", 100);
        // The mode is left at its default here, which shrinks the font. The second label is
        // switched to growing its node instead.
        var fit = shrinking.node.AddComponent<DynamicLabelRect>();
        var growing = Label("rect", 10);
        var grow = growing.node.AddComponent<DynamicLabelRect>();
        grow.adaptionMode = DynamicLabelRect.Adaption_Mode.DYNAMIC_LABEL_RECT;
        grow.offset = 20;
        // These frames let both components start with one short line, so the height of 100 and the
        // font size of 30 are what the first label later returns to.
        host.Step(2);

        // Lines that make the text 1.5 times the node's height at size 30.
        string text = "一";
        // The text grows line by line until it needs at least 150 units at size 30. No frame runs
        // inside the loop, so the font is still 30 while measuring.
        for (shrinking.text = text; shrinking.GetPreferredHeight(300) < 150f; shrinking.text = text)
            text += "\n一";
        float preferred = shrinking.GetPreferredHeight(300);
        // Going back to one line and stepping makes the long text below arrive as a fresh change
        // for both labels.
        shrinking.text = "一";
        host.Step();
        shrinking.text = growing.text = text;
        host.Step();
        // The font scales by the node's height over the needed height: if the text needed exactly
        // 150, the size would be 100 * 30 / 150 = 20. The growing label has the same width and
        // font size, so the same measurement plus its offset of 20 gives its height.
        Assert.Equal(100f * 30f / preferred, shrinking.fontSize, 3);
        Assert.Equal(preferred + 20, growing.node.rect.height, 2);
        shrinking.text = "一";
        host.Step();
        Assert.Equal(30f, shrinking.fontSize);
        // The font is already back at 30, so another refresh has nothing to change and returns
        // false.
        Assert.False(fit.Refresh());
    }

    /// <summary>
    /// A mirrored coordinate is twice the centre minus the old value: x becomes 2 * 50 - 10 = 90
    /// and y becomes 2 * 30 - 20 = 40.
    /// </summary>
    [Theory]
    [InlineData(NodeFlip.FlipType.None, 10f, 20f)]
    [InlineData(NodeFlip.FlipType.Horizontal, 90f, 20f)]
    [InlineData(NodeFlip.FlipType.Vertical, 10f, 40f)]
    [InlineData(NodeFlip.FlipType.Both, 90f, 40f)]
    public void A_flip_mirrors_vertices_about_the_rectangle_centre(NodeFlip.FlipType type, float x, float y)
    {
        using var host = new HeadlessHost();
        var node = Node.Create("flipped", host.canvas);
        node.AddComponent<MImage>();
        var flip = node.AddComponent<NodeFlip>();
        flip.NodeFlipType = type;
        var vertices = new[] { new UIVertex(new Vector2(10, 20), Vector2.Zero, new Color32(255, 255, 255, 255)) };
        // The call goes through the interface and changes the vertex array in place, which is why
        // the same array is read afterwards.
        IMeshModifier modifier = flip;
        // The rectangle (0, 0)-(100, 60) has its centre at (50, 30).
        modifier.ModifyMesh(vertices, new Rect(0, 0, 100, 60));
        Assert.Equal(new Vector2(x, y), vertices[0].position);
        Assert.Equal(type != NodeFlip.FlipType.None, modifier.isModifying);
    }
}
