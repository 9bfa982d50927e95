/*
 * Edits themes and their options by writing each change to the store and then reading the lists
 * back, so the screen follows what was really saved. SelectConfig is the hub: adding, renaming,
 * deleting and picking a theme all end there, and it rebuilds both lists, the title and the
 * buttons. Edits to options refresh only the option list and the extras. Both lists may carry a
 * trailing empty string, which stands for the add tile and is not data.
 */
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// The custom wheel editor: the theme list on one side, the selected theme's options on the other,
/// rename, delete and three quick edits, and the begin button that hands the theme to the play
/// screen. Everything it shows comes from the theme store; it keeps only the selection.
/// </summary>
public partial class Customize_Config_Layer : OverlayLayer
{
    /// <summary>
    /// At this count the theme list gets no add tile, and Event_AddCustomizeConfig refuses as well.
    /// </summary>
    public const int max_customize_config_amount = 99;
    public const int configure_name_character_amount_limit = 36;
    /// <summary>
    /// Limits both what the editor lets the player add and how many options ClickButton_Begin
    /// passes on.
    /// </summary>
    public const int max_option_amount = 24;
    public const int option_character_amount_limit = 15;

    public const string ThemesFullMessage = "主题数量已满";
    public const string OptionsFullMessage = "选项数量已满";
    public const string SelectThemeFirstMessage = "需先选择主题";
    public const string ChooseThemeToBeginMessage = "需选择主题后方可开始";
    public const string TooFewOptionsMessage = "选项数量需大于1方可开始";
    public const string ThemePlaceholder = "点击输入转盘主题...";
    public const string OptionPlaceholder = "点击输入选项内容...";

    public MButton? button_back;
    public MButton? button_begin;
    public ScrollAdaption? scroll_config;
    public ScrollAdaption? scroll_option;
    public Node? tips_optionScroll;
    public MText? label_configureName;
    public MButton? button_changeConfigureName;
    public MButton? button_quickEditConfig;
    public MButton? button_quickAddConfig;
    public MButton? button_quickInputOptions;
    /// <summary>
    /// Empty means that no theme is selected; SelectConfig keeps it either empty or equal to a name
    /// in itemNames.
    /// </summary>
    public string currentSelected_itemName = "";
    public List<string> itemNames = new();
    /// <summary>
    /// Positions match the store's option order, because the add tile's empty entry comes last; the
    /// edit and delete handlers rely on this.
    /// </summary>
    public List<string> options = new();

    // Delegates made once, so that refilling tiles while the lists scroll allocates nothing.
    [NonSerialized] private ScrollAdaption.Func_ElementRefresh? refreshConfigTile;
    [NonSerialized] private ScrollAdaption.Func_ElementRefresh? refreshOptionTile;
    [NonSerialized] private Action? addConfig;
    [NonSerialized] private Action<string>? deleteConfig;
    [NonSerialized] private Action<string>? selectConfig;
    [NonSerialized] private Action? addOption;
    [NonSerialized] private Action<int>? deleteOption;
    [NonSerialized] private Action<int, string>? selectOption;

    private static GameSaver_File_Config? Store => GameSaver_File_Config.instance;

    private static WindowController? Windows => WindowController.instance;

    public override BaseButton? BackButton => button_back;

    public override void Enter_Layer()
    {
        base.Enter_Layer();
        Init();
    }

    public void Init()
    {
        // Created once and kept: entering the layer again reuses the same delegates.
        refreshConfigTile ??= RefreshConfigTile;
        refreshOptionTile ??= RefreshOptionTile;
        addConfig ??= Event_AddCustomizeConfig;
        deleteConfig ??= Event_DeleteCustomizeConfig;
        selectConfig ??= Event_SelectCustomizeConfig;
        addOption ??= Event_AddOption;
        deleteOption ??= Event_DeleteOption_By_Index;
        selectOption ??= Event_SelectOption_By_Index;
        button_back?.SetClickEvent(ClickButton_Back);
        button_begin?.SetClickEvent(ClickButton_Begin);
        button_changeConfigureName?.SetClickEvent(ClickButton_ChangeConfigureName);
        button_quickEditConfig?.SetClickEvent(ClickButton_QuickInputConfig);
        button_quickAddConfig?.SetClickEvent(ClickButton_QuickAddConfig);
        button_quickInputOptions?.SetClickEvent(ClickButton_QuickInputOptions);
        Init_Extras();
        // The empty selection comes first because it fills itemNames, which the next call reads to
        // pick the first theme. With no themes the first entry is the add tile, and nothing gets
        // selected.
        SelectConfig("");
        SelectConfig_By_Index(1);
    }

