/*
 * Holds two texts and an int in mutable fields; the parameterless constructor leaves both texts
 * empty and the int 0.
 */
namespace Lunhui.Framework;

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
