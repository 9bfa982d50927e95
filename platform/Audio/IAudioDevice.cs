/*
 * Makes voices that play clips and tells whether they are heard.
 */
namespace Lunhui.Platform;

public interface IAudioDevice
{
    bool isAudible { get; }
    IAudioVoice CreateVoice(AudioClip clip, bool loop);
}
