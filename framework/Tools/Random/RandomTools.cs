using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// Stateless random picks on the engine's shared generator: elements of lists and arrays, uniformly
/// or by weight, with or without repetition, and points and sizes in rectangles and around centres.
/// A real draw between a and b covers [a, b]; an integer draw covers a … b − 1.
/// </summary>
public static class RandomTools
{
    private const string ByRateFailure =
        "RandomGetElement_ByRate：异常，未能随机取得列表元素，速查。（可能原因：传入的列表为空，里面根本没有任何元素）";

    // ---- uniform picks ----

    public static T? RandomGetElement<T>(List<T>? list)
    {
        if (list == null || list.Count == 0)
            return default;
        return list[EngineRandom.Range(0, list.Count)];
    }

    public static T? RandomGetElement<T>(T[]? array)
    {
        if (array == null || array.Length == 0)
            return default;
        return array[EngineRandom.Range(0, array.Length)];
    }

    /// <summary>
    /// <paramref name="amount"/> distinct positions drawn without repetition, in the order drawn; the
    /// selected elements are removed from <paramref name="list"/>. An amount that covers the whole list
    /// gives a deep copy of it in its own order and leaves the list as it is.
    /// </summary>
    public static List<T> RandomSelectElement<T>(List<T>? list, int amount)
    {
        if (list == null)
            return new List<T>();
        if (amount >= list.Count)
            return ListTools.CloneListData(list);
        var result = new List<T>(System.Math.Max(amount, 0));
        while (result.Count < amount)
        {
            int index = EngineRandom.Range(0, list.Count);
            result.Add(list[index]);
            list.RemoveAt(index);
        }
        return result;
    }

    /// <summary>As the list form, on a fresh list: the array is untouched.</summary>
    public static List<T> RandomSelectElement<T>(T[]? array, int amount) =>
        RandomSelectElement(array == null ? null : new List<T>(array), amount);

    /// <summary>Uniform draws without repetition on a copy; an amount that covers the list gives the list itself.</summary>
    public static List<T> RandomSelectElement_NoRepeated<T>(List<T>? list, int amount) =>
        SelectNoRepeated(list, amount, pool => RandomGetElement(pool)!);

    // ---- weighted picks ----

    public static T? RandomGetElement_ByRate<T>(List<T>? list) where T : IGetProbability
    {
        if (list == null || list.Count == 0)
        {
            LogByRateFailure();
            return default;
        }
        return PickByRate(list, EngineRandom.Range(0f, SumOfWeights(list)));
    }

    /// <summary><paramref name="amount"/> independent weighted draws from the unchanged list.</summary>
    public static List<T> RandomSelectElement_ByRate<T>(List<T>? list, int amount) where T : IGetProbability
    {
        var result = new List<T>(System.Math.Max(amount, 0));
        if (amount <= 0)
            return result;
        if (list == null || list.Count == 0)
        {
            LogByRateFailure();
            return result;
        }
        for (int i = 0; i < amount; i++)
            result.Add(RandomGetElement_ByRate(list)!);
        return result;
    }

    /// <summary>Weighted draws without repetition on a copy; an amount that covers the list gives the list itself.</summary>
    public static List<T> RandomSelectElement_ByRate_NoRepeated<T>(List<T>? list, int amount) where T : IGetProbability =>
        SelectNoRepeated(list, amount, pool => RandomGetElement_ByRate(pool)!);

    /// <summary>
    /// The element whose span of the running weight total holds <paramref name="r"/>; a value on the
    /// boundary of two spans goes to the earlier one.
    /// </summary>
    internal static T? PickByRate<T>(List<T> list, float r) where T : IGetProbability
    {
        float below = 0f;
        bool reported = false;
        foreach (var element in list)
        {
            float weight = SafeWeight(element.GetProbability(), ref reported);
            if (below <= r && r <= below + weight)
                return element;
            below += weight;
        }
        LogByRateFailure();
        return default;
    }

    private static float SumOfWeights<T>(List<T> list) where T : IGetProbability
    {
        float sum = 0f;
        bool reported = false;
        foreach (var element in list)
            sum += SafeWeight(element.GetProbability(), ref reported);
        return sum;
    }

