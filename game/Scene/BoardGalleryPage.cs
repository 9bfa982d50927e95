using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// The board page: a 9 × 9 hexagonal board whose cells are marked by press, slide and long press,
/// and a square board loaded from a board file of the data folder.
/// </summary>
public static class BoardGalleryPage
{
    public const string BoardFile = "Board/gallery_board.json";

    public sealed class Result
    {
        public required Node page;
        public required HexagonChessMatrix hexBoard;
        public required BoardMarkingTouch hexTouch;
        public required RectChessMatrix fileBoard;
        public required MText status;
    }

    public static Result Build(Engine engine)
    {
        var page = ToolkitGalleryBuilder.Page(engine, "棋盘", "六边形与方格棋盘 · 逐格触摸 · 棋盘文件");

        GalleryBuilder.Header(page, 180, "六边形棋盘", "按下或滑过标记格子 · 长按变金");
        var hexNode = UiBuild.At("HexBoard", page, 40, 250, 1000, 860);
        UiBuild.Fill(hexNode, Color.clear, raycastTarget: true);
        var hexTemplate = CellTemplate(page, "HexChess", new Vector2(104, 120), circle: true);
        hexTemplate.AddComponent<HexagonChess>();
        var hex = hexNode.AddComponent<HexagonChessMatrix>();
        hex.chessTemplate = hexTemplate;
        hex.chessContainer = hexNode;
        hex.config = new ChessMatrixConfig
        {
            matrixRect = new RectInt(0, 0, 9, 9),
            originPosition = new Vector2(-442, 360),
            size = new Vector2(104, 120),
        };
        hex.GenerateChessMatrix();
        var touch = hexNode.AddComponent<BoardMarkingTouch>();
        touch.enableLongPress = true;
        touch.longPressThreshould = 0.5f;
        touch.normalColor = Palette.PaperDeep;
        touch.markedColor = Palette.Cinnabar;
        touch.longPressColor = Palette.Gold;
        var status = ToolkitGalleryBuilder.Status(page, "BoardStatus", 1112, "在棋盘上按下、滑动或长按");
        touch.status = status;

        GalleryBuilder.Header(page, 1180, "棋盘文件", BoardFile + " · 点按切换明暗");
        var fileNode = UiBuild.At("FileBoard", page, 260, 1250, 560, 560);
        UiBuild.Fill(fileNode, Color.clear, raycastTarget: true);
        var squareTemplate = CellTemplate(page, "RectChess", new Vector2(50, 50), circle: false);
        squareTemplate.AddComponent<RectChess>();
        var square = fileNode.AddComponent<RectChessMatrix>();
        square.chessTemplate = squareTemplate;
        square.chessContainer = fileNode;
        square.matrixFile = ReadBoardFile();
        square.GenerateChesses_By_File_Totally();
        fileNode.AddComponent<ExampleChessMatrixTouch>();

        return new Result { page = page, hexBoard = hex, hexTouch = touch, fileBoard = square, status = status };
    }

    private static string? ReadBoardFile()
    {
        var path = Path.Combine(AppPaths.dataPath, BoardFile);
        if (File.Exists(path))
            return File.ReadAllText(path);
        BaseNode.Log("找不到棋盘文件：" + path);
        return null;
    }

    // A cell: a node that the matrix sizes. A hexagonal cell shows a round face (its first child,
    // which takes the marks); a square cell is itself a rounded square, so its opacity can be toggled.
    private static Node CellTemplate(Node page, string name, Vector2 size, bool circle)
    {
        var cell = UiBuild.Box(name, page, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        if (circle)
            UiBuild.Circle(UiBuild.Box("Face", cell, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 96)), Palette.PaperDeep, 3, Palette.Ink);
        else
            UiBuild.Shape(cell, Palette.Indigo, 8);
        cell.SetActive(false);
        return cell;
    }
}
