namespace Lunhui.Platform;

/// <summary>
/// Plays a clip: play, stop, pause, loop, volume, pitch, is-playing. With a sound device (the
/// raylib backend) it is heard; without one (the headless backend) it advances with the frame
/// clock, so <see cref="isPlaying"/> turns false once the clip's length has passed. A cloned
/// source starts silent with the template's settings. Disabling the source stops it.
/// </summary>
public class AudioSource : Component
{
    public AudioClip? clip;
    public bool loop;
    public bool mute;

    /// <summary>Starts playing when the source is first enabled.</summary>
    public bool playOnAwake;

    private float _volume = 1f;
    private float _pitch = 1f;

    [NonSerialized]
    private IAudioVoice? _voice;

    [NonSerialized]
    private AudioClip? _voiceClip;

    [NonSerialized]
    private bool _voiceLoops;

    [NonSerialized]
    private float _appliedVolume = -1f;

    public float volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Playback speed (and pitch); limited to 0.1 to 4.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : System.Math.Clamp(value, 0.1f, 4f);
            _voice?.SetPitch(_pitch);
        }
    }

    private float EffectiveVolume => mute ? 0f : _volume;

    public bool isPlaying => _voice != null && _voice.isPlaying;

    /// <summary>Seconds into the clip.</summary>
    public float time => _voice?.time ?? 0f;

    public void Play()
    {
        if (clip == null)
        {
            DebugLog.LogWarning($"音源【{node?.name}】没有音频片段，无法播放");
            return;
        }
        if (_voice == null || _voiceClip != clip || _voiceLoops != loop)
        {
            _voice?.Dispose();
            _voice = AudioDevice.current.CreateVoice(clip, loop);
            _voiceClip = clip;
            _voiceLoops = loop;
        }
        _appliedVolume = -1f;
        ApplyVolume();
        _voice.SetPitch(_pitch);
        _voice.Play();
    }

    public void Stop() => _voice?.Stop();

    public void Pause() => _voice?.Pause();

    public void UnPause() => _voice?.Resume();

    protected override void OnEnable()
    {
        if (playOnAwake && clip != null)
            Play();
    }

    protected override void Update()
    {
        if (_voice == null)
            return;
        ApplyVolume();
        _voice.Tick();
    }

    private void ApplyVolume()
    {
        float v = EffectiveVolume;
        if (_voice == null || v == _appliedVolume)
            return;
        _appliedVolume = v;
        _voice.SetVolume(v);
    }

    protected override void OnDisable() => _voice?.Stop();

    protected override void OnDestroy()
    {
        _voice?.Dispose();
        _voice = null;
    }
}
