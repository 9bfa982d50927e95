/*
 * Copies, combines, reorders, sorts and prints lists. The copying, subtracting and summing methods
 * return a new list, while the adding, moving, shuffling and sorting ones change the list they are
 * given, even where they also return it. Single moves and DisarrangeList go through SwapElement,
 * which checks both positions. The sorts take their direction from the SortCompareFunc passed in.
 */
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>Static helpers on lists of any element type; the sorts match those of <see cref="ArrayTools"/>.</summary>
public static class ListTools
{
    /// <summary>
    /// True means the pair is in the wrong order and must be swapped: front &gt; behind sorts
    /// ascending.
    /// </summary>
    public delegate bool SortCompareFunc<in T>(T front, T behind);

    public static bool isIn<T>(T element, List<T>? list) => list != null && list.Contains(element);

    public static List<T> CopyList<T>(List<T> list) => new(list);

    /// <summary>A deep copy made through the JSON serializer: only the fields it handles survive.</summary>
    public static List<T> CloneListData<T>(List<T> list)
    {
        string json = JsonUtility.ToJson(new PackList<T>(list));
        var pack = JsonUtility.FromJson<PackList<T>>(json);
        // A missing pack or a null content becomes an empty list, so the caller does not get null.
        return pack?.content ?? new List<T>();
    }

    public static List<T> AddListToAnother<T>(List<T> from, List<T> to)
    {
        to.AddRange(from);
        return to;
    }

    public static List<T> AddArrayToList<T>(T[]? from, List<T> to)
    {
        if (from != null)
        {
            to.AddRange(from);
        }
        return to;
    }

    /// <summary>The elements of <paramref name="aList"/> that are not in <paramref name="bList"/>, in order.</summary>
    public static List<T> MinusList<T>(List<T> aList, List<T> bList)
    {
        var result = new List<T>();
        foreach (var e in aList)
        {
            // Duplicates are kept: [1, 1, 2] minus [2] gives [1, 1]. Each test scans bList, so the
            // cost grows with the product of both lengths.
            if (!bList.Contains(e))
            {
                result.Add(e);
            }
        }
        return result;
    }

    public static void SwapElement<T>(List<T> list, int index01, int index02)
    {
        // A position outside the list makes the call do nothing, without an exception or a log
        // line.
        if (index01 < 0 || index01 >= list.Count || index02 < 0 || index02 >= list.Count)
        {
            return;
        }
        (list[index01], list[index02]) = (list[index02], list[index01]);
    }

    public static bool ElementMoveForward<T>(List<T> list, int index)
    {
        // Index 0 has nothing before it, so it returns false along with indexes outside the list.
        if (index < 1 || index >= list.Count)
        {
            return false;
        }
        SwapElement(list, index, index - 1);
        return true;
    }

    public static bool ElementMoveBehind<T>(List<T> list, int index)
    {
        // The last element has nothing after it, hence Count - 1; an empty list fails for any
        // index.
        if (index < 0 || index >= list.Count - 1)
        {
            return false;
        }
        SwapElement(list, index, index + 1);
        return true;
    }

    /// <summary><paramref name="amount"/> times, swaps two uniformly drawn positions (they may coincide).</summary>
    public static List<T>? DisarrangeList<T>(List<T>? list, int amount)
    {
        if (list == null || list.Count == 0)
        {
            return list;
        }
        // An amount of zero or less leaves the order as it was.
        for (int k = 0; k < amount; k++)
        {
            int a = EngineRandom.Range(0, list.Count);
            int b = EngineRandom.Range(0, list.Count);
            SwapElement(list, a, b);
        }
        return list;
    }

    /// <summary>Draws the elements one by one, uniformly from those left, and puts them back in drawn order.</summary>
    public static List<T> ShuffleList<T>(List<T> list)
    {
        // The list is emptied into temp and then refilled, so other holders of the same list see
        // the new order too.
        var temp = new List<T>(list.Count);
        while (list.Count > 0)
        {
            int i = EngineRandom.Range(0, list.Count);
            temp.Add(list[i]);
            list.RemoveAt(i);
        }
        list.AddRange(temp);
        return list;
    }

    public static List<T> SumList<T>(params List<T>[] lists)
    {
        var result = new List<T>();
        foreach (var l in lists)
        {
            result.AddRange(l);
        }
        return result;
    }

    /// <summary>
    /// Bubble sort in place: pass i carries the element that belongs last to position n - 1 - i, so
    /// the next pass can stop one earlier. With front &gt; behind, [3, 1, 2] becomes [1, 2, 3] in
    /// the first pass. Return false for equal elements to keep their order.
    /// </summary>
    public static void SortList<T>(List<T> list, SortCompareFunc<T> compareFunc)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n - 1 - i; j++)
            {
                if (compareFunc(list[j], list[j + 1]))
                {
                    (list[j], list[j + 1]) = (list[j + 1], list[j]);
                }
            }
        }
    }

    /// <summary>
    /// Sorts list by the keys in compareList; each swap is made in both, so a key stays at the same
    /// index as its element.
    /// </summary>
    public static void SortList<T>(List<float> compareList, List<T> list, SortCompareFunc<float> compareFunc)
    {
        // Only the shared length is sorted; extra items of the longer list keep their places at
        // the end.
        int n = Math.Min(compareList.Count, list.Count);
        if (compareList.Count != list.Count)
        {
            DebugLog.LogWarning("并行排序的两个列表长度不同：" + compareList.Count + " / " + list.Count + "，只排前" + n + "项");
        }
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n - 1 - i; j++)
            {
                if (compareFunc(compareList[j], compareList[j + 1]))
                {
                    (compareList[j], compareList[j + 1]) = (compareList[j + 1], compareList[j]);
                    (list[j], list[j + 1]) = (list[j + 1], list[j]);
                }
            }
        }
    }

    /// <summary>
    /// Reversed here is the walk, not the result: passes run from the end and settle index i first,
    /// so the same compareFunc sorts in the same direction as SortList.
    /// </summary>
    public static void ReverseSortList<T>(List<T> list, SortCompareFunc<T> compareFunc)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            for (int j = n - 1; j > i; j--)
            {
                if (compareFunc(list[j - 1], list[j]))
                {
                    (list[j - 1], list[j]) = (list[j], list[j - 1]);
                }
            }
        }
    }

    public static string toString<T>(List<T> list) => string.Join(",", list);

    /// <summary>
    /// The line break is "\r\n" on every platform, with none after the last element.
    /// </summary>
    public static string toString_For_Tabulation<T>(List<T> list) => string.Join("\r\n", list);
}
