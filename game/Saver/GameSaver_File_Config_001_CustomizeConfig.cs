/*
 * Lets the wheel editor read and change the custom wheels without handling validation or saving
 * itself. Each change first tests the names it is given, and a blank one pops a message and leaves
 * the data and the save flag alone. Otherwise the call goes to data_customizeConfig and the save
 * flag is raised for the next frame's write. Methods that return a string give an empty one on
 * refusal, else whatever the data class answered.
 */
namespace Lunhui.Game;

/// <summary>The editor's questions and changes; every change is checked, applied and marked for writing.</summary>
public partial class GameSaver_File_Config
{
    public const string InvalidThemeMessage = "无效主题内容";
    public const string EmptyOptionMessage = "选项内容不可为空";

    public List<string> CustomizeConfig_GetConfigNameList() => data_customizeConfig.GetItemNames();

    public List<string> CustomizeConfig_GetOptionList_By_ConfigName(string itemName) =>
        new(data_customizeConfig.GetItem_Options(itemName));

    /// <summary>
    /// Text with nothing left after RemoveSeparators counts as blank, just like null or empty text.
    /// </summary>
    private static bool IsBlank(string? text) => string.IsNullOrEmpty(text) || SaveData_CustomizeConfig.RemoveSeparators(text).Length == 0;

    /// <summary>
    /// Returns true so that it can end an &amp;&amp; chain: BadTheme is true exactly when the name
    /// was blank and the message has been sent.
    /// </summary>
    private static bool Refuse(string message)
    {
        WindowController.instance?.PopMessage(message);
        return true;
    }

    private static bool BadTheme(string? name) => IsBlank(name) && Refuse(InvalidThemeMessage);

    private static bool BadOption(string? option) => IsBlank(option) && Refuse(EmptyOptionMessage);

    /// <summary>
    /// The argument is evaluated before the call, so the data has already changed when the flag
    /// goes up. The flag is raised whatever the result says.
    /// </summary>
    private T Changed<T>(T result)
    {
        Save_CustomizeConfig();
        return result;
    }

    public string CustomizeConfig_AddConfig_By_Name(string configName) =>
        BadTheme(configName) ? "" : Changed(data_customizeConfig.Add_Item_By_Name(configName));

    public string CustomizeConfig_AddConfig_By_Name_And_Options(string configName, List<string> options) =>
        BadTheme(configName) ? "" : Changed(data_customizeConfig.Add_Item_By_Name_And_Options(configName, options));

    /// <summary>
    /// Only the new name is tested here; the original name goes to the data class as given.
    /// </summary>
    public string CustomizeConfig_ChangeConfigName(string originalName, string toName) =>
        BadTheme(toName) ? "" : Changed(data_customizeConfig.Change_ItemName(originalName, toName));

    public void CustomozeConfig_DeleteConfig_By_Name(string configName)
    {
        if (BadTheme(configName))
            return;
        data_customizeConfig.Delete_Item_By_Name(configName);
        Save_CustomizeConfig();
    }

    public string CustomizeConfig_Set_ConfigName_And_Options(string originalConfigName, string configName, List<string> options) =>
        BadTheme(configName) ? "" : Changed(data_customizeConfig.Set_ConfigName_And_Options(originalConfigName, configName, options));

    public string CustomizeConfig_AddOption(string configName, string optionName) =>
        BadTheme(configName) || BadOption(optionName) ? "" : Changed(data_customizeConfig.AddOption(configName, optionName));

    public string CustomizeConfig_ChangeOption_By_Index(string configName, int optionIndex, string toName) =>
        BadTheme(configName) || BadOption(toName) ? "" : Changed(data_customizeConfig.ChangeOption_By_Index(configName, optionIndex, toName));

    public void CustomizeConfig_DeleteOption_By_Index(string configName, int optionIndex)
    {
        if (BadTheme(configName))
            return;
        data_customizeConfig.DeleteOption_By_Index(configName, optionIndex);
        Save_CustomizeConfig();
    }

    /// <summary>
    /// The options are not tested one by one here, unlike in the single-option methods; only the
    /// theme name can cause a refusal.
    /// </summary>
    public void CustomizeConfig_SetOptions(string configName, List<string> options)
    {
        if (BadTheme(configName))
            return;
        data_customizeConfig.SetOptions(configName, options);
        Save_CustomizeConfig();
    }
}
