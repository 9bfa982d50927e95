/*
 * Plays through the main gallery page with simulated pointer and keyboard input and checks what
 * the player would see or hear. xUnit creates a new instance for each test, so each one gets its
 * own host and a freshly built page, and Dispose ends that host. Input goes in through the host,
 * frames are stepped where a result needs time, and the outcome is read from the build result or
 * from nodes looked up by name.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Gallery;

/// <summary>The gallery driven the way a player drives it: pointer and keys through the headless backend.</summary>
public class GalleryTests : IDisposable
{
    private readonly HeadlessHost _host = new(540, 960);
    private readonly GalleryBuilder.Result _g;

    public GalleryTests()
    {
        _g = GalleryBuilder.Build(_host.engine);
        // Gives the new page two frames before a test measures positions or sends input.
        _host.Step(2);
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    private MText Label(string node) => FindNode(_g.page, node)!.GetComponentInChildren<MText>()!;

    /// <summary>
    /// Depth-first search that tests a node before its children and returns the first match, so a
    /// name used twice yields the earlier node. Returns null when nothing matches; the callers here
    /// suppress that with "!", so a renamed node shows up as a null reference.
    /// </summary>
    private static Node? FindNode(Node root, string name)
    {
        if (root.name == name)
            return root;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var found = FindNode(root.GetChild(i), name);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Read through the static instance at each use; the cast throws if the running controller is
    /// of another type.
    /// </summary>
    private GalleryAudio Audio => (GalleryAudio)BaseAudioController.instance!;

    [Fact]
    public void The_command_line_asks_for_the_gallery()
    {
        Assert.True(LaunchOptions.Parse(new[] { "--gallery", "--size", "1080x1920" }, out _)!.gallery);
        Assert.False(LaunchOptions.Parse(Array.Empty<string>(), out _)!.gallery);
        Assert.Contains("--gallery", LaunchOptions.Usage);
    }

    [Fact]
    public void The_gallery_starts_its_controllers_and_loads_its_sounds()
    {
        Assert.NotNull(BaseMainController.instance);
        Assert.NotNull(Audio.clickTemplate!.clip);
        Assert.NotNull(Audio.music!.clip);
        Assert.True(Audio.music.clip!.length > 10f);
    }

    [Fact]
    public void A_button_tap_sounds_and_the_event_log_lists_the_subdivided_events()
    {
        var effects = Audio.effectContainer!;
        _host.Press(_g.subdivisionButton.node);
        // Six pixels of travel must log a move and still count as a click, so the release happens
        // at the moved point and not at the centre.
        _host.MoveTo(_host.CenterOf(_g.subdivisionButton.node) + new Vector2(6, 0));
        _host.Release(_host.CenterOf(_g.subdivisionButton.node) + new Vector2(6, 0));
        Assert.Equal("<b>细分事件</b>\n进入 → 按下 → 移动 → 抬起 → 点击", Label("EventLog").text);
        Assert.Equal(1, effects.ChildCount);
        Assert.True(effects.GetChild(0).GetComponent<AudioSource>()!.isPlaying);
        // The click sound is 50 ms long: its node goes once it has finished.
        _host.StepSeconds(0.2f);
        Assert.Equal(0, effects.ChildCount);
    }

    [Fact]
    public void The_switch_starts_the_music_and_the_slider_sets_its_volume()
    {
        _host.Click(_g.musicSwitch.node);
        Assert.True(_g.musicSwitch.isOn);
        Assert.True(Audio.music!.isPlaying);
        Assert.Equal("开", _g.musicSwitch.knobLabel!.text);

        var bar = _g.volumeBar;
        // The drag ends 50 units beyond the knob's lowest position, so the exact zero below also
        // shows that the value is clamped at the end of the bar.
        _host.Drag(_host.engine.ScreenPointOf(bar.node, new Vector2(0, 0)), _host.engine.ScreenPointOf(bar.node, bar.MinKnobPos - new Vector2(50, 0)), steps: 6);
        Assert.Equal(0f, bar.Percent);
        Assert.Equal(0f, Audio.music.volume);
        Assert.Equal("0%", FindNode(_g.page, "VolumePercent")!.GetComponent<MText>()!.text);

        _host.Click(_g.musicSwitch.node);
        Assert.False(Audio.music.isPlaying);
    }

    [Fact]
    public void Typing_fills_the_counter_up_to_the_limit()
    {
        _host.Click(_g.input.node);
        _host.backend.Type("人生如转盘");
        _host.Step();
        Assert.Equal("5/12", FindNode(_g.page, "Counter")!.GetComponent<MText>()!.text);
        // Five characters are already in and ten more arrive, but the limit is 12: the first seven
        // are kept and the last three dropped. The counter then gains its colour tag.
        _host.backend.Type("一转一轮回再转又一轮");
        _host.Step();
        Assert.Equal("人生如转盘一转一轮回再转", _g.input.text);
        Assert.Equal("<color=#C0392B>12/12</color>", FindNode(_g.page, "Counter")!.GetComponent<MText>()!.text);
    }

    [Fact]
    public void Choosing_a_difficulty_shows_it()
    {
        _host.Click(_g.dropdown.node);
        // The entries are fetched after the click that opens the list; index 1 is the second one.
        var items = _g.dropdown.listNode!.GetComponentsInChildren<DropdownItem>();
        _host.Click(items[1].node);
        Assert.Equal("当前：<color=#C0392B><b>困难模式</b></color>", FindNode(_g.page, "Choice")!.GetComponent<MText>()!.text);
    }

    [Fact]
    public void The_story_scrolls_and_its_content_fits_the_whole_text()
    {
        var scroll = _g.scroll;
        Assert.True(scroll.content!.rect.height > scroll.viewport!.rect.height * 1.5f);
        // Compared to one decimal place: the text node must be exactly as tall as its text needs
        // at its current width, otherwise the end of the story could not be scrolled to.
        Assert.Equal(_g.storyText.GetPreferredHeight(_g.storyText.node.rect.width), _g.storyText.node.rect.height, 1);
        Assert.False(_g.storyText.layout.isTruncated);
        // The position is 1 at the top of the story, so a downward scroll has to bring it below 1.
        _host.backend.Scroll(_host.CenterOf(scroll.viewport), new Vector2(0, -3));
        _host.Step();
        Assert.True(scroll.verticalNormalizedPosition < 1f);
    }
}
