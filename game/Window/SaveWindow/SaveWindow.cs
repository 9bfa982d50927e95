/*
 * Keeps a copy in memory of the slot texts of the modes opened so far and shows one slot at a
 * time. Open wires the buttons and calls Init, which reads a mode's slots from
 * GameSaver_PlayerPrefs the first time and selects the first slot. SwitchPage and RefreshSave both
 * end in ShowSlot, which derives pageOccupy and the button states from the text shown. TrySave and
 * TryDelete read pageOccupy to decide whether to ask first. Save and Delete act on
 * currentDifficulty and currentPageIndex as they stand when they run, so Init must have chosen a
 * mode before.
 */
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// The save slots of one story mode: three slot buttons, the selected slot's transcript in a scroll
/// view, and saving the run just finished into a slot or clearing one, each asked first when it would
/// lose a stored transcript. Slots are read once per mode and kept while the window lives; every write
/// to a slot goes through here, so what it shows and what is stored agree.
/// </summary>
public sealed class SaveWindow : BaseNode
{
    public const string EmptyRecordText = "暂无存档";
    public const string OverwriteQuestion = "确定要覆盖此存档吗？";
    public const string ClearQuestion = "确定要清除此存档吗？";
    public const string EmptySlotLabel = "存档(空)";
    public const string SlotLabel = "存档";
    public static readonly string[] SlotNumerals = { "一", "二", "三" };

    /// <summary>Room under the transcript inside the scroll view.</summary>
    public const float ContentPadding = 100f;

    /// <summary>
    /// The length of this array decides how many slots are read for a mode, so it must be filled
    /// before that mode is first opened; the cached slot array is not resized later.
    /// </summary>
    public MButton?[] pageButtons = Array.Empty<MButton?>();
    public MText?[] pageButtonLabels = Array.Empty<MText?>();
    /// <summary>
    /// Null until the first Init or RefreshSave. A mode's entry is loaded whole, and an empty
    /// string in it means an empty slot.
    /// </summary>
    public Dictionary<TagController.Difficulty, string[]>? pageContents;
    public MButton? button_mask;
    public MButton? button_back;
    public MButton? button_save;
    public MButton? button_delete;
    public MText? recordLabel;
    public MScrollPane? recordScrollPane;
    public Node? recordContent;
    public TagController.Difficulty currentDifficulty;
    public int currentPageIndex;
    /// <summary>
    /// Whether the slot last shown holds text. ShowSlot sets it, so it must run after each change
    /// of slot or content, or the confirm questions would follow the previous slot.
    /// </summary>
    public bool pageOccupy;

    /// <summary>Names the mode shown.</summary>
    public MText? label_title;

    /// <summary>Writes the selected slot's story out as a text file and a picture.</summary>
    public MButton? button_export;

    public const string ExportFailedMessage = "导出失败：无法写入导出文件夹";

    /// <summary>Where exports go; the private data folder's "exports" when not set.</summary>
    public string? exportFolder;

    /// <summary>What the last export did.</summary>
    public StoryExporter.Result? lastExport;

    public TagController.Difficulty CurrentDifficulty => currentDifficulty;
    public int CurrentPageIndex => currentPageIndex;
    public bool isOpen => node.activeSelf;

    /// <summary>The selected slot's transcript as stored (empty for an empty slot).</summary>
    public string CurrentRecord => pageContents != null && pageContents.TryGetValue(currentDifficulty, out var slots)
        && currentPageIndex >= 0 && currentPageIndex < slots.Length ? slots[currentPageIndex] : "";

    protected override void Awake()
    {
        var layer = node.GetComponent<ModalLayer>();
        if (layer == null)
            return;
        layer.onEscape.AddListener(() => ButtonPress.Press(button_back));
    }

    public void Open(TagController.Difficulty difficulty, bool enableSave)
    {
        node.SetActive(true);
        node.SetAsLastSibling();
        button_back?.SetClickEvent(Close);
        button_save?.SetClickEvent(TrySave);
        button_delete?.SetClickEvent(TryDelete);
        button_export?.SetClickEvent(Export);
        for (int i = 0; i < pageButtons.Length; i++)
        {
            // Each lambda needs its own copy: capturing i itself would share one variable, and
            // after the loop each button would select pageButtons.Length. The mode, in contrast,
            // is read at click time.
            int slot = i;
            pageButtons[i]?.SetClickEvent(() => SwitchPage(currentDifficulty, slot));
        }
        // The two are never offered together: with enableSave the window can save but not clear,
        // and without it the reverse.
        button_save?.node.SetActive(enableSave);
        button_delete?.node.SetActive(!enableSave);
        Set_RecordText("");
        Init(difficulty);
    }

    public void Init(TagController.Difficulty difficulty)
    {
        pageContents ??= new Dictionary<TagController.Difficulty, string[]>();
        // A mode already loaded is not read again, so a write that bypasses RefreshSave would not
        // show up here.
        if (!pageContents.ContainsKey(difficulty))
        {
            var slots = new string[pageButtons.Length];
            for (int i = 0; i < slots.Length; i++)
                slots[i] = GameSaver_PlayerPrefs.GetRecord(difficulty, i);
            pageContents[difficulty] = slots;
        }
        // Must be set before the calls below, because RefreshPageButtonLabels takes its mode from
        // this field and not from the parameter.
        currentDifficulty = difficulty;
        if (label_title != null)
            label_title.text = "<b>" + StoryModeTitles.Of(difficulty) + " · 存档</b>";
        SwitchPage(difficulty, 0);
        RefreshPageButtonLabels();
    }

    public void SwitchPage(int pageNum) => SwitchPage(currentDifficulty, pageNum);

