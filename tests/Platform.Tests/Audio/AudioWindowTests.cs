/*
 * Plays a quiet generated tone through an engine built on the backend of the shared window
 * fixture, once as a one-shot and once looped, and checks isPlaying around Play, Step and Stop.
 * The assertions read the source's state and not the sound output, so they can hold with or
 * without a sound card.
 */
using Lunhui.Platform.Tests.Window;
using Xunit;

namespace Lunhui.Platform.Tests.Audio;

[Collection("window")]
public class AudioWindowTests
{
    private readonly WindowFixture _window;

    public AudioWindowTests(WindowFixture window)
    {
        _window = window;
    }

    [WindowFact]
    public void With_a_window_sources_play_through_the_sound_card_or_fall_back_to_the_clock()
    {
        PlayerPrefs.UseMemoryStore();
        var engine = new Engine(_window.Backend);
        var source = Node.Create("sound", engine.canvasNode).AddComponent<AudioSource>();
        source.clip = AudioClip.Create("tone", Tone(22050, 0.3f), 1, 22050);
        source.volume = 0.01f;
        source.Play();
        Assert.True(source.isPlaying);
        engine.Step();
        source.Stop();
        Assert.False(source.isPlaying);

        var music = Node.Create("music", engine.canvasNode).AddComponent<AudioSource>();
        music.clip = source.clip;
        music.loop = true;
        music.volume = 0.01f;
        music.Play();
        engine.Step();
        Assert.True(music.isPlaying);
        Node.DestroyImmediate(music.node);
        Node.DestroyImmediate(source.node);
    }

    /// <summary>
    /// Builds mono 16-bit samples of a 440 Hz sine with a peak of 8000. At 22050 Hz, 0.3 seconds
    /// gives 6615 samples, the fraction being cut off by the cast.
    /// </summary>
    private static short[] Tone(int rate, float seconds)
    {
        var s = new short[(int)(rate * seconds)];
        for (int i = 0; i < s.Length; i++)
            s[i] = (short)(8000 * MathF.Sin(2 * MathF.PI * 440 * i / rate));
        return s;
    }
}