    private static List<T> SelectNoRepeated<T>(List<T>? list, int amount, Func<List<T>, T> pick)
    {
        if (list == null)
            return new List<T>();
        if (amount >= list.Count)
            return list;
        var pool = ListTools.CopyList(list);
        var result = new List<T>(System.Math.Max(amount, 0));
        for (int i = 0; i < amount && pool.Count > 0; i++)
        {
            var picked = pick(pool);
            result.Add(picked);
            pool.Remove(picked);
        }
        return result;
    }

    /// <summary>A weight that is negative or not finite counts as 0; the first such weight of a pass is logged.</summary>
    internal static float SafeWeight(float weight, ref bool reported)
    {
        if (float.IsFinite(weight) && weight >= 0f)
            return weight;
        if (!reported)
        {
            reported = true;
            BaseNode.Log("随机权重【" + weight + "】不是非负有限数，按 0 处理，有误速查。");
        }
        return 0f;
    }

    private static void LogByRateFailure() => DebugLog.Log(ByRateFailure);

    // ---- values, points and sizes ----

    public static float RandomFloatByOffset(float ori, float offset) => ori + EngineRandom.Range(-offset, offset);

    public static Vector2 RandomVector2ByOffset(Vector2 position, Vector2 offset) =>
        position + new Vector2(EngineRandom.Range(-offset.X, offset.X), EngineRandom.Range(-offset.Y, offset.Y));

    /// <summary>A point inside a rectangle of the rect's size, measured from the given pivot.</summary>
    public static Vector2 RandomGetPosition_By_RectAndPivot(Rect rect, Vector2 pivot)
    {
        float w = rect.width, h = rect.height;
        return new Vector2(EngineRandom.Range(-w * pivot.X, w - w * pivot.X), EngineRandom.Range(-h * pivot.Y, h - h * pivot.Y));
    }

    /// <summary>A position for a child of <paramref name="parentContainer"/>, inside its rectangle.</summary>
    public static Vector2 RandomGetPosition_By_Container(Node parentContainer) =>
        RandomGetPosition_By_RectAndPivot(parentContainer.rect, parentContainer.pivot);

    /// <summary>A position inside the sibling's rectangle, in the common parent's coordinates.</summary>
    public static Vector2 RandomGetPosition_By_SiblingNode(Node siblingNode) =>
        siblingNode.anchoredPosition + RandomGetPosition_By_RectAndPivot(siblingNode.rect, siblingNode.pivot);

    /// <summary>Uniform in the square of half-side <paramref name="radius"/> around the centre.</summary>
    public static Vector2 RandomGetPosition_By_Center_And_Radius(Vector2 center, float radius) =>
        center + new Vector2(EngineRandom.Range(-1f, 1f) * radius, EngineRandom.Range(-1f, 1f) * radius);

    /// <summary>A point in the square ring between the smaller radius and <paramref name="radius_2"/>.</summary>
    public static Vector2 RandomGetPosition_By_Center_And_Radius_2(Vector2 center, float radius_1, float radius_2)
    {
        float signX = EngineRandom.Range(0f, 1f) <= 0.5f ? -1f : 1f;
        float signY = EngineRandom.Range(0f, 1f) <= 0.5f ? -1f : 1f;
        float inner = MathF.Min(radius_1, radius_2);
        float dx = EngineRandom.Range(inner, radius_2);
        float dy = EngineRandom.Range(inner, radius_2);
        return center + new Vector2(signX * dx, signY * dy);
    }

    public static Vector2 RandomGetPosition_By_LeftBottom_And_RightTop(Vector2 leftBottom, Vector2 rightTop) =>
        new(EngineRandom.Range(leftBottom.X, rightTop.X), EngineRandom.Range(leftBottom.Y, rightTop.Y));

    public static Vector2 RandomGetSize_By_MinSize_And_MaxSize(Vector2 minSize, Vector2 maxSize) =>
        new(EngineRandom.Range(minSize.X, maxSize.X), EngineRandom.Range(minSize.Y, maxSize.Y));

    /// <summary>An integer in [range.x, range.y).</summary>
    public static int Range(Vector2Int range) => EngineRandom.Range(range.x, range.y);

    /// <summary>A real number in [range.x, range.y].</summary>
    public static float Range(Vector2 range) => EngineRandom.Range(range.X, range.Y);
}
