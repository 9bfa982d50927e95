/*
 * Turns objects, lists, arrays, dictionaries and nodes into text and writes it to the debug log. A
 * collection is formatted whole before a single log call, so it arrives as one entry. The class
 * holds no state of its own, and the formatters only build strings. They differ in separators and
 * line ends, so exchanging one for another changes the output.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// Diagnostic output. "Log" forms go through <see cref="Log(string)"/> (the debug log, plus the
/// log pool when the settings ask for it); "Print" forms write only to the debug log.
/// Each formatter is exposed as a Format* function that returns the text it writes.
/// </summary>
public static class BaseLog
{
    public static void Log(string log)
    {
        DebugLog.Log(log);
        // The setting is read on every call, so switching the pool on or off takes effect with the
        // next line; while there is no settings instance, text goes to the debug log alone.
        var setting = BaseSetting.instance;
        if (setting != null && setting.enableLogPool)
            LogPool.GetInstance().Push(log);
    }

    public static void Log(object? obj) => Log(obj?.ToString() ?? "");

    /// <summary>
    /// A null list writes nothing, while an empty one still writes an empty entry.
    /// </summary>
    public static void Log<T>(List<T>? l)
    {
        if (l == null)
            return;
        Log(FormatList(l));
    }

    public static void Log<T>(T[] array) => Log(FormatArray(array));

    public static void Log<T>(T[,] array) => Log(FormatGrid(array));

    public static void Log(IList al, bool bNesting) => Log(FormatUntyped(al, bNesting));

    /// <summary>
    /// Being non-generic, this overload wins over the T[] one for such an array, so the pairs are
    /// written out rather than each dictionary's ToString.
    /// </summary>
    public static void Log(Dictionary<string, string>[] dicArr) => Log(FormatMaps(dicArr));

    public static void Print(object? op) => DebugLog.Log(op?.ToString() ?? "");

    /// <summary>
    /// Chosen over the generic T[] overload for strings, which is why strings get a separator in
    /// front of each one and other arrays are comma-joined.
    /// </summary>
    public static void Print(string[] strs) => DebugLog.Log(FormatPrintTexts(strs));

    public static void Print<T>(T[] array) => DebugLog.Log(string.Join(",", array));

    public static void Print<T>(T[,] array) => DebugLog.Log(FormatPrintGrid(array));

    public static void Print<T>(T[,,] array) => DebugLog.Log(FormatPrintCube(array));

    public static void Print(IList list, int level) => DebugLog.Log(FormatPrintLevel(list, level));

    public static void PrintAnchoredPosition(params Node[] objs) => DebugLog.Log(FormatAnchoredPositions(objs));

    // ---- formatters ----

    public static string FormatList<T>(List<T> l)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < l.Count; i++)
        {
            if (i > 0)
                sb.Append("\r\n");
            sb.Append(l[i]?.ToString());
        }
        return sb.ToString();
    }

    /// <summary>
    /// Ends every element with a line break, the last included: {1, 2} gives "1\r\n2\r\n", where
    /// FormatList would give "1\r\n2".
    /// </summary>
    public static string FormatArray<T>(T[] array)
    {
        var sb = new StringBuilder();
        foreach (var e in array)
            sb.Append(e?.ToString()).Append("\r\n");
        return sb.ToString();
    }

    /// <summary>
    /// The second index picks the line and the first runs along it. A 2×3 array holding 10a + b
    /// gives "0 , 10 , ", then "1 , 11 , ", then "2 , 12 , ".
    /// </summary>
    public static string FormatGrid<T>(T[,] array)
    {
        var sb = new StringBuilder();
        for (int b = 0; b < array.GetLength(1); b++)
        {
            for (int a = 0; a < array.GetLength(0); a++)
                sb.Append(array[a, b]?.ToString()).Append(" , ");
            sb.Append("\r\n");
        }
        return sb.ToString();
    }

    /// <summary>
    /// Nesting opens one level only, and just an inner list ends a line: [1, [2, 3], 4] gives
    /// "1,2,3,\r\n4,".
    /// </summary>
    public static string FormatUntyped(IList al, bool bNesting)
    {
        var sb = new StringBuilder();
        foreach (var e in al)
        {
            if (bNesting && e is IList inner)
            {
                foreach (var x in inner)
                    sb.Append(x?.ToString()).Append(',');
                sb.Append("\r\n");
            }
            else
            {
                sb.Append(e?.ToString()).Append(',');
            }
        }
        return sb.ToString();
    }

    public static string FormatMaps(Dictionary<string, string>[] dicArr)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < dicArr.Length; i++)
        {
            sb.Append(i).Append(" - ");
            foreach (var (k, v) in dicArr[i])
                sb.Append(k).Append(" : ").Append(v).Append(" , ");
            sb.Append("\r\n");
        }
        return sb.ToString();
    }

    public static string FormatPrintTexts(string[] strs)
    {
        var sb = new StringBuilder();
        foreach (var s in strs)
            sb.Append(" , ").Append(s);
        return sb.ToString();
    }

    /// <summary>
    /// Here the first index picks the line, the transpose of FormatGrid: the same 2×3 array gives
    /// "0,1,2," and "10,11,12,".
    /// </summary>
    public static string FormatPrintGrid<T>(T[,] array)
    {
        var sb = new StringBuilder();
        for (int a = 0; a < array.GetLength(0); a++)
        {
            for (int b = 0; b < array.GetLength(1); b++)
                sb.Append(array[a, b]?.ToString()).Append(',');
            sb.Append('\n');
        }
        return sb.ToString();
    }

    public static string FormatPrintCube<T>(T[,,] array)
    {
        var sb = new StringBuilder();
        for (int a = 0; a < array.GetLength(0); a++)
        {
            for (int b = 0; b < array.GetLength(1); b++)
            {
                for (int c = 0; c < array.GetLength(2); c++)
                    sb.Append(array[a, b, c]?.ToString()).Append(',');
                sb.Append('\n');
            }
            // Leaves a blank line after each block of the first index.
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Level 2 writes only what inner lists hold and skips other elements: [1, [2, 3]] gives "2 , 3
    /// , ". A level other than 1 or 2 gives empty text.
    /// </summary>
    public static string FormatPrintLevel(IList list, int level)
    {
        var sb = new StringBuilder();
        if (level == 1)
        {
            foreach (var e in list)
                sb.Append(e?.ToString()).Append(" , ");
        }
        else if (level == 2)
        {
            foreach (var e in list)
            {
                if (e is IList inner)
                {
                    foreach (var x in inner)
                        sb.Append(x?.ToString()).Append(" , ");
                }
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Builds a C# initializer body; the invariant culture keeps the decimal point valid in source,
    /// and (12, -3.5) becomes "new Vector2(12.0f, -3.5f),".
    /// </summary>
    public static string FormatAnchoredPositions(Node[] objs)
    {
        var sb = new StringBuilder("{\n");
        foreach (var n in objs)
        {
            var p = n.anchoredPosition;
            sb.Append("    new Vector2(")
              .Append(p.X.ToString("F1", CultureInfo.InvariantCulture)).Append("f, ")
              .Append(p.Y.ToString("F1", CultureInfo.InvariantCulture)).Append("f),\n");
        }
        sb.Append('}');
        return sb.ToString();
    }
}
