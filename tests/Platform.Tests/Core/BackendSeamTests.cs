/*
 * Runs an engine on a hand-written backend and checks that playing a clip, resizing the screen and
 * reading the orientation all pass through that backend. The nested backend keeps a list of resize
 * requests and owns an audio device that lists the clips it was asked to voice. The test drives
 * the public AudioSource and Screen members, then compares those lists with what it asked for.
 */
using Xunit;

namespace Lunhui.Platform.Tests.Core;

/// <summary>Sound, window size and orientation reach the game only through the backend it runs on.</summary>
public class BackendSeamTests
{
    private sealed class RecordingAudio : IAudioDevice
    {
        public readonly List<AudioClip> clips = new();
        public bool isAudible => true;

        /// <summary>
        /// Notes the clip before handing the work to the silent device, so the engine gets a
        /// working voice while nothing is heard.
        /// </summary>
        public IAudioVoice CreateVoice(AudioClip clip, bool loop)
        {
            clips.Add(clip);
            return AudioDevice.silent.CreateVoice(clip, loop);
        }
    }

    /// <summary>A backend of its own kind: the engine must not need to know it.</summary>
    private sealed class OtherBackend : IPlatformBackend
    {
        public readonly RecordingAudio recorder = new();
        public readonly List<(int, int, FullScreenMode)> resizes = new();
        public bool hasWindow => false;
        public int screenWidth { get; private set; } = 540;
        public int screenHeight { get; private set; } = 960;
        public IRenderer renderer { get; } = new NullRenderer();
        public IClipboard clipboard { get; } = new MemoryClipboard();
        public IAudioDevice audio => recorder;
        public bool closeRequested => false;

        /// <summary>
        /// Must update the reported size as well as log the request, because the test later expects
        /// Screen.width and Screen.height to be 1600 and 900.
        /// </summary>
        public void SetWindowSize(int width, int height, FullScreenMode mode)
        {
            resizes.Add((width, height, mode));
            (screenWidth, screenHeight) = (width, height);
        }

        public void SetTargetFrameRate(int framesPerSecond) { }
        public float NextFrameDelta() => 1f / 120f;
        public void PollInput(List<InputEvent> into) { }
        public void Dispose() { }
    }

    [Fact]
    public void Sound_size_and_orientation_go_through_the_running_backend()
    {
        var backend = new OtherBackend();
        using var engine = new Engine(backend);
        var clip = AudioClip.Create("beep", new short[4800], 1, 48000)!;
        var source = Node.Create("sound", engine.canvasNode).AddComponent<AudioSource>();
        source.clip = clip;
        source.Play();
        Assert.Equal(new[] { clip }, backend.recorder.clips);

        // The backend starts at 540 by 960, taller than wide, hence portrait. After the change to
        // 1600 by 900 the same property has to report landscape.
        Assert.Equal(DeviceOrientation.Portrait, Screen.deviceOrientation);
        Screen.SetResolution(1600, 900, FullScreenMode.FullScreenWindow);
        engine.Step();
        Assert.Equal(new[] { (1600, 900, FullScreenMode.FullScreenWindow) }, backend.resizes);
        Assert.Equal((1600, 900), (Screen.width, Screen.height));
        Assert.Equal(DeviceOrientation.LandscapeLeft, Screen.deviceOrientation);
    }
}
