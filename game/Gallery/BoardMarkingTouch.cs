using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// The gallery board's touch: a press, a slide into a cell or across it marks or unmarks the cell,
/// a long press turns it gold, and the status line names the last thing that happened.
/// </summary>
public sealed class BoardMarkingTouch : BaseChessMatrixTouch
{
    public Color normalColor = Color.white;
    public Color markedColor = Color.red;
    public Color longPressColor = Color.yellow;
    public MText? status;

    /// <summary>The cell's face: its first child when it has one, else the cell itself.</summary>
    public static Node Face(BaseChess chess) => chess.node.ChildCount > 0 ? chess.node.GetChild(0) : chess.node;

    public bool IsMarked(BaseChess chess) => GetNodeColor(Face(chess)) == markedColor;

    public bool IsLongPressed(BaseChess chess) => GetNodeColor(Face(chess)) == longPressColor;

    private void Toggle(BaseChess chess, string what)
    {
        SetNodeColor(Face(chess), IsMarked(chess) ? normalColor : markedColor);
        Say(what, chess);
    }

    private void Say(string what, BaseChess chess)
    {
        if (status != null)
            status.text = $"{what}（{chess.location.x}，{chess.location.y}）";
    }

    public override void PressChess(BaseChess chess) => Toggle(chess, "按下");
    public override void MoveInto(BaseChess chess) => Toggle(chess, "滑入");
    public override void MoveCross(BaseChess chess) => Toggle(chess, "滑过");
    public override void MoveOut(BaseChess chess) { }
    public override void UpOnChess(BaseChess? chess, bool bTriggerClick) { }
    public override void ExitTouch(BaseChess? chess) { }

    public override void LongPressChess(BaseChess chess)
    {
        SetNodeColor(Face(chess), longPressColor);
        Say("长按", chess);
    }
}
