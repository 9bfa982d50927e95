/*
 * Tests switching between pages, either at once or with a slide of the shared container. Rig
 * builds a controller with two pages and an empty slot between them, then steps the host until the
 * start page is current. ToPage takes effect immediately, while MoveToPage needs frames to finish,
 * and until then the old page remains the current one.
 */
using System.Numerics;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Widget.Layout;

public class PageControllerTests
{
    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly BasePageController controller;
        public readonly Node container;
        public readonly MPage home, shop;

        public Rig()
        {
            var root = Node.Create("pages", host.canvas);
            controller = root.AddComponent<BasePageController>();
            container = Node.Create("pageContainer", root);
            container.AddComponent<MoveSmooth>().duration = 0.3f;
            home = Page("Home");
            shop = Page("Shop");
            controller.pageContainer = container;
            // The null slot checks that the controller copes with a gap and that the gap still
            // counts in page indices.
            controller.pages = new BasePage?[] { home, null, shop };
            controller.startPage = home;
            // The start page opens while these frames run, so each test begins with home as the
            // current page.
            host.Step(2);
        }

        MPage Page(string name)
        {
            var page = Node.Create(name, container).AddComponent<MPage>();
            page.pageName = name;
            return page;
        }

        public void Dispose() => host.Dispose();
    }

    [Theory]
    [InlineData("SHOP")]
    [InlineData("shop")]
    public void Pages_are_found_without_regard_to_case_and_all_others_close(string name)
    {
        using var rig = new Rig();
        Assert.Same(rig.home, rig.controller.curPage);
        Assert.Same(rig.shop, rig.controller.ToPage(name));
        Assert.False(rig.home.node.activeSelf);
        Assert.True(rig.shop.node.activeSelf);
        // Shop is third in the array, so its index is 2. The names are reported in lower case,
        // with an empty string for the null slot.
        Assert.Equal(2, rig.controller.PageIndex);
        Assert.Equal(new[] { "home", "", "shop" }, rig.controller.PageNames);
    }

    [Fact]
    public void An_unknown_page_is_logged_closes_every_page_and_keeps_the_current_one()
    {
        using var rig = new Rig();
        using var log = DebugLog.Capture();
        // The name is lowered before the lookup, which is why the message has nowhere. The call
        // returns home, still current although its node is now inactive.
        Assert.Same(rig.home, rig.controller.ToPage("Nowhere"));
        Assert.Contains(log.Lines, l => l.Contains("页面表中不存在nowhere页面"));
        Assert.False(rig.home.node.activeSelf);
    }

    [Fact]
    public void A_slide_from_the_right_ends_with_the_new_page_and_the_container_at_rest_and_ignores_requests_on_the_way()
    {
        using var rig = new Rig();
        int inits = 0;
        Assert.Same(rig.shop, rig.controller.MoveToPage("Shop", BasePageController.Page_Move_From.Right, () => inits++));
        Assert.True(rig.controller.bPageOnMoving);
        // The new page is put 1080 units to the right before any frame runs. The container then
        // moves left to bring it into view.
        Assert.Equal(new Vector2(1080, 0), rig.shop.node.anchoredPosition);
        rig.host.Step(6);
        Assert.True(rig.container.anchoredPosition.X < 0);
        Assert.True(rig.home.node.activeSelf && rig.shop.node.activeSelf);
        // A request made during a slide is dropped. It returns home because shop becomes current
        // only on arrival.
        Assert.Same(rig.home, rig.controller.MoveToPage("Home", BasePageController.Page_Move_From.Left, null));

        // Half a second is longer than the container's slide of 0.3 seconds. On arrival both the
        // page and the container are back at zero, ready for the next slide.
        rig.host.StepSeconds(0.5f);
        Assert.False(rig.controller.bPageOnMoving);
        Assert.Same(rig.shop, rig.controller.curPage);
        Assert.Equal(Vector2.Zero, rig.shop.node.anchoredPosition);
        Assert.Equal(Vector2.Zero, rig.container.anchoredPosition);
        Assert.False(rig.home.node.activeSelf);
        Assert.Equal(1, inits);
        // Asking for the page that is already current returns it without starting a slide.
        Assert.Same(rig.shop, rig.controller.MoveToPage("shop", BasePageController.Page_Move_From.Left, null));
        Assert.False(rig.controller.bPageOnMoving);
    }
}
