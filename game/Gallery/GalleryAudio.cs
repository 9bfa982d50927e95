/*
 * Short sounds each play on a fresh clone of a template placed under effectContainer, so they can
 * overlap, while music is started and stopped on its single source.
 */
using System.Text;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Plays the gallery's sounds by cloning template sources; the music loops on one source.</summary>
public sealed class GalleryAudio : BaseAudioController
{
    public AudioSource? clickTemplate;
    public AudioSource? hintTemplate;
    public AudioSource? tickTemplate;
    public AudioSource? music;
    public Node? effectContainer;

    public override void PlayEffect_ClickButton() => Play(clickTemplate);

    public void PlayHint() => Play(hintTemplate);

    public void PlayTick() => Play(tickTemplate);

    public void SetMusic(bool on)
    {
        if (music == null || music.clip == null)
            return;
        // Asking for music that is already playing does nothing, so the loop isn't restarted from
        // its beginning.
        if (on && !music.isPlaying)
            music.Play();
        else if (!on)
            music.Stop();
    }

    public void SetMusicVolume(float volume)
    {
        if (music != null)
            music.volume = volume;
    }

    private void Play(AudioSource? template)
    {
        // A missing template, clip or container makes the sound a silent no-op.
        if (template == null || template.clip == null || effectContainer == null)
            return;
        var copy = CloneNode(template.node, effectContainer);
        copy.GetComponent<AudioSource>()?.Play();
    }
}
