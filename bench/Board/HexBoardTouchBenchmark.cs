using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Bench.Board;

/// <summary>
/// One frame of a 64 × 64 hexagonal board under a pressed pointer that moves a little every frame:
/// the slide check over every cell's polygon, the hit test and the per-cell reports.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class HexBoardTouchBenchmark
{
    private HeadlessHost _host = null!;
    private Vector2 _centre;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        DebugLog.writeToStandardError = false;
        _host = new HeadlessHost(1080, 1920);
        var board = Node.Create("Board", _host.canvas);
        board.sizeDelta = new Vector2(1000, 1000);
        board.AddComponent<Image>().color = new Color(1, 1, 1, 0.1f);
        var template = Node.Create("Chess", _host.canvas);
        var image = template.AddComponent<Image>();
        image.raycastTarget = false;
        template.AddComponent<HexagonChess>();
        template.SetActive(false);
        var matrix = board.AddComponent<HexagonChessMatrix>();
        matrix.chessTemplate = template;
        matrix.chessContainer = board;
        matrix.config = new ChessMatrixConfig
        {
            matrixRect = new RectInt(0, 0, 64, 64),
            originPosition = new Vector2(-480, 480),
            size = new Vector2(14, 16),
        };
        matrix.GenerateChessMatrix();
        board.AddComponent<ExampleChessMatrixTouch>();
        _host.Step();
        _centre = _host.engine.ScreenCenterOf(board);
        _host.backend.PointerDown(_centre);
        _host.Step();
    }

    [Benchmark]
    public void Frame_with_moving_pointer()
    {
        // A circle of radius 200 px, a quarter degree per frame.
        _frame++;
        float a = _frame * 0.0044f;
        _host.backend.PointerMove(_centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 200f);
        _host.engine.Step();
    }
}
