using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// A tile of the editor's two lists: an add tile (only the add button) or a real entry with its
/// text, a delete button and, on the selected theme, a highlight. The buttons are bound once and
/// call the handlers of the entry the tile shows now, so refilling a tile while scrolling makes
/// no new delegates.
/// </summary>
public class CustomizeConfig_Item : BaseNode
{
    public MButton? button_addItem;
    public MButton? button_deleteItem;
    public MButton? button_item;
    public Node? highlightInner;
    public MText? label_itemContent;

    private string itemText = "";
    private int itemIndex;
    private Action? addItemEvent;
    private Action<string>? deleteByName;
    private Action<string>? selectByName;
    private Action<int>? deleteByIndex;
    private Action<int, string>? selectByIndex;
    private bool bBound;

    public string ItemText => itemText;

    public bool Init(string itemText, string selectedItemText, Action? addItemEvent)
    {
        BindOnce();
        this.itemText = itemText ?? "";
        this.addItemEvent = addItemEvent;
        bool real = this.itemText.Length > 0;
        button_addItem?.node.SetActive(!real);
        button_deleteItem?.node.SetActive(real);
        button_item?.node.SetActive(real);
        highlightInner?.SetActive(real && string.Equals(this.itemText, selectedItemText, StringComparison.Ordinal));
        if (label_itemContent != null)
        {
            label_itemContent.node.SetActive(real);
            label_itemContent.richText = false;
            if (!string.Equals(label_itemContent.text, this.itemText, StringComparison.Ordinal))
                label_itemContent.text = this.itemText;
        }
        return real;
    }

    public void Init_For_ConfigureName(string itemText, string selectedItemText, Action? addItemEvent,
        Action<string>? deleteItemEvent, Action<string>? selectItemEvent)
    {
        deleteByName = deleteItemEvent;
        selectByName = selectItemEvent;
        deleteByIndex = null;
        selectByIndex = null;
        Init(itemText, selectedItemText, addItemEvent);
        // Themes often share a long beginning ("晚饭", "晚饭【2】"): shrink and wrap before cutting, so the end shows.
        FitInTile(label_itemContent?.maxFontSize ?? MaxOptionFontSize);
    }

    public void Init_For_Option(int index, string itemText, string selectedItemText, Action? addItemEvent,
        Action<int>? deleteItemEvent, Action<int, string>? selectItemEvent)
    {
        itemIndex = index;
        deleteByIndex = deleteItemEvent;
        selectByIndex = selectItemEvent;
        deleteByName = null;
        selectByName = null;
        Init(itemText, selectedItemText, addItemEvent);
        FitInTile(MaxOptionFontSize);
    }

    public const float MaxOptionFontSize = 48f;

    /// <summary>A text of any length stays inside its tile: smaller, then on two lines, and cut with "…" only past that.</summary>
    private void FitInTile(float maxFontSize)
    {
        if (label_itemContent == null)
            return;
        label_itemContent.wrap = true;
        label_itemContent.overflow = TextOverflow.Ellipsis;
        label_itemContent.autoSize = true;
        label_itemContent.maxFontSize = maxFontSize;
    }

    private void BindOnce()
    {
        if (bBound)
            return;
        bBound = true;
        button_addItem?.SetClickEvent(ClickAdd);
        button_deleteItem?.SetClickEvent(ClickDelete);
        button_item?.SetClickEvent(ClickItem);
    }

    private void ClickAdd() => addItemEvent?.Invoke();

    private void ClickDelete()
    {
        if (deleteByName != null)
            deleteByName(itemText);
        else
            deleteByIndex?.Invoke(itemIndex);
    }

    private void ClickItem()
    {
        if (selectByName != null)
            selectByName(itemText);
        else
            selectByIndex?.Invoke(itemIndex, itemText);
    }
}
