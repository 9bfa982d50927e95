namespace Lunhui.Platform;

/// <summary>One playing instance of a clip, owned by an audio source.</summary>
public interface IAudioVoice : IDisposable
{
    bool isPlaying { get; }
    float time { get; }
    void Play();
    void Stop();
    void Pause();
    void Resume();
    void SetVolume(float volume);
    void SetPitch(float pitch);

    /// <summary>Called once a frame while the source lives (streams refill here).</summary>
    void Tick();
}
