/*
 * Drives the game's sound settings through a headless scene and checks what is heard, shown and
 * stored. Launch opens a preference file in the test's own temporary folder, so two launches
 * within one test share nothing but that file. Slider tests open the settings window, drag a knob
 * with DragTo, then compare the slider's Percent with AudioController's volumes and the label
 * text. The rest call AudioController directly or click a settings button, and let time pass by
 * stepping the host. Dispose removes the folder once the test is over.
 */
using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Window;

public sealed class AudioAndSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lunhui-audio-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    /// <summary>
    /// The file is opened anew on each call, so a second launch sees what the first one saved to
    /// disk.
    /// </summary>
    private GameScene Launch() => new(store: PreferenceStore.Open(PrefsPath));

    /// <summary>Drags the slider's knob to a share of the bar's length.</summary>
    private static void DragTo(GameScene game, RangeBar bar, float share)
    {
        // The callers open the window without running a frame, so one passes here before the track
        // and knob are measured.
        game.host.Step();
        var track = bar.bar!;
        // The share is counted from the track's left edge in its local space: with xMin -200 and
        // width 400, a share of 0.25 gives x = -100, which is then turned into a screen point.
        var target = game.host.engine.ScreenPointOf(track, new Vector2(track.rect.xMin + share * track.rect.width, 0f));
        game.host.Drag(game.host.CenterOf(bar.knob!), target);
    }

    [Fact]
    public void On_a_fresh_installation_both_sliders_open_at_full()
    {
        using var game = Launch();
        game.windows.OpenSettingWindow();
        var settings = game.windows.settingWindow!;
        Assert.Equal(1f, settings.music_rangeBar!.Percent);
        Assert.Equal(1f, settings.effect_rangeBar!.Percent);
        Assert.Equal("100%", settings.label_musicPercent!.text);
        Assert.Equal("100%", settings.label_effectPercent!.text);
    }

    [Fact]
    public void The_music_slider_changes_the_playing_music_at_once_and_the_effect_slider_only_later_sounds()
    {
        using var game = Launch();
        var audio = AudioController.instance!;
        audio.PlayMusic_Common();
        var music = audio.currentBgMusic!;
        // The template's own volume is the base that the slider share multiplies, so the expected
        // loudness is baseVolume * share and not the share alone.
        float baseVolume = audio.bgMusic_common!.volume;
        Assert.True(music.isPlaying && music.loop);
        Assert.Equal(baseVolume, music.volume, 4);

        // This copy starts while the effect share is still 1 and is held on to, so that it can be
        // compared after the effect slider has moved.
        var before = audio.PlayEffect(audio.hintEffect)!;
        game.windows.OpenSettingWindow();
        var settings = game.windows.settingWindow!;
        DragTo(game, settings.music_rangeBar!, 0.25f);
        float musicShare = settings.music_rangeBar!.Percent;
        // A drag lands near the requested share, not exactly on it. The range proves that the knob
        // moved, and the later checks use the Percent it really reached.
        Assert.InRange(musicShare, 0.1f, 0.4f);
        Assert.Equal(musicShare, audio.Volume_Music);
        Assert.Equal(baseVolume * musicShare, music.volume, 4);
        Assert.Equal(SettingWindow.PercentText(musicShare), settings.label_musicPercent!.text);

        DragTo(game, settings.effect_rangeBar!, 0.5f);
        float effectShare = settings.effect_rangeBar!.Percent;
        Assert.InRange(effectShare, 0.35f, 0.65f);
        // The copy started earlier still has the template's full volume, because the share is
        // applied when an effect starts. The music, by contrast, had to follow its slider while
        // playing.
        Assert.Equal(audio.hintEffect!.volume, before.volume, 4);
        var after = audio.PlayEffect(audio.hintEffect)!;
        Assert.Equal(audio.hintEffect.volume * effectShare, after.volume, 4);
    }

    [Fact]
    public void Closing_the_settings_keeps_both_volumes_across_a_restart()
    {
        float music, effect;
        using (var game = Launch())
        {
            game.windows.OpenSettingWindow();
            var settings = game.windows.settingWindow!;
            DragTo(game, settings.music_rangeBar!, 0.3f);
            DragTo(game, settings.effect_rangeBar!, 0.7f);
            music = settings.music_rangeBar!.Percent;
            effect = settings.effect_rangeBar!.Percent;
            Assert.InRange(music, 0.15f, 0.45f);
            Assert.InRange(effect, 0.55f, 0.85f);
            game.host.Click(settings.button_close!.node);
            Assert.False(settings.node.activeInHierarchy);
            // The first game is shut down and disposed before the second launch, so the volumes
            // can reach the new game through the preference file alone.
            game.host.engine.Shutdown();
        }
        using (var again = Launch())
        {
            Assert.Equal(music, AudioController.instance!.Volume_Music, 4);
            Assert.Equal(effect, AudioController.instance.Volume_Effect, 4);
            again.windows.OpenSettingWindow();
            Assert.Equal(music, again.windows.settingWindow!.music_rangeBar!.Percent, 4);
            Assert.Equal(SettingWindow.PercentText(effect), again.windows.settingWindow.label_effectPercent!.text);
        }
    }

    [Fact]
    public void Only_one_wheel_tick_sounds_at_a_time()
    {
        using var game = Launch();
        var audio = AudioController.instance!;
        var effects = audio.tempEffectContainer!;
        audio.PlayEffect_PlateTurning();
        game.host.Step();
        // The first tick's copy is still in the container, so this call must add no second one and
        // the count stays at 1.
        audio.PlayEffect_PlateTurning();
        Assert.Equal(1, effects.ChildCount);

        float length = audio.turningEffect!.clip!.length;
        // Stepping slightly past the clip's length lets the finished copy remove itself, and that
        // is what allows the next tick to sound.
        game.host.StepSeconds(length + 0.05f);
        Assert.Equal(0, effects.ChildCount);
        audio.PlayEffect_PlateTurning();
        Assert.Equal(1, effects.ChildCount);
    }

    [Fact]
    public void A_stored_volume_above_one_is_used_as_stored_until_the_slider_moves()
    {
        var store = PreferenceStore.Open(PrefsPath);
        // Writing to the store directly goes around the Volume_Music setter, which would have cut
        // the value to 1, as the end of this test shows.
        store.SetFloat(GameSaver_PlayerPrefs.Key_MusicVolume, 1.5f);
        store.Save();
        using var game = Launch();
        var audio = AudioController.instance!;
        Assert.Equal(1.5f, audio.Volume_Music);
        audio.PlayMusic_Common();
        // The product is capped, not the stored share: a template volume of 0.5 gives 0.75, while
        // 0.8 would give 1.2 and is held at 1.
        Assert.Equal(System.Math.Min(1f, 1.5f * audio.bgMusic_common!.volume), audio.currentBgMusic!.volume, 4);
        audio.Volume_Music = 1.5f;
        Assert.Equal(1f, audio.Volume_Music);
    }

    [Fact]
    public void An_effect_template_without_auto_destroy_is_reported_and_its_copy_stays()
    {
        using var game = Launch();
        var audio = AudioController.instance!;
        var bare = Node.Create("bareEffect", audio.node);
        // The node is made inactive before the audio source is added, so this hand-made template
        // does not itself take part in the scene.
        bare.SetActive(false);
        var source = bare.AddComponent<AudioSource>();
        source.clip = audio.hintEffect!.clip;
        using var log = DebugLog.Capture();
        audio.PlayEffect(source);
        // The clip has ended by now. A copy that could remove itself would be gone, so the
        // remaining child shows that the missing component leaves it in the container.
        game.host.StepSeconds(source.clip!.length + 0.1f);
        Assert.Contains("bareEffect音效未添加AudioAutoDestroy脚本", log.Lines);
        Assert.Equal(1, audio.tempEffectContainer!.ChildCount);
    }

    [Fact]
    public void A_settings_button_opens_the_settings_window_on_click()
    {
        using var game = Launch();
        var node = UiBuild.Box("button_setting", game.scene.layers, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        // The fill has to be a raycast target, or the click below would find nothing at the node's
        // centre.
        UiBuild.Fill(node, Color.white, raycastTarget: true);
        node.AddComponent<MButton>();
        node.AddComponent<SettingButton>();
        game.host.Step();
        game.host.Click(node);
        Assert.True(game.windows.settingWindow!.node.activeInHierarchy);
    }
}
