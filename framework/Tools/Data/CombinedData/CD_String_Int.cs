/*
 * Pairs a text with one int that has several names: Value, Amount and Level all read and write
 * intValue, so setting Level = 3 also makes Amount 3.
 */
namespace Lunhui.Framework;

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
