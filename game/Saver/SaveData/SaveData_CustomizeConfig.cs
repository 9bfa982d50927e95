/*
 * Keeps the player's custom wheels in one list and edits them by name, so callers hold a name and
 * not a position. After loading, FillMissing has to run first, because the lookups read theme and
 * opts of each entry without null checks. Adding or renaming goes through Format_ItemName, which
 * may alter the text, so callers must go on with the returned name. Option lists are copied on the
 * way in and out, which keeps later changes to a caller's list away from the saved one.
 */
namespace Lunhui.Game;

/// <summary>
/// Every custom wheel in creation order. Names and options are compared exactly; names made here
/// hold no space or line break and are unique among the non-empty names.
/// </summary>
[Serializable]
public class SaveData_CustomizeConfig
{
    public List<SaveData_CustomizeConfig_Item> items = new();

    /// <summary>Missing or null lists, as an older or hand-edited file may have them, become empty ones.</summary>
    public void FillMissing()
    {
        items ??= new();
        // Null entries go before the loop, which would otherwise throw on item.theme.
        items.RemoveAll(i => i == null);
        foreach (var item in items)
        {
            item.theme ??= "";
            item.opts ??= new();
            item.opts.RemoveAll(o => o == null);
        }
    }

    public List<string> GetItemNames()
    {
        var names = new List<string>(items.Count);
        foreach (var item in items)
        {
            if (item.theme.Length > 0)
                names.Add(item.theme);
        }
        return names;
    }

    private SaveData_CustomizeConfig_Item? First(string name)
    {
        foreach (var item in items)
        {
            if (string.Equals(item.theme, name, StringComparison.Ordinal))
                return item;
        }
        return null;
    }

    /// <summary>
    /// An unknown name makes First return null and the result an empty array. The array is a copy,
    /// so changing it leaves the wheel as it was.
    /// </summary>
    public string[] GetItem_Options(string itemName) => First(itemName)?.opts.ToArray() ?? Array.Empty<string>();

    public static string RemoveSeparators(string text) => text.Replace(" ", "").Replace("\r", "").Replace("\n", "");

    public string Format_ItemName(string itemName)
    {
        // Cleaning comes before the duplicate check, so "晚 饭" is compared as "晚饭". Text made only
        // of spaces becomes "", which GetItemNames leaves out, so it is returned without a suffix.
        var name = RemoveSeparators(itemName);
        var taken = new HashSet<string>(GetItemNames(), StringComparer.Ordinal);
        if (!taken.Contains(name))
            return name;
        // Counts from 2 because the bare name is the first: with "晚饭" and "晚饭【2】" taken, the
        // result is "晚饭【3】".
        for (int n = 2; ; n++)
        {
            var candidate = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}【{1}】", name, n);
            if (!taken.Contains(candidate))
                return candidate;
        }
    }

    public static string Format_OptionName(string optionName) => RemoveSeparators(optionName);

    public string Add_Item_By_Name(string itemName) => Add_Item_By_Name_And_Options(itemName, new List<string>());

    public string Add_Item_By_Name_And_Options(string itemName, List<string> options)
    {
        if (string.IsNullOrEmpty(itemName))
            return "";
        var name = Format_ItemName(itemName);
        items.Add(new SaveData_CustomizeConfig_Item { theme = name, opts = new List<string>(options) });
        return name;
    }

    public string Change_ItemName(string originalName, string toName)
    {
        if (string.IsNullOrEmpty(toName))
            return "";
        // Leaves early because the wheel's own name is among the taken ones; without this, keeping
        // "晚饭" would turn it into "晚饭【2】".
        if (string.Equals(toName, originalName, StringComparison.Ordinal))
            return toName;
        var name = Format_ItemName(toName);
        foreach (var item in items)
        {
            if (string.Equals(item.theme, originalName, StringComparison.Ordinal))
                item.theme = name;
        }
        return name;
    }

    public void Delete_Item_By_Name(string itemName)
    {
        if (string.IsNullOrEmpty(itemName))
            return;
        // Removes the first match only, while Change_ItemName and the option edits by index touch
        // each wheel that has the name.
        var item = First(itemName);
        if (item != null)
            items.Remove(item);
    }

    public string Set_ConfigName_And_Options(string originalConfigName, string newConfigName, List<string> options)
    {
        if (string.IsNullOrEmpty(newConfigName))
            return "";
        var item = First(originalConfigName);
        if (item == null)
            return "";
        var name = string.Equals(newConfigName, originalConfigName, StringComparison.Ordinal) ? newConfigName : Format_ItemName(newConfigName);
        item.theme = name;
        item.opts = new List<string>(options);
        return name;
    }

    public string AddOption(string configName, string optionName)
    {
        // Options are cleaned like names but not made unique, so a wheel can hold the same option
        // twice.
        var option = Format_OptionName(optionName);
        foreach (var item in items)
        {
            if (string.Equals(item.theme, configName, StringComparison.Ordinal))
                item.opts.Add(option);
        }
        return option;
    }

    public string ChangeOption_By_Index(string configName, int index, string toName)
    {
        var option = Format_OptionName(toName);
        foreach (var item in items)
        {
            // An index outside the list changes nothing, though the cleaned text is still
            // returned.
            if (string.Equals(item.theme, configName, StringComparison.Ordinal) && index >= 0 && index < item.opts.Count)
                item.opts[index] = option;
        }
        return option;
    }

    public void DeleteOption_By_Index(string configName, int index)
    {
        foreach (var item in items)
        {
            // Removal moves later options down by one, so positions read earlier no longer fit.
            if (string.Equals(item.theme, configName, StringComparison.Ordinal) && index >= 0 && index < item.opts.Count)
                item.opts.RemoveAt(index);
        }
    }

    public void SetOptions(string configName, List<string> options)
    {
        var item = First(configName);
        if (item != null)
            item.opts = new List<string>(options);
    }
}
