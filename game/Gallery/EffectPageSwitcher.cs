/*
 * Start binds each tab to Show with its own index and opens the page set in shownPage; Show then
 * switches pages and tab colours by matching list positions.
 */
using Lunhui.Framework;

namespace Lunhui.Game;

/// <summary>Shows one page of the effect gallery at a time; each tab button shows its page.</summary>
public sealed class EffectPageSwitcher : BaseNode
{
    public List<Lunhui.Platform.Node> pages = new();
    public List<BaseButton> tabs = new();
    public List<MImage> tabFaces = new();
    public int shownPage;

    public Lunhui.Platform.Color activeTab;
    public Lunhui.Platform.Color idleTab;

    protected override void Start()
    {
        for (int i = 0; i < tabs.Count; i++)
        {
            // The lambda needs its own copy; the loop variable is shared and would equal
            // tabs.Count by click time.
            int page = i;
            tabs[i].SetClickEvent(() => Show(page));
        }
        Show(shownPage);
    }

    public void Show(int page)
    {
        if (page < 0 || page >= pages.Count)
            return;
        shownPage = page;
        for (int i = 0; i < pages.Count; i++)
            pages[i].SetActive(i == page);
        for (int i = 0; i < tabFaces.Count; i++)
            tabFaces[i].color = i == page ? activeTab : idleTab;
    }
}
