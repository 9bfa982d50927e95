/*
 * Checks the 2D geometry helpers: angles and vector maths, relations between line segments,
 * conversion between screen and node coordinates, and the components that move a node in a circle
 * or outline it. The maths tests work on plain values, with L building segments and the Segments
 * table feeding Segment_relations. Tests that need nodes open their own HeadlessHost, whose window
 * size sets the canvas scale that their expected pixels depend on, and dispose it at the end.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Tools.Transform;

public class GeometryToolsTests
{
    /// <summary>
    /// -1 marks a vector too short to have a direction. Near an axis the angle snaps to it: (0.005,
    /// 1) would be about 89.71 degrees but gives 90, and (1, -0.005) gives 0, not 359.71.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(0.00005f, 0.00005f, -1f)]
    [InlineData(0.005f, 1f, 90f)]
    [InlineData(0.005f, -1f, 270f)]
    [InlineData(-1f, 0.005f, 180f)]
    [InlineData(1f, -0.005f, 0f)]
    [InlineData(1f, 1f, 45f)]
    [InlineData(-1f, 1f, 135f)]
    [InlineData(-1f, -1f, 225f)]
    [InlineData(1f, -1f, 315f)]
    public void Vector2Angle_gives_degrees_counter_clockwise_from_x(float x, float y, float expected) =>
        Assert.Equal(expected, AngleTransform.Vector2Angle(new Vector2(x, y)), 3);

    [Fact]
    public void Vector_helpers()
    {
        Assert.Equal(-2f, Vector2Tools.Cross(new Vector2(1, 2), new Vector2(3, 4)));
        Assert.Equal(new Vector2(1, 2), Vector2Tools.Abs(new Vector2(-1, -2)));
        var r = Vector2Tools.Rotate_Vector2(new Vector2(1, 0), MathF.PI / 2);
        // The cosine of a float π/2 leaves a residue of around 4e-8, which the rounding of X
        // removes. The next line shows that a difference of 0.001 is already too much to count as
        // equal.
        Assert.True(Vector2Tools.isApproximately(new Vector2(0, 1), new Vector2(MathF.Round(r.X, 5), r.Y)));
        Assert.False(Vector2Tools.isApproximately(new Vector2(1, 1), new Vector2(1, 1.001f)));
    }

    private static Line L(float x0, float y0, float x1, float y1) => new(new Vector2(x0, y0), new Vector2(x1, y1));

    [Fact]
    public void Line_bounds()
    {
        // The points run right to left, so the bounds must be sorted and not taken from point
        // order. Segment is end minus start: (-2 - 3, 4 + 1) = (-5, 5).
        var l = L(3, -1, -2, 4);
        Assert.Equal((-2f, 3f, -1f, 4f), (l.Left, l.Right, l.Bottom, l.Top));
        Assert.Equal(new Vector2(-5, 5), l.Segment);
        Assert.Equal(MathF.Sqrt(50), l.Length, 4);
    }

    /// <summary>
    /// Far away goes with bounding boxes that don't meet. A segment of zero length counts as
    /// parallel, yet intersects if it lies on the other. In the row with (3, 0)-(4, 1) the boxes
    /// overlap, but the endless lines meet at (6, 3), past both ends. Without an intersection the
    /// crossing point is zero, so isIntersect is needed to tell that from a crossing at the origin.
    /// </summary>
    public static TheoryData<Line, Line, bool, bool, bool, Vector2> Segments => new()
    {
        // la, lb, far away, parallel, intersect, crossing point
        { L(0, 0, 2, 2), L(0, 2, 2, 0), false, false, true, new Vector2(1, 1) },
        { L(0, 0, 1, 0), L(0, 1, 1, 1), true, true, false, Vector2.Zero },
        { L(0, 0, 2, 0), L(1, 0, 1, 0), false, true, true, new Vector2(1, 0) },
        { L(0, 0, 2, 0), L(3, 0, 4, 0), true, true, false, Vector2.Zero },
        { L(0, 0, 4, 0), L(2, -1, 2, 3), false, false, true, new Vector2(2, 0) },
        { L(0, 0, 4, 0), L(2, 1, 2, 3), true, false, false, Vector2.Zero },
        { L(0, 0, 4, 2), L(3, 0, 4, 1), false, false, false, Vector2.Zero },
        { L(0, 0, 4, 4), L(4, 0, 3, 1), false, false, false, Vector2.Zero },
        { L(0, 0, 4, 0), L(4, 0, 6, 2), false, false, true, new Vector2(4, 0) },
        // Collinear and overlapping: the overlap's start.
        { L(0, 0, 4, 0), L(2, 0, 6, 0), false, true, true, new Vector2(2, 0) },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void Segment_relations(Line la, Line lb, bool far, bool parallel, bool intersect, Vector2 cross)
    {
        Assert.Equal(far, LineTools.IsFarAway(la, lb));
        Assert.Equal(parallel, LineTools.IsParellel(la, lb));
        Assert.Equal(intersect, LineTools.isIntersect(la, lb));
        var p = LineTools.GetCrossPoint(la, lb);
        Assert.Equal(cross.X, p.X, 4);
        Assert.Equal(cross.Y, p.Y, 4);
    }

    [Fact]
    public void Collinear_is_parallel_on_one_line()
    {
        // Both segments lie on y = x, so they are collinear although they don't touch. The second
        // pair is shifted to y = x + 1, which leaves it parallel only.
        Assert.True(LineTools.IsCollinear(L(0, 0, 1, 1), L(2, 2, 3, 3)));
        Assert.False(LineTools.IsCollinear(L(0, 0, 1, 1), L(0, 1, 1, 2)));
        Assert.True(LineTools.IsParellelNotCollinear(L(0, 0, 1, 1), L(0, 1, 1, 2)));
    }

    [Fact]
    public void Screen2Rect_and_GetRect_go_through_the_node_transform()
    {
        using var host = new HeadlessHost(540, 960);
        var n = Node.Create("n", host.canvas);
        n.anchoredPosition = new Vector2(100, 200);
        n.sizeDelta = new Vector2(300, 100);
        n.pivot = new Vector2(0, 0);
        // Canvas scale 0.5: the node's pivot is 50, 100 pixels right and up of the screen centre.
        var local = PositionTransform.Screen2Rect(new Vector2(270 + 50 + 10, 480 + 100 + 5), n, host.engine.mainCamera);
        Assert.Equal(20f, local.X, 3);
        Assert.Equal(10f, local.Y, 3);
        // With its pivot at (0, 0) the node's corner is at 270 + 50 and 480 + 100, and its 300 ×
        // 100 size halves to 150 × 50.
        var world = PositionTransform.GetRect(n);
        Assert.Equal(new Rect(320, 580, 150, 50), world);
    }

    [Fact]
    public void SwapPosition_and_random_offsets()
    {
        using var host = new HeadlessHost(540, 960);
        var a = Node.Create("a", host.canvas);
        var b = Node.Create("b", host.canvas);
        a.localPosition = new Vector2(1, 2);
        b.localPosition = new Vector2(3, 4);
        PositionTransform.SwapPosition(a, b);
        Assert.Equal((new Vector2(3, 4), new Vector2(1, 2)), (a.localPosition, b.localPosition));
        // The fixed seed makes the 200 draws the same on each run. The offset goes both ways, so
        // 10 with a range of 5 spans 5 to 15.
        EngineRandom.InitState(7);
        for (int i = 0; i < 200; i++)
        {
            var p = PositionTransform.PosAndRandomOffset2D(new Vector2(10, 10), new Vector2(2, 5));
            Assert.InRange(p.X, 8f, 12f);
            Assert.InRange(p.Y, 5f, 15f);
        }
    }

    [Fact]
    public void Circle_mover_turns_round_its_centre_facing_along_the_path()
    {
        using var host = new HeadlessHost(540, 960);
        var n = Node.Create("mover", host.canvas);
        var mover = n.AddComponent<Testing_CircleMove>();
        mover.center = new Vector2(10, 0);
        mover.radius = 100;
        mover.rotateSpeed = 90;
        host.Step(120);
        // 120 frames of 1/120 s at 90 degrees per second.
        Assert.Equal(90f, mover.angle, 2);
        // At 90 degrees the node is at the centre plus (0, 100), so (10, 100), and it faces 90
        // degrees ahead of its angle, along the tangent.
        Assert.Equal(180f, n.localRotation, 2);
        Assert.Equal(10f, n.localPosition.X, 2);
        Assert.Equal(100f, n.localPosition.Y, 2);
        // 360 frames are 3 seconds, or 270 degrees more; the angle reaches 360 and wraps to 0.
        host.Step(360);
        Assert.Equal(0f, mover.angle, 2);
    }

    [Fact]
    public void Edge_drawers_outline_their_node_or_its_children_when_asked()
    {
        using var host = new HeadlessHost(1080, 1920);
        var parent = Node.Create("p", host.canvas);
        parent.sizeDelta = new Vector2(200, 100);
        Node.Create("c1", parent).sizeDelta = new Vector2(10, 10);
        Node.Create("c2", parent).sizeDelta = new Vector2(20, 20);
        var own = parent.AddComponent<Draw_NodeEdge>();
        var children = parent.AddComponent<Draw_ChildrenEdge>();
        var quads = new List<Quad>();
        own.CollectOutlines(quads);
        // The node is centred at (540, 960) with the canvas at scale 1, so its corner is at 540 -
        // 100 and 960 - 50.
        Assert.Equal(new Rect(440, 910, 200, 100), Assert.Single(quads).Bounds());
        quads.Clear();
        children.CollectOutlines(quads);
        Assert.Equal(2, quads.Count);
        var renderer = new NullRenderer();
        renderer.BeginFrame(1080, 1920, Color.white);
        // The list still holds the two child outlines when it is passed in. Nothing is drawn
        // unselected, and the later count of 4, one quad for each edge of a single rectangle,
        // shows that the old entries aren't drawn along.
        own.DrawGizmos(renderer, selected: false, quads);
        Assert.Equal(0, renderer.quadsThisFrame);
        own.DrawGizmos(renderer, selected: true, quads);
        Assert.Equal(4, renderer.quadsThisFrame);
    }
}
