namespace Lunhui.Platform;

/// <summary>No sound: a voice plays for its clip's length as measured by the frame clock.</summary>
internal sealed class ClockAudioDevice : IAudioDevice
{
    public bool isAudible => false;

    public IAudioVoice CreateVoice(AudioClip clip, bool loop) => new ClockVoice(clip.length, loop);
}
