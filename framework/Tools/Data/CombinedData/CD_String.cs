using System.Globalization;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>Number parsing shared by the "name-number-number" analysers: invariant culture, the
/// default when the text is not a number.</summary>
static class CombinedDataParse
{
    public static float Float(string s, float def) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : def;

    public static int Int(string s, int def) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) ? i : def;

    public static void LogTooManyParts(int count, string str) =>
        DebugLog.LogWarning(string.Format("解析字符串段数超长：【{0}】 ，【{1}】", count, str));
}

/// <summary>A (text, float) pair, read from "text-float".</summary>
public class CD_String_Float
{
    public string stringValue = "";
    public float floatValue;

    public CD_String_Float()
    {
    }

    public CD_String_Float(string stringValue, float floatValue)
    {
        this.stringValue = stringValue;
        this.floatValue = floatValue;
    }

    public float GetProbability() => floatValue;

    /// <summary>The part before the first "-" is the text; with exactly two parts the second is the
    /// float, otherwise <paramref name="defaultFloat"/>.</summary>
    public void Analysis_String_Float(string str, float defaultFloat)
    {
        string[] parts = str.Split('-');
        stringValue = parts[0];
        floatValue = parts.Length == 2 ? CombinedDataParse.Float(parts[1], defaultFloat) : defaultFloat;
    }
}

/// <summary>A (text, int) pair.</summary>
public class CD_String_Int
{
    public string stringValue = "";
    public int intValue;

    public CD_String_Int()
    {
    }

    public CD_String_Int(string stringValue, int intValue)
    {
        this.stringValue = stringValue;
        this.intValue = intValue;
    }

    public string Name { get => stringValue; set => stringValue = value; }
    public int Value { get => intValue; set => intValue = value; }
    public int Amount { get => intValue; set => intValue = value; }
    public int Level { get => intValue; set => intValue = value; }
}

/// <summary>A (text, int, float) triple, read from "text-float-int".</summary>
public class CD_String_Int_Float
{
    public string stringValue = "";
    public int intValue;
    public float floatValue;

    public CD_String_Int_Float()
    {
    }

    public CD_String_Int_Float(string stringValue, int intValue, float floatValue)
    {
        this.stringValue = stringValue;
        this.intValue = intValue;
        this.floatValue = floatValue;
    }

    /// <summary>Three parts give (first, int of the third, float of the second); two parts give
    /// (first, default int, float of the second); one part or more than three give the defaults.</summary>
    public void Analysis_String_Float_Int(string str, float defaultFloat, int defaultInt)
    {
        string[] parts = str.Split('-');
        stringValue = parts[0];
        switch (parts.Length)
        {
            case 3:
                intValue = CombinedDataParse.Int(parts[2], defaultInt);
                floatValue = CombinedDataParse.Float(parts[1], defaultFloat);
                break;
            case 2:
                intValue = defaultInt;
                floatValue = CombinedDataParse.Float(parts[1], defaultFloat);
                break;
            case 1:
                intValue = defaultInt;
                floatValue = defaultFloat;
                break;
            default:
                CombinedDataParse.LogTooManyParts(parts.Length, str);
                intValue = defaultInt;
                floatValue = defaultFloat;
                break;
        }
    }

    public CD_String_Int GetStringAndInt() => new(stringValue, intValue);

    public float GetProbability() => floatValue;
}

/// <summary>A (text, int, int) triple, read from "text-int-int".</summary>
public class CD_String_Int_Int
{
    public string stringValue = "";
    public int intValue_1;
    public int intValue_2;

    public CD_String_Int_Int()
    {
    }

    public CD_String_Int_Int(string stringValue, int intValue_1, int intValue_2)
    {
        this.stringValue = stringValue;
        this.intValue_1 = intValue_1;
        this.intValue_2 = intValue_2;
    }

    public Vector2Int GetVector2Int() => new(intValue_1, intValue_2);

    /// <summary>Three parts give (first, second, third); two give (first, second, default 2); one
    /// part or more than three give the defaults.</summary>
    public void Analysis_String_Int_Int(string str, int default1, int default2)
    {
        string[] parts = str.Split('-');
        stringValue = parts[0];
        switch (parts.Length)
        {
            case 3:
                intValue_1 = CombinedDataParse.Int(parts[1], default1);
                intValue_2 = CombinedDataParse.Int(parts[2], default2);
                break;
            case 2:
                intValue_1 = CombinedDataParse.Int(parts[1], default1);
                intValue_2 = default2;
                break;
            case 1:
                intValue_1 = default1;
                intValue_2 = default2;
                break;
            default:
                CombinedDataParse.LogTooManyParts(parts.Length, str);
                intValue_1 = default1;
                intValue_2 = default2;
                break;
        }
    }
}

/// <summary>A (text, text, int) triple.</summary>
public class CD_String_String_Int
{
    public string string_1 = "";
    public string string_2 = "";
    public int intValue;

    public CD_String_String_Int()
    {
    }

    public CD_String_String_Int(string string_1, string string_2, int intValue)
    {
        this.string_1 = string_1;
        this.string_2 = string_2;
        this.intValue = intValue;
    }
}
