using System.Numerics;
using Lunhui.Framework.Tests.Widget;
using Lunhui.Platform;

namespace Lunhui.Framework.Tests.Widget.Board;

/// <summary>A touch handler that writes every call as "kind(x,y)".</summary>
public sealed class RecordingTouch : BaseChessMatrixTouch
{
    public readonly List<string> events = new();

    private static string At(BaseChess? c) => c == null ? "none" : c.location.x + "," + c.location.y;

    public override void PressChess(BaseChess chess) => events.Add("press(" + At(chess) + ")");
    public override void UpOnChess(BaseChess? chess, bool bTriggerClick) => events.Add("up(" + At(chess) + "," + bTriggerClick + ")");
    public override void ExitTouch(BaseChess? chess) => events.Add("exit(" + At(chess) + ")");
    public override void MoveInto(BaseChess chess) => events.Add("into(" + At(chess) + ")");
    public override void MoveOut(BaseChess chess) => events.Add("out(" + At(chess) + ")");
    public override void MoveCross(BaseChess chess) => events.Add("cross(" + At(chess) + ")");
    public override void ClickChess(BaseChess chess) => events.Add("click(" + At(chess) + ")");
    public override void ReleaseChess(BaseChess chess) => events.Add("release(" + At(chess) + ")");
    public override void LongPressChess(BaseChess chess) => events.Add("long(" + At(chess) + ")");
    public override void CancelLongPressChess() => events.Add("cancel");
    public override void TouchChess(BaseChess chess) => events.Add("touch(" + At(chess) + ")");

    public string Text => string.Join(",", events);
}

/// <summary>
/// A board node of 600 × 600 canvas units at the canvas centre, which is also the cells' container,
/// with a cell template of the given kind; cell (0, 0) sits at (−100, 100) and cells are 100 wide.
/// </summary>
public sealed class BoardRig
{
    public readonly WidgetFixture f;
    public readonly Node board;
    public readonly Node template;

    public BoardRig(WidgetFixture f, bool hexagonal = false)
    {
        this.f = f;
        board = f.Box("Board", Vector2.Zero, new Vector2(600, 600));
        BaseNode.SetNodeColor(board, new Color(1, 1, 1, 0.1f));
        template = f.Box("Chess", Vector2.Zero, new Vector2(100, 100));
        if (hexagonal)
            template.AddComponent<HexagonChess>();
        else
            template.AddComponent<RectChess>();
        template.SetActive(false);
    }

    public T Matrix<T>() where T : BaseChessMatrix, new()
    {
        var m = board.GetComponent<T>() ?? board.AddComponent<T>();
        m.chessTemplate = template;
        m.chessContainer = board;
        m.config = new ChessMatrixConfig
        {
            matrixRect = new RectInt(0, 0, 3, 3),
            originPosition = new Vector2(-100, 100),
            size = new Vector2(100, 100),
        };
        return m;
    }

    /// <summary>The screen position of a point in the board's coordinates.</summary>
    public Vector2 At(float x, float y) => f.Screen(new Vector2(x, y));

    /// <summary>The screen position of the centre of cell (x, y) of a square board.</summary>
    public Vector2 Cell(int x, int y) => At(-100 + 100 * x, 100 - 100 * y);
}
