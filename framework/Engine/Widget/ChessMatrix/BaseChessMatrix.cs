/*
 * Clones the template once per location and tracks the results in two lists: the nodes, and the
 * cell components that lookup, sorting and the visibility switches use. Subclasses supply
 * position, polygon offsets and neighbours, which GenerateChess applies to one cell. The board
 * builders clear the old cells, check the settings, then call it in a loop: for a rectangle, for
 * the entries of a file, or for a rectangle in which the file's entries stand out. Loading a file
 * replaces config, so later builds use the loaded settings.
 */
using System.Globalization;
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// A matrix of cells cloned from a template into a container, laid out by the subclass's grid, from
/// a rectangle of locations or from a board file (<see cref="ChessMatrixData"/> as JSON). Cells are
/// anchored at the container's pivot, so their positions and polygons share the container's
/// coordinates. A board that is malformed or absurd is reported once and only its sound part is built.
/// </summary>
public abstract class BaseChessMatrix : BaseNode
{
    /// <summary>The most cells one matrix builds; a larger board is refused or cut, with a log line.</summary>
    public const int MaxChessAmount = 16384;

    public bool bShowTouchArea;
    public bool bShowAdjoinLine;
    public Node? chessTemplate;
    public Node? chessContainer;
    public List<Node> chessNodes = new();

    /// <summary>The text of a board file: a <see cref="ChessMatrixData"/> as JSON.</summary>
    public string? matrixFile;

    public ChessMatrixConfig config = new();
    public float editor_chessScaleRate_width_to_height = 1f;
    public float editor_chessSizeScaleRate_extra = 1f;

    /// <summary>
    /// Filled and cleared together with chessNodes, but a clone without a BaseChess component
    /// enters only chessNodes.
    /// </summary>
    private readonly List<BaseChess> chesses = new();

    public abstract Vector2[] GetVertexOffsetArray();

    public abstract Vector2 GetChessPosition(Vector2Int location);

    public abstract Vector2Int[] GetAdjoinChessArray(Vector2Int location);

    public List<Node> ChessNodes => chessNodes;

    /// <summary>The cells' components, in the order of <see cref="chessNodes"/>.</summary>
    public IReadOnlyList<BaseChess> Chesses => chesses;

    public ChessMatrixConfig Config => config;

    public bool ShowTouchAreaOrNot => bShowTouchArea;

    public bool ShowAdjoinLineOrNot => bShowAdjoinLine;

    public bool isChessTouchAreaVisible
    {
        set
        {
            // Stored as well as passed on, because GenerateChess copies the flag to cells built
            // later.
            bShowTouchArea = value;
            foreach (var chess in chesses)
                chess.SetTouchAreaVisible(value);
        }
    }

    public bool isChessAdjoinLineVisible
    {
        set
        {
            bShowAdjoinLine = value;
            foreach (var chess in chesses)
                chess.SetAdjoinLineVisible(value);
        }
    }

    /// <summary>
    /// Size 100 by 80 with a touch offset of 10 by 10 gives 55 by 45, so the offset adds half its
    /// value on each side.
    /// </summary>
    protected Vector2 TouchHalfSize => (config.size + config.touchOffset) / 2f;

    // ---- building ----

    public void InitMatrixConfig_By_ChessTemplate()
    {
        if (chessTemplate == null)
            return;
        // Only position and size come from the template; the rectangle and the offsets in config
        // stay as they are.
        config.originPosition = chessTemplate.anchoredPosition;
        config.size = chessTemplate.rect.size;
    }

    public void ClearChesses()
    {
        if (chessContainer == null)
            Log("未设置棋格阵列的容器节点。");
        else
            ClearChildren_Immediate(chessContainer);
        // A new list, so a caller still holding the earlier ChessNodes keeps its contents. The
        // component list is emptied in place, and holders of Chesses see that.
        chessNodes = new List<Node>();
        chesses.Clear();
    }