    public void Refresh_ConfigList()
    {
        itemNames = Store?.CustomizeConfig_GetConfigNameList() ?? new List<string>();
        // CustomizeConfig_Item draws an empty text as the add tile. With 98 themes the list has 99
        // entries; with 99 themes it also has 99, but no add tile.
        if (itemNames.Count < max_customize_config_amount)
            itemNames.Add("");
        scroll_config?.Init(refreshConfigTile, itemNames.Count);
        Refresh_OptionList();
    }

    private void RefreshConfigTile(Node element, int index)
    {
        var tile = element.GetComponent<CustomizeConfig_Item>();
        // An index outside the current list leaves the tile as it was.
        if (tile != null && index >= 0 && index < itemNames.Count)
            tile.Init_For_ConfigureName(itemNames[index], currentSelected_itemName, addConfig, deleteConfig, selectConfig);
    }

    public void Refresh_OptionList()
    {
        // Without a theme there is nothing to add an option to, so the list shows 0 tiles, not
        // even the add tile.
        if (currentSelected_itemName.Length == 0)
        {
            options.Clear();
            scroll_option?.RefreshScroll_By_DataAmmount(0);
            return;
        }
        options = Store?.CustomizeConfig_GetOptionList_By_ConfigName(currentSelected_itemName) ?? new List<string>();
        if (options.Count < max_option_amount)
            options.Add("");
        scroll_option?.Init(refreshOptionTile, options.Count);
    }

    private void RefreshOptionTile(Node element, int index)
    {
        var tile = element.GetComponent<CustomizeConfig_Item>();
        // The empty selected text keeps option tiles unhighlighted, since a highlight needs a
        // non-empty text equal to it.
        if (tile != null && index >= 0 && index < options.Count)
            tile.Init_For_Option(index, options[index], "", addOption, deleteOption, selectOption);
    }

    /// <summary>
    /// Counts from 1, so index 1 reads itemNames[0]. An index out of range, or one that lands on
    /// the add tile, changes nothing.
    /// </summary>
    public void SelectConfig_By_Index(int index)
    {
        if (index >= 1 && itemNames.Count >= index && itemNames[index - 1].Length > 0)
            SelectConfig(itemNames[index - 1]);
    }

    /// <summary>
    /// Null is ignored, an empty string clears the selection, and a name missing from the store's
    /// list ends up as no selection.
    /// </summary>
    public void SelectConfig(string? str)
    {
        if (str == null)
            return;
        // Set before the refresh, because the theme tiles compare themselves with it for the
        // highlight and the option list is fetched by it.
        currentSelected_itemName = str;
        Refresh_ConfigList();
        // The length is tested separately because the add tile puts an empty string in itemNames,
        // so Contains alone would accept it.
        if (str.Length == 0 || !itemNames.Contains(str))
        {
            currentSelected_itemName = "";
            Refresh_OptionList();
        }
        if (label_configureName != null)
        {
            // Keeps markup typed into a theme name visible as plain text.
            label_configureName.richText = false;
            label_configureName.text = currentSelected_itemName;
        }
        bool selected = currentSelected_itemName.Length > 0;
        button_changeConfigureName?.node.SetActive(selected);
        tips_optionScroll?.SetActive(!selected);
        Refresh_Extras();
    }

    public void Event_SelectCustomizeConfig(string itemName) => SelectConfig(itemName);

    public void Event_AddCustomizeConfig()
    {
        // Counts the store's names and not itemNames, which includes the add tile: 98 themes make
        // 99 entries there, and one more theme is still allowed.
        if ((Store?.CustomizeConfig_GetConfigNameList().Count ?? 0) >= max_customize_config_amount)
        {
            Windows?.PopMessage(ThemesFullMessage);
            return;
        }
        var window = Windows?.OpenInputWindow("添加主题", ThemePlaceholder, "", text =>
        {
            // Selects the name the store returns, not the typed text; no name back clears the
            // selection.
            var name = Store?.CustomizeConfig_AddConfig_By_Name(text) ?? "";
            SelectConfig(name);
        });
        if (window != null)
            window.Input_Character_Amount_Limit = configure_name_character_amount_limit;
    }

