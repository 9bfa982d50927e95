/*
 * Checks the static helpers of BaseNode. The first tests are pure arithmetic on ranges and
 * rectangles and need no engine; the others build small node trees under a headless host's canvas
 * and read back colour, children or transform. Where a helper refuses its input, the captured
 * debug log is compared line for line, so an extra message fails the test as well.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Engine;

public class BaseNodeTests
{
    /// <summary>
    /// The result is (value − from) / (to − from) held within 0 to 1: for 20 to 10 at 12.5 that is
    /// −7.5 / −10 = 0.75. With equal ends there is nothing to divide by, and the result is 0 below
    /// the value and 1 at it.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 15, 0.5f)]
    [InlineData(10, 20, 25, 1f)]
    [InlineData(10, 20, 5, 0f)]
    [InlineData(5, 5, 4, 0f)]
    [InlineData(5, 5, 5, 1f)]
    [InlineData(20, 10, 12.5f, 0.75f)]
    public void Lerp_is_the_inverse_interpolation(float from, float to, float value, float expected) =>
        Assert.Equal(expected, BaseNode.Lerp(from, to, value), 5);

    /// <summary>
    /// The clamped ratio t becomes t²(3 − 2t): at 0.25 that is 0.0625 × 2.5 = 0.15625. Equal ends
    /// give 0 or 1, as in Lerp.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0.5f, 0.5f)]
    [InlineData(0, 1, 0.25f, 0.15625f)]
    [InlineData(3, 3, 2, 0f)]
    [InlineData(3, 3, 3, 1f)]
    public void SmoothStep_eases_the_ratio(float from, float to, float value, float expected) =>
        Assert.Equal(expected, BaseNode.SmoothStep(from, to, value), 5);

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(9.99f, 9.99f, true)]
    [InlineData(10, 5, false)]
    [InlineData(5, 10, false)]
    [InlineData(-0.01f, 5, false)]
    public void RectContainsPoint_includes_left_and_bottom_edges_only(float x, float y, bool inside) =>
        Assert.Equal(inside, BaseNode.RectContainsPoint(new Rect(0, 0, 10, 10), new Vector2(x, y)));

    /// <summary>
    /// In the first case the right edge 0 + 10 meets the other's left edge at 10, which counts. A
    /// size of −10 from 0 covers −10 to 0, so the small rectangle at −5 lies inside it. The last
    /// pair is one unit apart vertically.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 10, 10, 0, 5, 5, true)]
    [InlineData(0, 0, 10, 10, 10.5f, 0, 5, 5, false)]
    [InlineData(0, 0, -10, -10, -5, -5, 1, 1, true)]
    [InlineData(0, 0, 10, 10, 0, 11, 10, 10, false)]
    public void RectOverlap_counts_touching_edges_and_negative_sizes(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh, bool overlap) =>
        Assert.Equal(overlap, BaseNode.RectOverlap(new Rect(ax, ay, aw, ah), new Rect(bx, by, bw, bh)));

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void SetNodeAlpha_clamps(float alpha, float expected)
    {
        using var host = new HeadlessHost();
        var n = Node.Create("n", host.canvas);
        n.AddComponent<Image>().color = new Color(0.2f, 0.4f, 0.6f, 0.5f);
        BaseNode.SetNodeAlpha(n, alpha);
        var c = BaseNode.GetNodeColor(n);
        Assert.Equal(expected, c.a, 5);
        // Green keeps its 0.4, so only the alpha channel was replaced.
        Assert.Equal(0.4f, c.g, 5);
    }

    [Fact]
    public void Colour_reads_the_image_first_and_writes_image_and_label()
    {
        using var host = new HeadlessHost();
        var n = Node.Create("n", host.canvas);
        // The label is added before the image, so the red read below cannot come from component
        // order.
        var label = n.AddComponent<TestLabel>();
        label.color = Color.blue;
        var image = n.AddComponent<Image>();
        image.color = Color.red;
        Assert.Equal(Color.red, BaseNode.GetNodeColor(n));
        BaseNode.SetNodeColor(n, Color.green);
        Assert.Equal(Color.green, image.color);
        Assert.Equal(Color.green, label.color);
        // A node with nothing to colour reads as white, and writing to it must pass without an
        // exception.
        var bare = Node.Create("bare", host.canvas);
        Assert.Equal(Color.white, BaseNode.GetNodeColor(bare));
        BaseNode.SetNodeColor(bare, Color.red);
        using var log = DebugLog.Capture();
        BaseNode.SetNodeAlpha(null, 1);
        Assert.Equal(new[] { "SetNodeAlpha 传入的节点为空！" }, log.Lines);
    }

    /// <summary>
    /// A Graphic that is not an Image; it draws nothing and is here only to hold a colour.
    /// </summary>
    private sealed class TestLabel : Graphic
    {
        public override void Draw(IRenderer renderer, in System.Numerics.Matrix3x2 toScreen, float alpha) { }
    }

    [Fact]
    public void Recursive_alpha_visits_the_whole_subtree()
    {
        using var host = new HeadlessHost();
        var root = Node.Create("root", host.canvas);
        // One image at each of three depths, so a walk that stopped at the direct children would
        // miss the last.
        var images = new List<Image> { root.AddComponent<Image>() };
        var a = Node.Create("a", root);
        images.Add(a.AddComponent<Image>());
        images.Add(Node.Create("b", a).AddComponent<Image>());
        BaseNode.SetNodeAlphaRecursive(root, 0.3f);
        Assert.All(images, i => Assert.Equal(0.3f, i.color.a, 5));
    }

    [Fact]
    public void Clearing_children_respects_ForbidClearChildren()
    {
        using var host = new HeadlessHost();
        var open = Node.Create("open", host.canvas);
        var locked = Node.Create("locked", host.canvas);
        locked.AddComponent<ForbidClearChildren>();
        for (int i = 0; i < 3; i++)
        {
            Node.Create("c" + i, open);
            Node.Create("c" + i, locked);
        }
        // Both clears run under one capture, so the single expected line also shows that clearing
        // the open node logs nothing.
        using var log = DebugLog.Capture();
        BaseNode.ClearChildren_Immediate(open);
        BaseNode.ClearChildren_Immediate(locked);
        Assert.Equal(0, open.ChildCount);
        Assert.Equal(3, locked.ChildCount);
        Assert.Equal(new[] { "【locked】添加了【ForbidClearChildren】，禁止删除子节点！" }, log.Lines);

        var later = Node.Create("later", host.canvas);
        var child = Node.Create("c", later);
        // The safe form hides the child at once but leaves it in the tree until the next frame,
        // hence a count of 1 before the step and 0 after it.
        BaseNode.ClearChildren_Safely(later);
        Assert.False(child.activeSelf);
        Assert.Equal(1, later.ChildCount);
        host.Step();
        Assert.Equal(0, later.ChildCount);
        Assert.True(child.isDestroyed);
    }

    [Fact]
    public void CloneNode_gives_an_active_copy_at_the_origin_with_unit_scale()
    {
        using var host = new HeadlessHost();
        var container = Node.Create("container", host.canvas);
        var template = Node.Create("template", host.canvas);
        // The template is inactive, off the origin and scaled by 3, so a copy that merely kept its
        // values would fail each check below.
        template.SetActive(false);
        template.anchoredPosition = new Vector2(300, -200);
        template.localScale = new Vector2(3, 3);
        var copy = BaseNode.CloneNode(template, container);
        Assert.True(copy.activeInHierarchy);
        Assert.False(template.activeSelf);
        Assert.Equal(Vector2.Zero, copy.localPosition);
        Assert.Equal(Vector2.One, copy.localScale);
        Assert.Same(container, copy.parent);
    }

    /// <summary>
    /// The 100 × 50 rectangle reaches 50 and 25 from its centre. Turned by 90° the two swap: (0,
    /// 49) falls inside, while (26, 0) falls outside.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, true)]
    [InlineData(49, 24, 0f, true)]
    [InlineData(51, 0, 0f, false)]
    [InlineData(0, 49, 90f, true)]
    [InlineData(0, 51, 90f, false)]
    [InlineData(24, 0, 90f, true)]
    [InlineData(26, 0, 90f, false)]
    public void Point_in_rotated_rect_both_forms_agree(float x, float y, float rotation, bool inside)
    {
        using var host = new HeadlessHost();
        var n = Node.Create("n", host.canvas);
        n.sizeDelta = new Vector2(100, 50);
        Assert.Equal(inside, BaseNode.isPoint_In_Rect(new Vector2(x, y), n, rotation));
        Assert.Equal(inside, BaseNode.isPoint_In_Rect_2(new Vector2(x, y), n, rotation));
    }
}