    public Node? GenerateChess(Vector2Int location)
    {
        if (chessTemplate == null || chessContainer == null)
        {
            Log("未设置棋格模板或容器节点，有误速查");
            return null;
        }
        var clone = CloneNode(chessTemplate, chessContainer);
        var chess = clone.GetComponent<BaseChess>();
        if (chess == null)
            Log("棋格模板节点缺少脚本：BaseChess或其子类");
        clone.name = string.Format(CultureInfo.InvariantCulture, "Chess_{0}_{1}", location.x, location.y);
        clone.anchorMin = clone.anchorMax = chessContainer.pivot;
        SetNodeSize(clone, config.size);
        // Must precede SetVertexes, which builds the touch polygon around the node's anchored
        // position.
        clone.anchoredPosition = GetChessPosition(location);
        chessNodes.Add(clone);
        if (chess != null)
        {
            chess.chessMatrix = this;
            chess.location = location;
            chess.SetVertexes(GetVertexOffsetArray());
            chess.bShowTouchArea = bShowTouchArea;
            chess.bShowAdjoinLine = bShowAdjoinLine;
            chesses.Add(chess);
        }
        return clone;
    }

    public void GenerateChessMatrix() => GenerateChesses_By_Rect(config.matrixRect);

    /// <summary>
    /// Clearing comes before the check, so a refused rectangle leaves an empty board. The far edges
    /// are exclusive: xMin 2 with width 3 builds columns 2, 3 and 4.
    /// </summary>
    public void GenerateChesses_By_Rect(RectInt rect)
    {
        ClearChesses();
        if (!CanGenerate(rect))
            return;
        for (int y = rect.yMin; y < rect.yMin + rect.height; y++)
        {
            for (int x = rect.xMin; x < rect.xMin + rect.width; x++)
                GenerateChess(new Vector2Int(x, y));
        }
    }

    /// <summary>Whether the template, container, cell size and the rectangle make a board worth building; logs once why not.</summary>
    private bool CanGenerate(RectInt rect)
    {
        if (!CanGenerate())
            return false;
        if (rect.width < 0 || rect.height < 0)
        {
            Log("棋格阵列的范围有误：" + rect + "，有误速查");
            return false;
        }
        // The product is taken as long because int would wrap: 65536 by 65536 would become 0 and
        // pass. 128 by 128 is exactly 16384 and is accepted. A zero width or height also passes
        // and builds nothing.
        if ((long)rect.width * rect.height > MaxChessAmount)
        {
            Log("棋格阵列过大：" + rect + "，超过" + MaxChessAmount + "格，不予生成");
            return false;
        }
        return true;
    }

