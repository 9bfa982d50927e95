/*
 * Lets the player edit a theme, its options or a new theme as one typed text, and turns that text
 * into a name and an option list for the store. Each click handler opens an input window with a
 * callback, then passes the window to OpenedQuickEdit, which sets its tips. The callback cuts the
 * text with SplitString_To_StringList, takes at most max_option_amount options, writes them to
 * Store and refreshes the screen. The Summary methods build the starting text that this splitting
 * reads back, so an option containing a space comes back as several.
 */
using System.Globalization;

namespace Lunhui.Game;

/// <summary>The three quick edits: a whole theme or its options typed as one text, split at spaces and line breaks.</summary>
public partial class Customize_Config_Layer
{
    public const string QuickConfigTips = "输入【空格】或【回车】分隔主题和选项\r\n最多输入 <size=120%>{0}</size> 个选项";
    public const string QuickOptionsTips = "输入【空格】或【回车】分隔选项\r\n最多输入 <size=120%>{0}</size> 个选项";

    private static string Tips(string format) => string.Format(CultureInfo.InvariantCulture, format, max_option_amount);

    public string SummaryCurrentConfig_With_Newline_And_Space()
    {
        if (currentSelected_itemName.Length == 0)
            return "";
        return SummaryOf(currentSelected_itemName, Store?.CustomizeConfig_GetOptionList_By_ConfigName(currentSelected_itemName) ?? new List<string>());
    }

    /// <summary>The theme's name and, when it has options, a line break and the options joined by spaces.</summary>
    public static string SummaryOf(string theme, List<string> themeOptions) =>
        themeOptions.Count == 0 ? theme : theme + "\n" + string.Join(" ", themeOptions);

    public string SummaryCurrentOptions_With_Space() =>
        string.Join(" ", Store?.CustomizeConfig_GetOptionList_By_ConfigName(currentSelected_itemName) ?? new List<string>());

    /// <summary>
    /// Cuts at spaces first and line breaks second: "A  b\r\nc" gives "A" and "b\nc", then "A", "b"
    /// and "c". Null gives an empty list.
    /// </summary>
    public static List<string> SplitString_To_StringList(string str)
    {
        var pieces = new List<string> { (str ?? "").Replace("\r\n", "\n") };
        pieces = SplitString_To_StringList_By_Symbol(pieces, " ");
        return SplitString_To_StringList_By_Symbol(pieces, "\n");
    }

    public static List<string> SplitString_To_StringList_By_Symbol(List<string> list, string symbolString)
    {
        var result = new List<string>();
        foreach (var element in list)
        {
            foreach (var piece in element.Split(symbolString))
            {
                // Neighbouring symbols yield empty pieces; dropping them makes a run of separators
                // count as one and lets callers detect blank text by an empty list.
                if (piece.Length > 0)
                    result.Add(piece);
            }
        }
        return result;
    }

    /// <summary>
    /// Both ends are clamped to the list: from index 1 with amount 3, five items give indexes 1 to
    /// 3, and a single item gives an empty list.
    /// </summary>
    public static List<string> GetElementFromList_By_Amount(List<string> list, int fromIndex, int amount)
    {
        var result = new List<string>();
        int end = Math.Min(fromIndex + amount, list.Count);
        for (int i = Math.Max(0, fromIndex); i < end; i++)
            result.Add(list[i]);
        return result;
    }

    public void ClickButton_QuickInputConfig()
    {
        if (currentSelected_itemName.Length == 0)
        {
            ClickButton_QuickAddConfig();
            return;
        }
        // Captured now, so confirming the text edits the theme the window was opened for, whatever
        // is selected by then.
        string original = currentSelected_itemName;
        var window = Windows?.OpenInputWindow("快捷编辑主题", "点击输入选项...", SummaryCurrentConfig_With_Newline_And_Space(), text =>
        {
            var pieces = SplitString_To_StringList(text);
            if (pieces.Count == 0)
            {
                Windows?.PopMessage(GameSaver_File_Config.InvalidThemeMessage);
                return;
            }
            // The first piece is the name and the options start at index 1. The name the store
            // returns is selected, not the typed one.
            var name = Store?.CustomizeConfig_Set_ConfigName_And_Options(original, pieces[0], GetElementFromList_By_Amount(pieces, 1, max_option_amount)) ?? "";
            SelectConfig(name);
        });
        OpenedQuickEdit(window, QuickConfigTips);
    }

    public void ClickButton_QuickAddConfig()
    {
        var window = Windows?.OpenInputWindow("快捷添加主题", "点击输入主题及选项...", "", text =>
        {
            // Null means blank text and is refused; a missing store gives an empty name instead,
            // which still goes on to SelectConfig.
            var name = QuickAdd(text);
            if (name == null)
            {
                Windows?.PopMessage(GameSaver_File_Config.InvalidThemeMessage);
                return;
            }
            SelectConfig(name);
            scroll_config?.MoveList_To_End();
        });
        OpenedQuickEdit(window, QuickConfigTips);
    }

    /// <summary>Adds the theme a quick-add text describes; null when the text holds no piece.</summary>
    private static string? QuickAdd(string text)
    {
        var pieces = SplitString_To_StringList(text);
        if (pieces.Count == 0)
            return null;
        return Store?.CustomizeConfig_AddConfig_By_Name_And_Options(pieces[0], GetElementFromList_By_Amount(pieces, 1, max_option_amount)) ?? "";
    }

    public void ClickButton_QuickInputOptions()
    {
        if (currentSelected_itemName.Length == 0)
        {
            Windows?.PopMessage(SelectThemeFirstMessage);
            return;
        }
        string theme = currentSelected_itemName;
        var window = Windows?.OpenInputWindow("快捷编辑选项", "点击输入选项...", SummaryCurrentOptions_With_Space(), text =>
        {
            // Options start at index 0 because no name precedes them. Blank text isn't refused
            // here: it hands the store an empty list.
            Store?.CustomizeConfig_SetOptions(theme, GetElementFromList_By_Amount(SplitString_To_StringList(text), 0, max_option_amount));
            Refresh_OptionList();
            Refresh_Extras();
        });
        OpenedQuickEdit(window, QuickOptionsTips);
    }

    private static void OpenedQuickEdit(InputWindow? window, string tipsFormat)
    {
        if (window == null)
            return;
        window.Input_Character_Amount_Limit = 0;
        window.Set_TipsLabel(Tips(tipsFormat));
    }
}
