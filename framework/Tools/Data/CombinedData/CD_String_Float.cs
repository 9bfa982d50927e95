namespace Lunhui.Framework;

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