    private bool CanGenerate()
    {
        if (chessTemplate == null || chessContainer == null)
        {
            Log("未设置棋格模板或容器节点，有误速查");
            return false;
        }
        // Checked once up front; otherwise GenerateChess would log the missing component for every
        // cell.
        if (chessTemplate.GetComponent<BaseChess>() == null)
        {
            Log("棋格模板节点缺少脚本：BaseChess或其子类");
            return false;
        }
        if (!IsSound(config))
        {
            Log("棋格尺寸有误：" + config.size + "，有误速查");
            return false;
        }
        return true;
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    /// <summary>
    /// A NaN size fails the comparisons with zero, and an infinite one fails IsFinite. This matters
    /// most for a config read from a board file.
    /// </summary>
    private static bool IsSound(ChessMatrixConfig c) =>
        c.size.X > 0f && c.size.Y > 0f && IsFinite(c.size) && IsFinite(c.originPosition) && IsFinite(c.offset) && IsFinite(c.touchOffset);

    /// <summary>Orders the cells by row, then column, and draws them in that order.</summary>
    public void SortChesses()
    {
        // Sorting a copy leaves the generation order of chesses intact; only the sibling order of
        // the nodes changes.
        var sorted = chesses.ToArray();
        // True when the second cell belongs before the first: for (0, 1) and (5, 0) it is true,
        // since row 0 precedes row 1 whatever the columns.
        ArrayTools.SortArray(sorted, static (front, behind) =>
            behind.location.y < front.location.y || (behind.location.y == front.location.y && behind.location.x < front.location.x));
        for (int i = 0; i < sorted.Length; i++)
            sorted[i].node.SetSiblingIndex(i);
    }

    /// <summary>
    /// A linear scan in generation order, so the earliest cell wins if two share a location. Cells
    /// that are no longer valid are skipped, and null means no match.
    /// </summary>
    public BaseChess? GetChess(Vector2Int location)
    {
        foreach (var chess in chesses)
        {
            if (chess.location == location && isComponentValid(chess))
                return chess;
        }
        return null;
    }

    // ---- board files ----

    /// <summary>The board file read and checked; null (logged once) when it is missing or unusable.</summary>
    private ChessMatrixData? ReadMatrixFile()
    {
        if (string.IsNullOrWhiteSpace(matrixFile))
            return null;
        var data = JsonUtility.FromJson<ChessMatrixData>(matrixFile);
        if (data?.matrixConfig == null)
        {
            Log("棋盘文件无法读取或缺少matrixConfig，有误速查");
            return null;
        }
        if (data.chessList == null)
        {
            Log("棋盘文件缺少chessList，按空列表处理");
            data.chessList = new List<ChessData>();
        }
        return data;
    }

    public void GenerateChesses_By_File_Totally()
    {
        var data = ReadMatrixFile();
        if (data == null)
            return;
        // Reached only once the file has been read, so an unreadable file leaves the present board
        // and config untouched. Unsound settings found after this point leave the board empty.
        ClearChesses();
        config = data.matrixConfig!;
        if (!CanGenerate())
            return;
        var list = data.chessList!;
        // Null entries count towards the limit too, although they build nothing: of 20000 entries
        // only the first 16384 are looked at.
        int count = Math.Min(list.Count, MaxChessAmount);
        if (count < list.Count)
            Log("棋盘文件的棋格过多：" + list.Count + "，只生成前" + MaxChessAmount + "格");
        for (int i = 0; i < count; i++)
        {
            if (list[i] != null)
                GenerateChess(list[i].location);
        }
    }

    /// <summary>
    /// Builds the full rectangle dimmed, then restores full alpha to the cells the file lists.
    /// Listed locations outside the rectangle are added as extra cells.
    /// </summary>
    public void GenerateChesses_By_File_Correct()
    {
        var data = ReadMatrixFile();
        if (data == null)
            return;
        config = data.matrixConfig!;
        GenerateChesses_By_Rect(config.matrixRect);
        // The rectangle builder does not report failure, so these conditions are tested again. A
        // rectangle refused for its size does not stop here, and listed entries outside it are
        // still built.
        if (chessTemplate == null || chessContainer == null || !IsSound(config))
            return;
        foreach (var chess in chesses)
            SetNodeAlpha(chess.node, 0.2f);
        var list = data.chessList!;
        int extra = 0;
        foreach (var entry in list)
        {
            if (entry == null)
                continue;
            if (config.matrixRect.Contains(entry.location))
            {
                var chess = GetChess(entry.location);
                if (chess != null)
                    SetNodeAlpha(chess.node, 1f);
            }
            else if (chesses.Count < MaxChessAmount)
            {
                GenerateChess(entry.location);
            }
            else if (extra++ == 0)
            {
                Log("棋盘文件的棋格过多，超出" + MaxChessAmount + "格的部分不予生成");
            }
        }
    }

    public void SaveMatrixFile(string path) { }

    // ---- editor sizing ----

    public float Editor_ChessScaleRate_Width_To_Height
    {
        get => editor_chessScaleRate_width_to_height;
        set => editor_chessScaleRate_width_to_height = value;
    }

    public float Editor_ChessSizeScaleRate_Extra
    {
        get => editor_chessSizeScaleRate_extra;
        set => editor_chessSizeScaleRate_extra = value;
    }

    public void Editor_RefreshConfigSize_By_Rate()
    {
        if (chessTemplate == null)
            return;
        var t = chessTemplate.rect.size;
        // Starts from the template's size, not config.size, so repeated calls do not compound. A
        // template of 100 by 50 with ratio 1.2 and extra 0.5 gives 60 by 25.
        config.size = new Vector2(t.X * editor_chessScaleRate_width_to_height * editor_chessSizeScaleRate_extra, t.Y * editor_chessSizeScaleRate_extra);
        GenerateChessMatrix();
    }

    public void Editor_ResetChessScaleRate_Width_to_Height()
    {
        var t = chessTemplate?.rect.size ?? Vector2.One;
        // Without a template the size counts as 1 by 1, giving 1; a zero height also gives 1
        // instead of dividing by zero.
        editor_chessScaleRate_width_to_height = t.Y > 0f ? t.X / t.Y : 1f;
    }

    public void Editor_ResetChessSizeScaleRate_Extra() => editor_chessSizeScaleRate_extra = 1f;
}
