using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>A serialisable list of integer grid points.</summary>
public class List_Vector2Int
{
    public List<Vector2Int>? list;

    public List_Vector2Int()
    {
        list = new List<Vector2Int>();
    }

    public List_Vector2Int(Vector2Int[] array)
    {
        list = new List<Vector2Int>(array);
    }

    public List_Vector2Int(IEnumerable<Vector2Int> items)
    {
        list = new List<Vector2Int>(items);
    }

    List<Vector2Int> Inner => list ??= new List<Vector2Int>();

    public int Count => Inner.Count;

    public Vector2Int this[int index]
    {
        get => ElementOrLog(index);
        set
        {
            if (index >= 0 && index < Inner.Count)
            {
                Inner[index] = value;
            }
            else
            {
                DebugLog.LogError("点列表下标越界：" + index + " / " + Inner.Count + "，有误速查");
            }
        }
    }

    /// <summary>Element 0; a zero point and a log line when the list is empty (as for any index outside the list).</summary>
    public Vector2Int FirstElement => ElementOrLog(0);

    /// <summary>The last element, or element 0 when the list is empty.</summary>
    public Vector2Int LastElement => Inner.Count == 0 ? ElementOrLog(0) : Inner[Inner.Count - 1];

    Vector2Int ElementOrLog(int index)
    {
        if (index >= 0 && index < Inner.Count)
        {
            return Inner[index];
        }
        DebugLog.LogError("点列表下标越界：" + index + " / " + Inner.Count + "，有误速查");
        return default;
    }
}
