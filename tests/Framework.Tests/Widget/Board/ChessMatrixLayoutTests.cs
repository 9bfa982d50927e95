/*
 * Checks the geometry of square and hexagon chess matrices as plain arithmetic, with no scene or
 * frame stepping. The Matrix helper builds a configured matrix, and the tests ask it for cell
 * positions, neighbour lists or vertex offsets. For hit tests and crossings the offsets first go
 * to a chess through SetVertexesAround, since isIn and the crossing methods take only points and
 * measure them against that polygon. In positions y points up, while row numbers grow downwards.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Widget.Board;

public class ChessMatrixLayoutTests
{
    private static T Matrix<T>(float size, float offset = 0, float originX = 0, float originY = 0) where T : BaseChessMatrix, new() => new()
    {
        config = new ChessMatrixConfig
        {
            size = new Vector2(size, size),
            offset = new Vector2(offset, offset),
            originPosition = new Vector2(originX, originY),
        },
    };

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(2, 1, 220, -110)]
    [InlineData(-1, -2, -110, 220)]
    public void Square_cells_sit_on_a_grid_whose_rows_grow_downwards(int x, int y, float px, float py) =>
        Assert.Equal(new Vector2(px, py), Matrix<RectChessMatrix>(100, 10).GetChessPosition(new Vector2Int(x, y)));

    [Fact]
    public void Square_neighbours_are_up_right_down_left()
    {
        var n = Matrix<RectChessMatrix>(100).GetAdjoinChessArray(new Vector2Int(2, 1));
        Assert.Equal(new[] { new Vector2Int(2, 0), new Vector2Int(3, 1), new Vector2Int(2, 2), new Vector2Int(1, 1) }, n);
    }

    /// <summary>
    /// Columns are 100 apart and rows 75, three quarters of the height: (1,3) gives 100 + 50 = 150
    /// and -3 × 75 = -225. Row -1 is shifted by -50, so the half-cell shift takes the sign of the
    /// row.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 1, 50, -75)]
    [InlineData(3, 2, 300, -150)]
    [InlineData(1, 3, 150, -225)]
    [InlineData(0, -1, -50, 75)]
    public void Hexagon_odd_rows_shift_half_a_cell_right_and_rows_overlap_by_a_quarter(int x, int y, float px, float py) =>
        Assert.Equal(new Vector2(px, py), Matrix<HexagonChessMatrix>(100).GetChessPosition(new Vector2Int(x, y)));

    /// <summary>
    /// The list starts at the upper left and runs clockwise. The columns above and below depend on
    /// the row: x - 1 and x on even rows, x and x + 1 on odd ones. Indexes are not clipped to a
    /// board, as (0,0) shows with its negative neighbours.
    /// </summary>
    [Theory]
    [InlineData(3, 2, "2,1 3,1 4,2 3,3 2,3 2,2")]
    [InlineData(3, 1, "3,0 4,0 4,1 4,2 3,2 2,1")]
    [InlineData(0, 0, "-1,-1 0,-1 1,0 0,1 -1,1 -1,0")]
    [InlineData(5, 7, "5,6 6,6 6,7 6,8 5,8 4,7")]
    public void Hexagon_neighbours_for_even_and_odd_rows(int x, int y, string expected)
    {
        var n = Matrix<HexagonChessMatrix>(100).GetAdjoinChessArray(new Vector2Int(x, y));
        Assert.Equal(expected, string.Join(" ", n.Select(v => v.x + "," + v.y)));
    }

    [Fact]
    public void Hexagon_neighbours_are_the_cells_at_one_cell_distance()
    {
        // With width = height × √3 / 2 every neighbour centre lies one width away.
        var m = Matrix<HexagonChessMatrix>(100);
        // A diagonal neighbour is half a width and 75 units away: √(43.3² + 75²) ≈ 86.6, the same
        // as a sideways one. At the helper's 100 × 100 the two would differ, about 90.1 against
        // 100.
        m.config.size = new Vector2(86.6025f, 100);
        foreach (var location in new[] { new Vector2Int(3, 2), new Vector2Int(3, 1) })
        {
            var centre = m.GetChessPosition(location);
            foreach (var n in m.GetAdjoinChessArray(location))
                Assert.Equal(86.6025f, Vector2.Distance(centre, m.GetChessPosition(n)), 2);
        }
    }

    [Theory]
    [InlineData(50, 50, true)]
    [InlineData(50, 0, true)]
    [InlineData(50.01, 0, false)]
    [InlineData(-50, -50, true)]
    [InlineData(0, -50.01, false)]
    public void Square_hit_test_includes_edges_and_corners(float x, float y, bool inside)
    {
        var chess = new RectChess();
        chess.SetVertexesAround(Vector2.Zero, Matrix<RectChessMatrix>(100).GetVertexOffsetArray());
        Assert.Equal(inside, chess.isIn(new Vector2(x, y)));
    }

    /// <summary>
    /// The upper right edge runs from (0,50) to (50,25), so y = 50 - x / 2: at x = 25 the limit is
    /// 37.5, which still counts as inside. (45,45) is within the bounding box but beyond that edge.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 50, true)]
    [InlineData(0, 50.01, false)]
    [InlineData(50, 25, true)]
    [InlineData(50, 25.01, false)]
    [InlineData(50, -25, true)]
    [InlineData(25, 37.5, true)]
    [InlineData(25, 37.6, false)]
    [InlineData(45, 45, false)]
    [InlineData(-50.01, 0, false)]
    public void Hexagon_hit_test_on_edges_and_corners(float x, float y, bool inside)
    {
        var chess = new HexagonChess();
        chess.SetVertexesAround(Vector2.Zero, Matrix<HexagonChessMatrix>(100).GetVertexOffsetArray());
        Assert.Equal(inside, chess.isIn(new Vector2(x, y)));
        Assert.Equal(inside, HexagonChess.isIn_Vertical(new Vector2(x, y), new Vector2(100, 100)));
    }

    [Fact]
    public void A_hexagon_without_extent_holds_nothing()
    {
        // With a zero extent even the centre is outside, and one zero axis is enough.
        Assert.False(HexagonChess.isIn_Hexagon(Vector2.Zero, 0f, 0f));
        Assert.False(HexagonChess.isIn_Vertical(Vector2.Zero, new Vector2(0, 100)));
        Assert.True(HexagonChess.isIn_Vertical_Standard(Vector2.Zero, new Vector2(100, 100)));
        Assert.False(HexagonChess.isIn_Vertical_Standard(new Vector2(40, 40), new Vector2(100, 100)));
    }

    [Fact]
    public void Touch_offset_grows_the_polygon_beyond_the_cell()
    {
        var m = Matrix<RectChessMatrix>(100);
        m.config.touchOffset = new Vector2(20, 0);
        var chess = new RectChess();
        chess.SetVertexesAround(Vector2.Zero, m.GetVertexOffsetArray());
        Assert.True(chess.isIn(new Vector2(59, 0)));
        Assert.False(chess.isIn(new Vector2(0, 51)));
    }

    /// <summary>
    /// Edges 2 and 5 are the right and left sides. The first case crosses both and expects 2, the
    /// lower index, although the segment meets the left side first. At y = 50 the segment only
    /// grazes the top corner, which counts once for each of the two edges sharing it. A segment
    /// wholly inside crosses nothing and gives -1.
    /// </summary>
    [Theory]
    [InlineData(-100, 0, 100, 0, 2, 2)]
    [InlineData(-100, 0, 0, 0, 1, 5)]
    [InlineData(-100, 80, 100, 80, 0, -1)]
    [InlineData(-100, 50, 100, 50, 2, 0)]
    [InlineData(10, 10, 20, 20, 0, -1)]
    public void Segment_crossings_of_a_hexagon(float sx, float sy, float ex, float ey, int times, int firstEdge)
    {
        var chess = new HexagonChess();
        chess.SetVertexesAround(Vector2.Zero, Matrix<HexagonChessMatrix>(100).GetVertexOffsetArray());
        var s = new Vector2(sx, sy);
        var e = new Vector2(ex, ey);
        Assert.Equal(times, chess.GetCrossTimes(s, e));
        Assert.Equal(firstEdge, chess.GetCrossedLineIndex(s, e));
        Assert.Equal(times > 0, chess.isCrossed(s, e));
    }
}
