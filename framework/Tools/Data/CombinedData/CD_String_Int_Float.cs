namespace Lunhui.Framework;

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
