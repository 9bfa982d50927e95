using Lunhui.Framework;

namespace Lunhui.Game;

/// <summary>Slides a page controller to the page before or after the current one and names it in a label.</summary>
public sealed class LayoutPageFlipper : BaseNode
{
    public BasePageController? pages;
    public MButton? button_previous;
    public MButton? button_next;
    public MText? label_page;

    protected override void Start()
    {
        button_previous?.SetClickEvent(() => Flip(-1));
        button_next?.SetClickEvent(() => Flip(1));
        ShowName();
    }

    public void Flip(int step)
    {
        if (pages == null || pages.pages.Length == 0 || pages.bPageOnMoving)
            return;
        int count = pages.pages.Length;
        int target = ((pages.PageIndex + step) % count + count) % count;
        var from = step > 0 ? BasePageController.Page_Move_From.Right : BasePageController.Page_Move_From.Left;
        pages.MoveToPage(pages.pages[target]!.pageName, from, null);
    }

    private int _shown = -1;

    // The label follows the page shown, which changes when a slide ends.
    protected override void Update() => ShowName();

    private void ShowName()
    {
        if (label_page == null || pages == null || pages.PageIndex == _shown)
            return;
        _shown = pages.PageIndex;
        label_page.text = (_shown + 1) + " / " + pages.pages.Length;
    }
}
