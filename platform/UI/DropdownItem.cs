namespace Lunhui.Platform;

/// <summary>One entry of an open drop-down list: highlights under the pointer, selects on click.</summary>
public sealed class DropdownItem : Component, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    [NonSerialized] internal Dropdown? owner;
    public int index;
    public Image? background;

    public void OnPointerClick(PointerEventData e) => owner?.Choose(index);

    public void OnPointerEnter(PointerEventData e)
    {
        if (background != null && owner != null)
            background.color = owner.hoverColor;
    }

    public void OnPointerExit(PointerEventData e)
    {
        if (background != null)
            background.color = Color.clear;
    }
}
