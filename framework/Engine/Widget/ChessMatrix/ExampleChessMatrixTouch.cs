namespace Lunhui.Framework;

/// <summary>A sample touch handler: pressing, sliding into or across a cell toggles its opacity between 1 and 0.2.</summary>
public class ExampleChessMatrixTouch : BaseChessMatrixTouch
{
    public static void SetChessSemiTransparent(BaseChess chess) =>
        SetNodeAlpha(chess.node, GetNodeColor(chess.node).a < 0.8f ? 1f : 0.2f);

    public override void PressChess(BaseChess chess) => SetChessSemiTransparent(chess);
    public override void MoveInto(BaseChess chess) => SetChessSemiTransparent(chess);
    public override void MoveCross(BaseChess chess) => SetChessSemiTransparent(chess);
    public override void UpOnChess(BaseChess? chess, bool bTriggerClick) { }
    public override void ExitTouch(BaseChess? chess) { }
    public override void MoveOut(BaseChess chess) { }
}
