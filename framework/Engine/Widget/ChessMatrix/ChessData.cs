using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>One listed cell of a board file: its column x and row y.</summary>
[Serializable]
public class ChessData
{
    public Vector2Int location;

    public ChessData() { }

    public ChessData(Vector2Int location) => this.location = location;
}
