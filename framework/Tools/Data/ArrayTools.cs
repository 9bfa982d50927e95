using System.Text;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>Static helpers on arrays of any element type. Sorts are bubble sorts driven by a
/// comparison of two neighbours (front, behind) that returns true when they are to be swapped.</summary>
public static class ArrayTools
{
    public delegate bool SortCompareFunc<in T>(T front, T behind);

    public static float SumArray(float[] array)
    {
        float sum = 0f;
        foreach (float f in array)
        {
            sum += f;
        }
        return sum;
    }

    public static bool isIn<T>(T element, T[]? array) => GetIndex(element, array) >= 0;

    /// <summary>Index of the first element equal to <paramref name="element"/>; -1 when none or no array.</summary>
    public static int GetIndex<T>(T element, T[]? array)
    {
        if (array == null)
        {
            return -1;
        }
        var eq = EqualityComparer<T>.Default;
        for (int i = 0; i < array.Length; i++)
        {
            if (eq.Equals(array[i], element))
            {
                return i;
            }
        }
        return -1;
    }

    public static T[] CopyArray<T>(T[] array)
    {
        var copy = new T[array.Length];
        Array.Copy(array, copy, array.Length);
        return copy;
    }

    public static List<T> ToList<T>(T[] array) => new(array);

    /// <summary>A new array without the element at <paramref name="index"/>. An index outside the
    /// array is logged and gives an unchanged copy.</summary>
    public static T[] RemoveAtArray<T>(T[] array, int index)
    {
        if (index < 0 || index >= array.Length)
        {
            DebugLog.LogError("数组移除下标越界：" + index + " / " + array.Length + "，有误速查");
            return CopyArray(array);
        }
        var result = new T[array.Length - 1];
        Array.Copy(array, 0, result, 0, index);
        Array.Copy(array, index + 1, result, index, array.Length - index - 1);
        return result;
    }

    public static void SortArray<T>(T[] array, SortCompareFunc<T> compareFunc)
    {
        int n = array.Length;
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n - 1 - i; j++)
            {
                if (compareFunc(array[j], array[j + 1]))
                {
                    (array[j], array[j + 1]) = (array[j + 1], array[j]);
                }
            }
        }
    }

    /// <summary>Sorts <paramref name="array"/> by a parallel array of floats: the comparison sees
    /// the floats and every swap is made in both arrays.</summary>
    public static void SortArray<T>(float[] compareArray, T[] array, SortCompareFunc<float> compareFunc)
    {
        int n = Math.Min(compareArray.Length, array.Length);
        if (compareArray.Length != array.Length)
        {
            DebugLog.LogWarning("并行排序的两个数组长度不同：" + compareArray.Length + " / " + array.Length + "，只排前" + n + "项");
        }
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n - 1 - i; j++)
            {
                if (compareFunc(compareArray[j], compareArray[j + 1]))
                {
                    (compareArray[j], compareArray[j + 1]) = (compareArray[j + 1], compareArray[j]);
                    (array[j], array[j + 1]) = (array[j + 1], array[j]);
                }
            }
        }
    }

    /// <summary>A bubble sort whose passes run from the end towards the front; the comparison
    /// still sees (front, behind) in array order.</summary>
    public static void ReverseSortArray<T>(T[] array, SortCompareFunc<T> compareFunc)
    {
        int n = array.Length;
        for (int i = 0; i < n; i++)
        {
            for (int j = n - 1; j > i; j--)
            {
                if (compareFunc(array[j - 1], array[j]))
                {
                    (array[j - 1], array[j]) = (array[j], array[j - 1]);
                }
            }
        }
    }

    public static string toString<T>(T[] array)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < array.Length; i++)
        {
            if (i > 0)
            {
                sb.Append(',');
            }
            sb.Append(array[i]);
        }
        return sb.ToString();
    }
}
