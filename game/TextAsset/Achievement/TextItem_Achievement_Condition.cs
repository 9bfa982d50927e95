using Lunhui.Framework;

namespace Lunhui.Game;

/// <summary>One condition of an achievement: an attribute name and the option names that meet it.</summary>
public class TextItem_Achievement_Condition : BaseTableItem
{
    public string key = "";
    public List<string> values = new();

    public string Key => key;

    public void SetKey(string str) => key = str;

    public string[] Values => values.ToArray();

    public void SetValues(List<string> strs) => values = strs;

    /// <summary>The key, " : ", then the values joined by ", ".</summary>
    public string Description => key + " : " + string.Join(", ", values);
}