    /// <summary>
    /// The mode passed only picks the text to show; currentDifficulty stays as it is, so callers
    /// pass the current mode. A slot out of range, or a mode not loaded, is shown as empty.
    /// </summary>
    public void SwitchPage(TagController.Difficulty difficulty, int pageNum)
    {
        currentPageIndex = pageNum;
        for (int i = 0; i < pageButtons.Length; i++)
        {
            // Only the selected slot's button is disabled: with slot 1 chosen, buttons 0 and 2
            // stay clickable.
            if (pageButtons[i] != null)
                pageButtons[i]!.Interactable = i != pageNum;
        }
        string content = pageContents != null && pageContents.TryGetValue(difficulty, out var slots) && pageNum >= 0 && pageNum < slots.Length
            ? slots[pageNum] : "";
        ShowSlot(content);
    }

    /// <summary>
    /// An occupied slot is overwritten only through the callback handed to the question; without a
    /// WindowController nothing is written.
    /// </summary>
    public void TrySave()
    {
        if (pageOccupy)
            WindowController.instance?.PopConfirm(OverwriteQuestion, Save);
        else
            Save();
    }

    public void Save()
    {
        string record = GameDataController_CommonStory.instance?.Get_RecordText() ?? "";
        RefreshSave(currentDifficulty, currentPageIndex, record);
        RefreshPageButtonLabels();
    }

    public void TryDelete()
    {
        if (pageOccupy)
            WindowController.instance?.PopConfirm(ClearQuestion, Delete);
        else
            Delete();
    }

    public void Delete()
    {
        // Clearing is writing an empty text, since the length of the text is the only mark of an
        // occupied slot.
        RefreshSave(currentDifficulty, currentPageIndex, "");
        RefreshPageButtonLabels();
    }

    /// <summary>
    /// Writes one slot in memory and in storage, then shows it. It leaves the slot buttons' labels
    /// alone, which is why Save and Delete refresh them afterwards.
    /// </summary>
    public void RefreshSave(TagController.Difficulty difficulty, int pageNum, string content)
    {
        pageContents ??= new Dictionary<TagController.Difficulty, string[]>();
        // Loads the mode's other slots too, as a new string array holds nulls and the label
        // refresh reads the length of each entry.
        if (!pageContents.TryGetValue(difficulty, out var slots))
        {
            slots = new string[pageButtons.Length];
            for (int i = 0; i < slots.Length; i++)
                slots[i] = GameSaver_PlayerPrefs.GetRecord(difficulty, i);
            pageContents[difficulty] = slots;
        }
        // Checked before both writes, so a bad index changes neither the copy in memory nor the
        // stored one.
        if (pageNum < 0 || pageNum >= slots.Length)
        {
            Log("存档位【" + pageNum + "】不存在，有误速查");
            return;
        }
        slots[pageNum] = content;
        GameSaver_PlayerPrefs.SetRecord(difficulty, pageNum, content);
        ShowSlot(content);
    }

    private void ShowSlot(string content)
    {
        pageOccupy = content.Length > 0;
        if (button_delete != null)
            button_delete.Interactable = pageOccupy;
        if (button_export != null)
            button_export.Interactable = pageOccupy;
        // Escaping happens only on the way to the label; pageContents keeps the raw text, which
        // the export needs.
        Set_RecordText(pageOccupy ? RecordMarkup.ForLabel(content) : EmptyRecordText);
    }

    /// <summary>Shows the text from its top; the scrolled content is the text's height plus the padding.</summary>
    public void Set_RecordText(string text)
    {
        if (recordLabel == null)
            return;
        // The text has to be set before measuring, because the height is that of the new text
        // wrapped at the label's present width. A height of 500 gives a content height of 600.
        recordLabel.text = text;
        float height = recordLabel.GetPreferredHeight(recordLabel.node.rect.width);
        recordLabel.node.SetSizeWithCurrentAnchors(Axis.Vertical, height);
        if (recordContent != null)
            recordContent.SetSizeWithCurrentAnchors(Axis.Vertical, height + ContentPadding);
        if (recordScrollPane != null)
        {
            // Movement left over from the previous transcript would otherwise scroll the new one
            // away from its top, which is position 1.
            recordScrollPane.StopMovement();
            recordScrollPane.verticalNormalizedPosition = 1f;
        }
    }

    public void RefreshPageButtonLabels()
    {
        if (pageContents == null || !pageContents.TryGetValue(currentDifficulty, out var slots))
            return;
        for (int i = 0; i < pageButtonLabels.Length && i < slots.Length; i++)
        {
            if (pageButtonLabels[i] == null)
                continue;
            // With stored texts, index 0 reads "存档一"; an index past the numerals falls back to
            // digits, so index 3 would read "存档4".
            pageButtonLabels[i]!.text = slots[i].Length == 0 ? EmptySlotLabel
                : SlotLabel + (i < SlotNumerals.Length ? SlotNumerals[i] : (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Exports the selected slot's story and names the files in a top message.</summary>
    public void Export()
    {
        string record = CurrentRecord;
        if (record.Length == 0)
            return;
        // The raw record is passed, not the label's text, because the exporter strips or escapes
        // markup itself for each format.
        var result = StoryExporter.Export(exportFolder ?? StoryExporter.DefaultFolder, currentDifficulty, currentPageIndex, record, DateTimeOffset.Now);
        lastExport = result;
        string message = !result.isSuccess ? ExportFailedMessage
            : result.picturePaths.Count == 1 ? "已导出：" + result.stem + ".txt 与 .png"
            : "已导出：" + result.stem + ".txt 与 " + result.picturePaths.Count + " 张图片";
        WindowController.instance?.PopMessage(message);
    }

    public void Close() => node.SetActive(false);

    public void ClickButton_Back() => Close();

    public void ClickButton_Save() => TrySave();

    public void ClickButton_Delete() => TryDelete();
}
