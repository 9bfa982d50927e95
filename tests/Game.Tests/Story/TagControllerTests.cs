/*
 * Covers two lookups of TagController: whether adverts are enabled, read from the state of a scene
 * node, and which raw table belongs to a mode, read from the ResourceController singleton. Both
 * are tested on bare nodes without building the main scene.
 */
using Lunhui.Game;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Story;

public class TagControllerTests
{
    [Fact]
    public void Adverts_are_enabled_exactly_while_the_advert_node_is_active()
    {
        var root = Node.Create("main");
        var tags = root.AddComponent<TagController>();
        Assert.Same(tags, TagController.instance);
        Assert.False(tags.EnableAds);

        tags.node_adController = Node.Create("MsdkCTR", root);
        Assert.True(tags.EnableAds);
        tags.node_adController.SetActive(false);
        Assert.False(tags.EnableAds);
        tags.node_adController.SetActive(true);
        // The advert node's own flag is still true here, so the result must depend on its parents
        // as well.
        root.SetActive(false);
        Assert.False(tags.EnableAds);
    }

    /// <summary>
    /// Undefined and values outside the enum give null instead of falling back to some mode.
    /// </summary>
    [Theory]
    [InlineData(TagController.Difficulty.Common, "c")]
    [InlineData(TagController.Difficulty.Hard, "h")]
    [InlineData(TagController.Difficulty.Modern, "m")]
    [InlineData(TagController.Difficulty.Infinite, "i")]
    [InlineData(TagController.Difficulty.Team, "t")]
    [InlineData(TagController.Difficulty.Undefined, null)]
    [InlineData((TagController.Difficulty)9, null)]
    public void Each_mode_has_its_raw_table_resource(TagController.Difficulty mode, string? expected)
    {
        var resources = Node.Create("res").AddComponent<ResourceController>();
        resources.commonGame = "c";
        resources.hardGame = "h";
        resources.modernGame = "m";
        resources.infiniteGame = "i";
        resources.teamGame = "t";
        // The lookup is static and reads this instance, so it has to be set before the call.
        ResourceController.instance = resources;
        Assert.Equal(expected, TagController.GetDifficultyTable(mode));
    }
}
