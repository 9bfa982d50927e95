namespace Lunhui.Framework;

/// <summary>A board file: the matrix layout and the cells it holds.</summary>
[Serializable]
public class ChessMatrixData
{
    public ChessMatrixConfig? matrixConfig;
    public List<ChessData>? chessList;

    public ChessMatrixData() { }

    public ChessMatrixData(ChessMatrixConfig config, List<ChessData> list)
    {
        matrixConfig = config;
        chessList = list;
    }
}
