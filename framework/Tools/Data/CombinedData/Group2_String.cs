/*
 * Holds two texts in mutable fields, both empty text after the parameterless constructor.
 */
namespace Lunhui.Framework;

/// <summary>A pair of texts.</summary>
public class Group2_String
{
    public string string_1 = "";
    public string string_2 = "";

    public Group2_String()
    {
    }

    public Group2_String(string string_1, string string_2)
    {
        this.string_1 = string_1;
        this.string_2 = string_2;
    }
}
