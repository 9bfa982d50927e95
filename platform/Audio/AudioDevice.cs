namespace Lunhui.Platform;

/// <summary>
/// Where sounds go: the running backend's device (the sound card with a window, when it opened), else
/// the silent device that follows the frame clock (also the one every headless test uses).
/// </summary>
public static class AudioDevice
{
    public static readonly IAudioDevice silent = new ClockAudioDevice();

    public static IAudioDevice current => Engine.current?.backend.audio ?? silent;
}
