/*
 * Opens the effect gallery on a headless host and drives it by clicks and stepped time. The
 * builder returns the page switcher and the tiles, and the tests read pages, names and effect
 * states from those. Problems inside an effect show up as log lines, so the long run captures the
 * log and searches it at the end.
 */
using Lunhui.Framework;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Gallery;

/// <summary>The effect gallery driven through the pointer path on the headless backend.</summary>
public class EffectGalleryTests : IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Searches depth first, starting with the root itself, and returns the first match in child
    /// order, or null when the name is absent.
    /// </summary>
    private static Node? Find(Node root, string name)
    {
        if (root.name == name)
            return root;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var found = Find(root.GetChild(i), name);
            if (found != null)
                return found;
        }
        return null;
    }

    [Theory]
    [InlineData("--gallery-page", "move", "move")]
    [InlineData("--gallery-page", "fade", "fade")]
    public void The_command_line_opens_a_page_of_the_effect_gallery(string flag, string page, string expected)
    {
        var options = LaunchOptions.Parse(new[] { flag, page }, out var error)!;
        Assert.Null(error);
        Assert.True(options.gallery);
        Assert.Equal(expected, options.galleryPage);
        // An unknown page yields no options at all, and the error lists the page names that are
        // accepted.
        Assert.Null(LaunchOptions.Parse(new[] { "--gallery-page", "colour" }, out error));
        Assert.Contains("fade, scale, move, timer", error);
        Assert.Contains("--gallery-page", LaunchOptions.Usage);
    }

    [Fact]
    public void Every_page_plays_its_members_for_seconds_without_a_logged_problem()
    {
        using var log = DebugLog.Capture();
        var g = EffectGalleryBuilder.Build(_host.engine, "fade");
        for (int page = 0; page < EffectGalleryBuilder.PageNames.Length; page++)
        {
            // The tab is clicked even for the page already open, which must leave it shown.
            // Together the two checks on activeSelf prove that this page and no other is active.
            _host.Click(g.switcher.tabs[page].node);
            Assert.Equal(page, g.switcher.shownPage);
            Assert.True(g.switcher.pages[page].activeSelf);
            Assert.Equal(1, g.switcher.pages.Count(p => p.activeSelf));
            _host.StepSeconds(3f);
        }
        // Every card shows one member by its name; the four pages hold the whole library.
        Assert.Equal(40, g.tiles.Count);
        // Equal counts before and after Distinct mean no member has two cards.
        Assert.Equal(g.tiles.Count, g.tiles.Select(t => t.node.name).Distinct().Count());
        Assert.DoesNotContain(log.Lines, l => l.Contains("有误", StringComparison.Ordinal) || l.Contains("有错", StringComparison.Ordinal));
    }

    [Fact]
    public void A_click_on_a_card_replays_its_member()
    {
        var g = EffectGalleryBuilder.Build(_host.engine, "scale");
        var card = Find(g.switcher.pages[1], "Card_StampThenFadeOut")!;
        var stamp = card.GetComponentInChildren<StampThenFadeOut>()!;
        // By 1.2 seconds the stamp has reached FadeOut. The click must take it back to an earlier
        // state; Delay and Stamp both count, as either shows a restart.
        _host.StepSeconds(1.2f);
        Assert.Equal(StampThenFadeOut.State.FadeOut, stamp.state);
        _host.Click(card);
        Assert.True(stamp.state is StampThenFadeOut.State.Delay or StampThenFadeOut.State.Stamp);
    }
}
