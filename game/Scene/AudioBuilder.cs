/*
 * Creates one AudioSource per sound through the Sound helper and hands them to AudioController as
 * templates. The clips are loaded here, during the build, so the audio files must be in place by
 * then. Copies belong in the two containers, which sit beside the inactive Templates node and not
 * below it.
 */
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Builds the audio controller with its inactive sound templates and the containers their copies play in.</summary>
public static class AudioBuilder
{
    public static AudioController Build(Node controllers)
    {
        var root = Node.Create("AudioController", controllers);
        var audio = root.AddComponent<AudioController>();
        var templates = Node.Create("Templates", root);
        // Switching off the parent covers all the templates at once; a copy left below it would
        // stay inactive too.
        templates.SetActive(false);
        audio.bgMusic_common = Sound(templates, "bgMusic_common", "Audio/music_loop.wav", 0.55f, autoDestroy: false);
        audio.effect_clickButton = Sound(templates, "effect_clickButton", "Audio/click.wav", 0.8f, autoDestroy: true);
        audio.hintEffect = Sound(templates, "hintEffect", "Audio/hint.wav", 0.7f, autoDestroy: true);
        audio.turningEffect = Sound(templates, "turningEffect", "Audio/tick.wav", 0.6f, autoDestroy: true);
        audio.tempMusicContainer = Node.Create("tempMusicContainer", root);
        audio.tempEffectContainer = Node.Create("tempEffectContainer", root);
        return audio;
    }

    private static AudioSource Sound(Node parent, string name, string path, float volume, bool autoDestroy)
    {
        var node = Node.Create(name, parent);
        var source = node.AddComponent<AudioSource>();
        source.clip = AudioClip.Load(path);
        source.volume = volume;
        // Put on the template so that its copies carry it as well. The looping music goes without,
        // as it has to stay.
        if (autoDestroy)
            node.AddComponent<AudioAutoDestroy>();
        return source;
    }
}
