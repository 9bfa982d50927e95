/*
 * Switches between pages kept in an array, finding them by lower-cased name. Start shows startPage
 * through ToPage, the direct switch. MoveToPage sets the target one slide length to the side,
 * gives the container's AnimMove a route, and leaves it to the route's callback to finish through
 * ToPage. The two share curPage and bPageOnMoving: MoveToPage raises the flag and ToPage lowers
 * it, so every exit after the flag is raised has to lead to ToPage, or later slides would be
 * refused.
 */
using System.Numerics;

namespace Lunhui.Framework;

/// <summary>
/// Shows one of several named pages in a container, at once or by sliding the container one
/// reference screen width sideways. Requests made while a slide is under way are ignored.
/// </summary>
public class BasePageController : BaseNode
{
    public enum Page_Move_From
    {
        Undefined = 0,
        Left = 1,
        Right = 2,
    }

    /// <summary>The reference screen width a slide covers.</summary>
    public const float MoveDistance = 1080f;

    public Platform.Node? pageContainer;
    public BasePage?[] pages = Array.Empty<BasePage?>();
    public BasePage? curPage;
    public BasePage? startPage;
    public bool bPageOnMoving;

    private AnimMove? _containerMove;

    protected override void Start()
    {
        if (startPage != null)
            ToPage(startPage.PageName);
    }

    /// <summary>
    /// When no page matches, the named pages are all closed, curPage keeps its value and that value
    /// is returned, so a non-null result does not prove that the name was found.
    /// </summary>
    public BasePage? ToPage(string vPageName)
    {
        string wanted = (vPageName ?? "").ToLowerInvariant();
        bool found = false;
        foreach (var page in pages)
        {
            // Empty slots and unnamed pages are passed over: they are neither opened nor closed.
            if (page == null || string.IsNullOrEmpty(page.pageName))
                continue;
            if (page.PageName == wanted)
            {
                page.Open();
                page.node.anchoredPosition = Vector2.Zero;
                curPage = page;
                found = true;
            }
            else
            {
                page.Close();
            }
        }
        if (!found)
            Log("页面表中不存在" + wanted + "页面，或页面名称" + wanted + "尚未赋值给对象。");
        bPageOnMoving = false;
        return curPage;
    }

    /// <summary>
    /// Runs init just when a slide starts, once the target is open; the early return and the direct
    /// switches skip it.
    /// </summary>
    public BasePage? MoveToPage(string vPageName, Page_Move_From pageMoveMode, Action? init)
    {
        string wanted = (vPageName ?? "").ToLowerInvariant();
        if ((curPage != null && curPage.PageName == wanted) || bPageOnMoving)
            return curPage;
        bPageOnMoving = true;
        if (pageMoveMode == Page_Move_From.Undefined)
            return ToPage(vPageName!);
        var target = Page(wanted);
        var move = ContainerMove;
        if (target == null || move == null || pageContainer == null)
        {
            Log("页面【" + wanted + "】或页面容器的移动组件不存在，直接切换页面");
            return ToPage(vPageName!);
        }
        target.Open();
        init?.Invoke();
        float side = pageMoveMode == Page_Move_From.Right ? 1f : -1f;
        // For Right the target waits at x = 1080 and the container travels to -1080, so the two
        // offsets cancel and the target ends in view. Left mirrors the signs.
        target.node.anchoredPosition = new Vector2(side * MoveDistance, 0f);
        move.SetRoute(Vector3.Zero, new Vector3(-side * MoveDistance, 0f, 0f), () =>
        {
            // ToPage closes the page being left; then target and container return to zero
            // together, which keeps the picture still and readies the container for the next
            // slide.
            ToPage(wanted);
            target.node.anchoredPosition = Vector2.Zero;
            pageContainer.anchoredPosition = Vector2.Zero;
        });
        return target;
    }

    public BasePage? Page(string vPageName)
    {
        string wanted = (vPageName ?? "").ToLowerInvariant();
        foreach (var page in pages)
        {
            if (page != null && page.PageName == wanted)
                return page;
        }
        return null;
    }

    public string[] PageNames
    {
        get
        {
            var names = new string[pages.Length];
            for (int i = 0; i < pages.Length; i++)
                names[i] = pages[i]?.PageName ?? "";
            return names;
        }
    }

    public int PageIndex
    {
        // Gives 0 when there is no current page or it is not in the array, so 0 does not always
        // mean that the first page is showing.
        get
        {
            int i = curPage == null ? -1 : Array.IndexOf(pages, curPage);
            return i < 0 ? 0 : i;
        }
        set
        {
            if (value >= 0 && value < pages.Length)
                CurrentPage = pages[value];
        }
    }

    public BasePage? CurrentPage
    {
        set
        {
            if (value != null)
                ToPage(value.PageName);
        }
    }

    private AnimMove? ContainerMove => _containerMove ??= pageContainer?.GetComponent<AnimMove>();
}
