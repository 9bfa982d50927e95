using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// The game's sounds: one looping background music and three effects (click, message hint, wheel
/// tick), each a copy of a template sound node, scaled by the player's music and effect volumes,
/// which are kept in the preferences. Without a sound device everything runs silently.
/// </summary>
public sealed class AudioController : BaseAudioController
{
    static AudioController() => ResetRegistry.Register(() => instance = null);

    public static new AudioController? instance { get; private set; }

    public float volume_music = 1f;
    public float volume_effect = 1f;
    public Node? tempMusicContainer;
    public AudioSource? bgMusic_common;
    public float original_music_volume = 1f;
    public AudioSource? currentBgMusic;
    public Node? tempEffectContainer;
    public AudioSource? effect_clickButton;
    public AudioSource? hintEffect;
    public AudioSource? turningEffect;
    public AudioSource? currentTurningEffect;

    public override void Init()
    {
        base.Init();
        instance = this;
        volume_music = GameSaver_PlayerPrefs.MusicVolume;
        volume_effect = GameSaver_PlayerPrefs.EffectVolume;
    }

    /// <summary>The music volume; setting it (limited to 0 to 1) changes the playing music at once.</summary>
    public float Volume_Music
    {
        get => volume_music;
        set
        {
            volume_music = Clamp01(value);
            GameSaver_PlayerPrefs.MusicVolume = volume_music;
            Refresh_MusicVolume();
        }
    }

    /// <summary>The effect volume (limited to 0 to 1); it applies to effects started afterwards.</summary>
    public float Volume_Effect
    {
        get => volume_effect;
        set
        {
            volume_effect = Clamp01(value);
            GameSaver_PlayerPrefs.EffectVolume = volume_effect;
        }
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : System.Math.Clamp(v, 0f, 1f);

    public void Save_Volume()
    {
        GameSaver_PlayerPrefs.MusicVolume = volume_music;
        GameSaver_PlayerPrefs.EffectVolume = volume_effect;
    }

    public void PlayMusic_Common()
    {
        if (bgMusic_common == null || tempMusicContainer == null)
        {
            Log("背景音乐模板或容器未设置，有误速查");
            return;
        }
        if (currentBgMusic != null && !currentBgMusic.isDestroyed)
        {
            currentBgMusic.Stop();
            Node.Destroy(currentBgMusic.node);
        }
        var copy = CloneNode(bgMusic_common.node, tempMusicContainer);
        original_music_volume = bgMusic_common.volume;
        currentBgMusic = copy.GetComponent<AudioSource>();
        Refresh_MusicVolume();
        if (currentBgMusic == null)
            return;
        currentBgMusic.loop = true;
        currentBgMusic.Play();
    }

    public void Refresh_MusicVolume()
    {
        if (currentBgMusic != null && !currentBgMusic.isDestroyed)
            currentBgMusic.volume = volume_music * original_music_volume;
    }

    public AudioSource? PlayEffect(AudioSource? effect)
    {
        var source = PlayEffect(effect, tempEffectContainer);
        if (source != null)
            source.volume *= volume_effect;
        return source;
    }

    public override void PlayEffect_ClickButton() => PlayEffect(effect_clickButton);

    public void PlayEffect_Hint() => PlayEffect(hintEffect);

    /// <summary>A wheel tick, unless the previous one is still sounding: a fast wheel gives a steady run of ticks.</summary>
    public void PlayEffect_PlateTurning()
    {
        if (currentTurningEffect != null && !currentTurningEffect.isDestroyed && !currentTurningEffect.node.isDestroyed)
            return;
        currentTurningEffect = PlayEffect(turningEffect);
    }
}
