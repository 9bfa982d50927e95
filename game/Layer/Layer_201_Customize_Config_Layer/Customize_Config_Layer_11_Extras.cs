using System.Globalization;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Copying a theme as its quick-add text, and importing quick-add texts from a text file.</summary>
public partial class Customize_Config_Layer
{
    public const string CopiedMessage = "已复制主题，可粘贴到“快捷添加主题”";
    public const string ImportedMessageFormat = "已添加 {0} 个主题";
    public const string ImportCutMessageFormat = "已添加 {0} 个主题，超出 99 个主题或 24 个选项的部分已舍弃";
    public const string ImportNothingMessage = "文件中没有可添加的主题";
    public const string ImportUnreadableMessage = "无法读取该文件，请拖入 UTF-8 文本文件";

    /// <summary>The largest text file an import reads; a bigger file is refused.</summary>
    public const long MaxImportBytes = 1 << 20;

    public MButton? button_copyConfig;

    /// <summary>Text files dropped on the window while the editor is shown and no dialog is open are imported.</summary>
    protected override void Update()
    {
        var dropped = Input.droppedFiles;
        if (dropped.Count == 0 || KeyboardShortcuts.isDialogOpen)
            return;
        for (int i = 0; i < dropped.Count; i++)
            Import_QuickAdd_File(dropped[i]);
    }

    private void Init_Extras() => button_copyConfig?.SetClickEvent(ClickButton_CopyConfig);

    private void Refresh_Extras() => button_copyConfig?.node.SetActive(currentSelected_itemName.Length > 0);

    /// <summary>Puts the selected theme's quick-add text on the clipboard.</summary>
    public void ClickButton_CopyConfig()
    {
        if (currentSelected_itemName.Length == 0)
        {
            Windows?.PopMessage(SelectThemeFirstMessage);
            return;
        }
        Input.clipboard.SetText(SummaryCurrentConfig_With_Newline_And_Space());
        Windows?.PopMessage(CopiedMessage);
    }

    /// <summary>
    /// Each paragraph of <paramref name="text"/> (blocks between empty lines) is one quick add. Themes
    /// past the 99th and options past the 24th of a theme are dropped; a top message tells how many
    /// themes were added and whether anything was dropped. Returns the number added.
    /// </summary>
    public int Import_QuickAdd_Text(string text)
    {
        var store = Store;
        if (store == null)
            return 0;
        int added = 0;
        bool cut = false;
        string? last = null;
        foreach (var paragraph in Paragraphs(text))
        {
            var pieces = SplitString_To_StringList(paragraph);
            if (pieces.Count == 0)
                continue;
            if (store.CustomizeConfig_GetConfigNameList().Count >= max_customize_config_amount)
            {
                cut = true;
                break;
            }
            if (pieces.Count - 1 > max_option_amount)
                cut = true;
            var name = store.CustomizeConfig_AddConfig_By_Name_And_Options(pieces[0], GetElementFromList_By_Amount(pieces, 1, max_option_amount));
            if (name.Length > 0)
            {
                added++;
                last = name;
            }
        }
        if (last != null)
        {
            SelectConfig(last);
            scroll_config?.MoveList_To_End();
        }
        string message = added == 0 && !cut ? ImportNothingMessage
            : string.Format(CultureInfo.InvariantCulture, cut ? ImportCutMessageFormat : ImportedMessageFormat, added);
        Windows?.PopMessage(message);
        return added;
    }

    /// <summary>Imports a dropped file as UTF-8 text; a file that is too big or not UTF-8 is refused with a message.</summary>
    public int Import_QuickAdd_File(string path)
    {
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > MaxImportBytes)
                throw new IOException(info.Exists ? "文件过大" : "文件不存在");
            var bytes = File.ReadAllBytes(path);
            text = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
            if (text.Length > 0 && text[0] == '\uFEFF')
                text = text[1..];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException or ArgumentException or NotSupportedException)
        {
            Log($"拖入的文件无法导入：{Path.GetFileName(path)}（{e.Message}）");
            Windows?.PopMessage(ImportUnreadableMessage);
            return 0;
        }
        return Import_QuickAdd_Text(text);
    }

    private static IEnumerable<string> Paragraphs(string text)
    {
        var lines = (text ?? "").Replace("\r\n", "\n").Replace('\r', '\n').Split('\n');
        var current = new List<string>();
        foreach (var line in lines)
        {
            if (line.Trim().Length == 0)
            {
                if (current.Count > 0)
                    yield return string.Join("\n", current);
                current.Clear();
            }
            else
            {
                current.Add(line);
            }
        }
        if (current.Count > 0)
            yield return string.Join("\n", current);
    }
}
