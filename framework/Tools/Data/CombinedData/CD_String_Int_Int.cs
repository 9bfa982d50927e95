/*
 * Holds a text and two ints, set directly or read from one text by Analysis_String_Int_Int, with
 * GetVector2Int handing on the ints. Parsing overwrites all three fields, and a part that is not a
 * number takes its own default.
 */
using System.Globalization;
using Lunhui.Platform;

namespace Lunhui.Framework;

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
        // Every hyphen separates, minus signs included: "a--3" gives "a", "" and "3", so the first
        // int is default1 and the second 3. A null str throws here, before any field changes.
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
                // "a-1-2-3" has four parts: it is logged, the text stays "a" and both numbers are
                // dropped.
                CombinedDataParse.LogTooManyParts(parts.Length, str);
                intValue_1 = default1;
                intValue_2 = default2;
                break;
        }
    }
}
