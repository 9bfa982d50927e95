/*
 * Checks how a chess matrix builds its cells from a JSON board file, and how the map's border,
 * controller and follow components place themselves. Board tests take a matrix from BoardRig,
 * assign matrixFile, call one of the two file generators, then read ChessNodes or GetChess. The
 * "Totally" generator builds the listed cells; the "Correct" one also fills the configured
 * rectangle. Map tests build nodes under the fixture's canvas and drive the components through
 * Init, a property or a host step. Where messages matter, DebugLog.Capture is opened before the
 * call that logs them.
 */
using System.Numerics;
using Lunhui.Framework.Tests.Widget;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Widget.Board;

public class BoardFileAndMapTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so nodes left on the canvas
    /// by one case never reach the next.
    /// </summary>
    private readonly WidgetFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Each argument replaces one fragment of an otherwise valid file, so a test can spoil a single
    /// value. By default the rectangle is 4 × 3 and the list names two of its corners plus (9, 9),
    /// which lies outside.
    /// </summary>
    private static string BoardFile(string rect = "\"x\":0,\"y\":0,\"width\":4,\"height\":3", string size = "\"X\":100,\"Y\":100",
        string list = "[{\"location\":{\"x\":0,\"y\":0}},{\"location\":{\"x\":3,\"y\":2}},{\"location\":{\"x\":9,\"y\":9}}]") =>
        "{\"matrixConfig\":{\"matrixRect\":{" + rect + "},\"originPosition\":{\"X\":0,\"Y\":0},\"size\":{" + size +
        "},\"offset\":{\"X\":0,\"Y\":0},\"touchOffset\":{\"X\":0,\"Y\":0}},\"chessList\":" + list + "}";

    [Fact]
    public void A_board_file_written_by_the_serializer_reads_back_and_builds_exactly_its_cells()
    {
        // These values differ from the rig's own 3 × 3 configuration with cells of 100, so a cell
        // size of 80 × 90 later on can come only from the file.
        var config = new ChessMatrixConfig { matrixRect = new RectInt(0, 0, 5, 5), size = new Vector2(80, 90), originPosition = new Vector2(-200, 200) };
        var list = new List<ChessData> { new(new Vector2Int(1, 1)), new(new Vector2Int(4, 0)) };
        var m = new BoardRig(_f, hexagonal: true).Matrix<HexagonChessMatrix>();
        m.matrixFile = JsonUtility.ToJson(new ChessMatrixData(config, list));

        // The rectangle has room for 25 cells, but this generator ignores it and builds the two
        // listed ones, in list order.
        m.GenerateChesses_By_File_Totally();

        Assert.Equal(new[] { "Chess_1_1", "Chess_4_0" }, m.ChessNodes.Select(n => n.name));
        Assert.Equal(new Vector2(80, 90), m.Config.size);
        Assert.Equal(m.GetChessPosition(new Vector2Int(1, 1)), m.GetChess(new Vector2Int(1, 1))!.node.anchoredPosition);
        Assert.Equal(new Vector2(80, 90), m.ChessNodes[0].rect.size);
    }

    [Fact]
    public void Correct_view_dims_the_rectangle_and_shows_listed_cells_and_those_outside_it()
    {
        var m = new BoardRig(_f).Matrix<RectChessMatrix>();
        m.matrixFile = BoardFile();
        m.GenerateChesses_By_File_Correct();

        // 4 × 3 cells of the rectangle plus the listed (9, 9) make 13. Unlisted cells such as (1,
        // 1) are dimmed to an alpha of 0.2.
        Assert.Equal(13, m.ChessNodes.Count);
        float Alpha(int x, int y) => BaseNode.GetNodeColor(m.GetChess(new Vector2Int(x, y))!.node).a;
        Assert.Equal((1f, 1f, 0.2f, 1f), (Alpha(0, 0), Alpha(3, 2), Alpha(1, 1), Alpha(9, 9)));
    }

    /// <summary>
    /// An empty file is a quiet case: a null message just skips the log check. With both parts
    /// missing, the configuration is the one reported, and a value of the wrong type counts as a
    /// JSON error.
    /// </summary>
    [Theory]
    [InlineData("", 0, null)]
    [InlineData("not json", 0, "JSON")]
    [InlineData("[1,2]", 0, "JSON")]
    [InlineData("{}", 0, "缺少matrixConfig")]
    [InlineData("{\"chessList\":[]}", 0, "缺少matrixConfig")]
    [InlineData("{\"matrixConfig\":{\"size\":{\"X\":100,\"Y\":100}}}", 0, "缺少chessList")]
    [InlineData("{\"matrixConfig\":{\"size\":{\"X\":\"big\",\"Y\":100}},\"chessList\":[]}", 0, "JSON")]
    public void Malformed_board_files_log_and_build_nothing(string file, int cells, string? logged)
    {
        using var log = DebugLog.Capture();
        var m = new BoardRig(_f).Matrix<RectChessMatrix>();
        m.matrixFile = file;
        // Both generators run on the same matrix, so neither may leave cells behind or throw.
        m.GenerateChesses_By_File_Totally();
        m.GenerateChesses_By_File_Correct();
        Assert.Equal(cells, m.ChessNodes.Count);
        if (logged != null)
            Assert.True(log.Contains(logged), string.Join(" | ", log.Lines));
    }

    /// <summary>
    /// A negative width spoils the rectangle alone, so the three listed cells are still built; an
    /// oversized rectangle or a bad cell size stops everything. The text "NaN" gets through parsing
    /// and must be caught by the size check, which a plain "not above zero" comparison would miss,
    /// since comparisons with NaN are false.
    /// </summary>
    [Theory]
    [InlineData("\"x\":0,\"y\":0,\"width\":-4,\"height\":3", "\"X\":100,\"Y\":100", 3, "范围有误")]
    [InlineData("\"x\":0,\"y\":0,\"width\":1000,\"height\":1000", "\"X\":100,\"Y\":100", 0, "过大")]
    [InlineData("\"x\":0,\"y\":0,\"width\":4,\"height\":3", "\"X\":0,\"Y\":100", 0, "尺寸有误")]
    [InlineData("\"x\":0,\"y\":0,\"width\":4,\"height\":3", "\"X\":-5,\"Y\":100", 0, "尺寸有误")]
    [InlineData("\"x\":0,\"y\":0,\"width\":4,\"height\":3", "\"X\":\"NaN\",\"Y\":100", 0, "尺寸有误")]
    public void Absurd_rectangles_and_sizes_are_refused_with_one_log_line(string rect, string size, int cells, string logged)
    {
        using var log = DebugLog.Capture();
        var m = new BoardRig(_f).Matrix<RectChessMatrix>();
        m.matrixFile = BoardFile(rect, size);
        m.GenerateChesses_By_File_Correct();
        Assert.Equal(cells, m.ChessNodes.Count);
        Assert.Single(log.Lines, l => l.Contains(logged));
    }

    [Fact]
    public void A_list_of_a_million_cells_builds_the_first_allowed_ones_with_one_log_line()
    {
        using var log = DebugLog.Capture();
        var m = new BoardRig(_f).Matrix<RectChessMatrix>();
        // Every entry names the same cell (1, 1). Duplicates are not merged: each one makes a node
        // and counts towards MaxChessAmount, and going over the limit is logged once, not once per
        // refused entry.
        var list = string.Join(",", Enumerable.Repeat("{\"location\":{\"x\":1,\"y\":1}}", 1_000_000));
        m.matrixFile = BoardFile(list: "[" + list + "]");
        m.GenerateChesses_By_File_Totally();
        Assert.Equal(BaseChessMatrix.MaxChessAmount, m.ChessNodes.Count);
        Assert.Single(log.Lines, l => l.Contains("棋格过多"));
    }

    [Fact]
    public void A_template_without_a_cell_component_or_a_container_logs_once_and_builds_nothing()
    {
        using var log = DebugLog.Capture();
        var rig = new BoardRig(_f);
        var m = rig.Matrix<RectChessMatrix>();
        // The plain box has no BaseChess component. The rig's 3 × 3 rectangle would ask for nine
        // cells, yet the message must appear just once.
        m.chessTemplate = _f.Box("Plain", Vector2.Zero, new Vector2(10, 10));
        m.GenerateChessMatrix();
        Assert.Empty(m.ChessNodes);
        Assert.Single(log.Lines, l => l.Contains("棋格模板节点缺少脚本：BaseChess或其子类"));

        // Clearing without a container has to log and return, not throw.
        m.chessContainer = null;
        m.ClearChesses();
        Assert.True(log.Contains("未设置棋格阵列的容器节点。"));
    }

    [Fact]
    public void Sorting_draws_cells_row_by_row()
    {
        var m = new BoardRig(_f).Matrix<RectChessMatrix>();
        m.matrixFile = BoardFile(list: "[{\"location\":{\"x\":2,\"y\":1}},{\"location\":{\"x\":0,\"y\":1}},{\"location\":{\"x\":3,\"y\":0}}]");
        m.GenerateChesses_By_File_Totally();
        m.SortChesses();
        // The order is read from the container's children, since SortChesses has to rearrange the
        // nodes themselves. Cells sort by y and then by x, so (3, 0) comes before (0, 1).
        var order = Enumerable.Range(0, m.chessContainer!.ChildCount).Select(i => m.chessContainer.GetChild(i).name);
        Assert.Equal(new[] { "Chess_3_0", "Chess_0_1", "Chess_2_1" }, order);
    }

    [Fact]
    public void Neighbour_lookup_goes_through_the_matrix()
    {
        var m = new BoardRig(_f, hexagonal: true).Matrix<HexagonChessMatrix>();
        m.GenerateChessMatrix();
        var chess = m.GetChess(new Vector2Int(1, 1))!;
        // Hexagonal adjacency is lopsided in grid coordinates: of these two diagonal cells, (2, 2)
        // adjoins (1, 1) and (0, 2) does not.
        Assert.True(chess.isAdjoinTo(new Vector2Int(2, 2)));
        Assert.False(chess.isAdjoinTo(new Vector2Int(0, 2)));
        Assert.Same(m.GetChess(new Vector2Int(2, 1)), chess.GetChessByLocation(new Vector2Int(2, 1)));
    }

    [Fact]
    public void Designer_outlines_show_the_touch_polygon_and_the_lines_to_existing_neighbours()
    {
        var m = new BoardRig(_f).Matrix<RectChessMatrix>();
        m.GenerateChessMatrix();
        m.isChessTouchAreaVisible = true;
        var renderer = new NullRenderer();
        var centre = m.GetChess(new Vector2Int(1, 1))!;
        centre.DrawGizmos(renderer, Matrix3x2.Identity, Color.red);
        Assert.Equal(4, renderer.quadsThisFrame);
        // Cell (1, 1) sits at the board's origin, so its 100-wide touch square has corners at ±50.
        // Each edge is drawn as one quad.
        Assert.Contains((new Vector2(-50, 50), new Vector2(50, 50)), centre.editorLines);

        m.isChessAdjoinLineVisible = true;
        var corner = m.GetChess(new Vector2Int(0, 0))!;
        // BeginFrame sets the quad count back to zero; without it the next check would include the
        // four quads already drawn.
        renderer.BeginFrame(1, 1, Color.clear);
        corner.DrawGizmos(renderer, Matrix3x2.Identity, Color.red);
        // Four edges plus one line for each existing neighbour. A corner cell has two, and each
        // line stops halfway: from (-100, 100) to (-50, 100), with the neighbour at (0, 100).
        Assert.Equal(4 + 2, renderer.quadsThisFrame);
        Assert.Contains((new Vector2(-100, 100), new Vector2(-50, 100)), corner.editorLines);

        m.isChessTouchAreaVisible = false;
        m.isChessAdjoinLineVisible = false;
        renderer.BeginFrame(1, 1, Color.clear);
        corner.DrawGizmos(renderer, Matrix3x2.Identity, Color.red);
        Assert.Equal(0, renderer.quadsThisFrame);
    }

    private static Node Piece(Node parent, string name)
    {
        var n = Node.Create(name, parent);
        n.AddComponent<Image>();
        return n;
    }

    [Fact]
    public void Fog_border_reaches_into_the_map_and_takes_the_packed_colour()
    {
        var map = Node.Create("Map", _f.canvas);
        map.sizeDelta = new Vector2(1000, 800);
        var fog = Node.Create("Fog", map).AddComponent<Map_Board_Fog>();
        fog.leftTop = Piece(fog.node, "leftTop");
        fog.top = Piece(fog.node, "top");
        fog.right = Piece(fog.node, "right");
        fog.rightBottom = Piece(fog.node, "rightBottom");
        fog.boardWidth_fog_all = 200;
        fog.boardWidth_fog_inMap = 50;

        fog.Init(map, 0x80FF0000);

        Assert.Equal(new Vector2(1000, 800), fog.node.rect.size);
        // The border is 200 wide with 50 of it inside the map, so its centre lies 200 / 2 - 50 =
        // 50 beyond the edge: -500 - 50 and 400 + 50.
        Assert.Equal((new Vector2(-550, 450), new Vector2(200, 200)), (fog.leftTop.anchoredPosition, fog.leftTop.rect.size));
        // The top strip gives up 50 at each end to the corner pieces, 1000 - 100 = 900, so that
        // translucent pieces don't overlap. The right strip shrinks likewise from 800 to 700.
        Assert.Equal((new Vector2(0, 450), new Vector2(900, 200)), (fog.top.anchoredPosition, fog.top.rect.size));
        Assert.Equal((new Vector2(550, 0), new Vector2(200, 700)), (fog.right.anchoredPosition, fog.right.rect.size));
        Assert.Equal(new Vector2(550, -450), fog.rightBottom.anchoredPosition);
        var c = fog.top.GetComponent<Image>()!.color;
        // The packed colour holds alpha, blue, green and red from the highest byte down, so
        // 0x80FF0000 is blue at 128 / 255.
        Assert.Equal((0f, 0f, 1f, 128 / 255f), (c.r, c.g, c.b, c.a));
    }

    [Fact]
    public void Mask_border_covers_half_a_screen_beyond_each_edge_with_colliders_of_its_size()
    {
        var map = Node.Create("Map", _f.canvas);
        map.sizeDelta = new Vector2(1000, 800);
        map.localScale = new Vector2(2, 2);
        var mask = Node.Create("Mask", map).AddComponent<Map_Board_Mask>();
        mask.top = Piece(mask.node, "top");
        mask.left = Piece(mask.node, "left");

        mask.Init(map, 0xFF333333);

        // Half a screen is divided by the map's scale of 2, because the border is a child of the
        // map and is measured in its local units.
        float lx = Screen.width / 2 / 2f, ly = Screen.height / 2f / 2f;
        // The top piece is widened by lx at both ends to cover the corners, so the left one needs
        // no more than the map's own height. Each centre lies half the piece's thickness beyond
        // the edge.
        Assert.Equal((new Vector2(0, 400 + ly / 2), new Vector2(1000 + 2 * lx, ly)), (mask.top.anchoredPosition, mask.top.rect.size));
        Assert.Equal((new Vector2(-(500 + lx / 2), 0), new Vector2(lx, 800)), (mask.left.anchoredPosition, mask.left.rect.size));
        Assert.Equal(mask.left.rect.size, mask.left.GetComponent<BoxCollider2D>()!.size);
        Assert.NotNull(mask.Get_BoardRigidBodys()[0]);
        // A side without a piece keeps its slot in the array as null, so callers must check before
        // using a body.
        Assert.Null(mask.Get_BoardRigidBodys()[1]);

        using var log = DebugLog.Capture();
        // A zero scale would make the division for the border's size meaningless, so Init has to
        // log it.
        map.localScale = Vector2.Zero;
        mask.Init(map, 0);
        Assert.True(log.Contains("地图缩放为0"));
    }

    [Fact]
    public void Map_controller_builds_its_borders_once_and_refits_them_when_the_scale_changes()
    {
        var map = Node.Create("Map", _f.canvas);
        var fogTemplate = Node.Create("FogTemplate", _f.canvas);
        var fog = fogTemplate.AddComponent<Map_Board_Fog>();
        fog.top = Piece(fogTemplate, "top");
        // The template stays hidden under the canvas; the controller places a copy of it under the
        // map, which is the single child counted below.
        fogTemplate.SetActive(false);
        var controller = map.AddComponent<Map_Size_And_Board_And_Fog_Controller>();
        controller.mapSize = new Vector2(2000, 1000);
        controller.template_boardFog = fogTemplate;
        _f.host.Step();

        Assert.Equal(new Vector2(2000, 1000), map.rect.size);
        Assert.Equal(1, map.ChildCount);
        // 2000 less 100 at each end. Nothing in this test sets those 100, so a change of the fog's
        // default widths breaks the check.
        Assert.Equal(new Vector2(1800, 200), controller.mapBoardFog!.top!.rect.size);

        map.localScale = new Vector2(0.5f, 0.5f);
        controller.mapSize = new Vector2(3000, 1000);
        _f.host.Step();
        // Still one child, so the border was resized in place and not built again. Its width
        // follows the new map size, 3000 - 200, in map units that the scale of 0.5 doesn't alter.
        Assert.Equal(1, map.ChildCount);
        Assert.Equal(new Vector2(2800, 200), controller.mapBoardFog.top.rect.size);
    }

    /// <summary>
    /// The map moves by the target's position times the scale, negated: (100, -50) at scale 2 gives
    /// (-200, 100). A target at 5000 is held at -500, half of the map's 1000.
    /// </summary>
    [Theory]
    [InlineData(300, 200, 1, -300, -200)]
    [InlineData(100, -50, 2, -200, 100)]
    [InlineData(5000, 0, 1, -500, 0)]
    public void Follow_map_keeps_the_target_centred_within_half_its_size(float tx, float ty, float scale, float mx, float my)
    {
        var map = Node.Create("Map", _f.canvas);
        map.sizeDelta = new Vector2(1000, 1000);
        map.localScale = new Vector2(scale, scale);
        var piece = Node.Create("Piece", map);
        piece.anchoredPosition = new Vector2(tx, ty);
        var follow = map.AddComponent<SimulateCameraFollow>();
        // Assigning the target moves the map at once, without a frame in between. Later moves of
        // the target are picked up on the next host step.
        follow.FollowTarget = piece;
        Assert.Equal(new Vector2(mx, my), map.anchoredPosition);

        piece.anchoredPosition = Vector2.Zero;
        _f.host.Step();
        Assert.Equal(Vector2.Zero, map.anchoredPosition);
    }
}