    public void Event_DeleteCustomizeConfig(string itemName)
    {
        Windows?.PopConfirm("确定删除主题？\r\n【" + itemName + "】", () =>
        {
            Store?.CustomozeConfig_DeleteConfig_By_Name(itemName);
            // The selection is read when the player confirms. Deleting the selected theme clears
            // it, while deleting another keeps it; either way SelectConfig rebuilds the lists.
            SelectConfig(string.Equals(itemName, currentSelected_itemName, StringComparison.Ordinal) ? "" : currentSelected_itemName);
        });
    }

    public void ClickButton_ChangeConfigureName()
    {
        if (currentSelected_itemName.Length == 0)
            return;
        // Copied now, so the rename goes to the theme the window was opened for, whatever is
        // selected when the text arrives.
        string current = currentSelected_itemName;
        var window = Windows?.OpenInputWindow("修改主题", ThemePlaceholder, current, text =>
        {
            var name = Store?.CustomizeConfig_ChangeConfigName(current, text) ?? "";
            SelectConfig(name);
        });
        if (window != null)
            window.Input_Character_Amount_Limit = configure_name_character_amount_limit;
    }

    public void Event_AddOption()
    {
        // A count of 24 alone is ambiguous: 23 options plus the add tile also make 24. Only a
        // non-empty last entry shows that the list is really full.
        if (options.Count == max_option_amount && options[^1].Length > 0)
        {
            Windows?.PopMessage(OptionsFullMessage);
            return;
        }
        // The window answers later, so the option goes to the theme that was selected when it
        // opened.
        string theme = currentSelected_itemName;
        var window = Windows?.OpenInputWindow("添加选项", OptionPlaceholder, "", text =>
        {
            Store?.CustomizeConfig_AddOption(theme, text);
            Refresh_OptionList();
            Refresh_Extras();
        });
        if (window != null)
            window.Input_Character_Amount_Limit = option_character_amount_limit;
    }

    public void Event_SelectOption_By_Index(int optionIndex, string optionName)
    {
        string theme = currentSelected_itemName;
        var window = Windows?.OpenInputWindow("修改选项", OptionPlaceholder, optionName, text =>
        {
            // The option is addressed by position and not by text, so two options with the same
            // text stay distinct.
            Store?.CustomizeConfig_ChangeOption_By_Index(theme, optionIndex, text);
            Refresh_OptionList();
            Refresh_Extras();
        });
        if (window != null)
            window.Input_Character_Amount_Limit = option_character_amount_limit;
    }

    public void Event_DeleteOption_By_Index(int optionIndex)
    {
        Store?.CustomizeConfig_DeleteOption_By_Index(currentSelected_itemName, optionIndex);
        // Later options move up one place after a deletion, so the tiles must be given their new
        // indexes before the next click.
        Refresh_OptionList();
        Refresh_Extras();
    }

    public void ClickButton_Begin()
    {
        if (currentSelected_itemName.Length == 0)
        {
            Windows?.PopMessage(ChooseThemeToBeginMessage);
            return;
        }
        // Built from the store because options may hold the add tile's empty entry. Empty texts
        // are skipped and do not count: "A", "", "B" gives two playable options, enough to begin,
        // while "A", "" gives one and is refused.
        var playable = new List<string>();
        foreach (var option in Store?.CustomizeConfig_GetOptionList_By_ConfigName(currentSelected_itemName) ?? new List<string>())
        {
            if (option.Length > 0 && playable.Count < max_option_amount)
                playable.Add(option);
        }
        if (playable.Count < 2)
        {
            Windows?.PopMessage(TooFewOptionsMessage);
            return;
        }
        LayerController.instance?.To_Customize_Game_Layer(currentSelected_itemName, playable);
    }

    public void ClickButton_Back() => LayerController.instance?.ToOriginalLayer();
}
