using System.Globalization;
using System.Text;

namespace Lunhui.Framework;

/// <summary>Lists and float arrays as readable text for logs.</summary>
public static class StringConverter
{
    /// <summary>Each value with two decimals, separated by ",\t".</summary>
    public static string ToString(float[]? array)
    {
        if (array == null || array.Length == 0)
            return "";
        var sb = new StringBuilder();
        for (int i = 0; i < array.Length; i++)
        {
            if (i > 0)
                sb.Append(",\t");
            sb.Append(array[i].ToString("F2", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>Each element's text on its own line ("\r\n" between them); a missing element is empty.</summary>
    public static string ToString<T>(List<T>? list)
    {
        if (list == null)
            return "List is null";
        var sb = new StringBuilder();
        for (int i = 0; i < list.Count; i++)
        {
            if (i > 0)
                sb.Append("\r\n");
            sb.Append(list[i]?.ToString());
        }
        return sb.ToString();
    }
}
