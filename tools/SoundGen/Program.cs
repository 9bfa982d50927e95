using Lunhui.Platform;

namespace Lunhui.Tools.SoundGen;

/// <summary>
/// Synthesises the game's sounds into WAV files: the button click, the message hint, the wheel tick
/// and a seamless background loop of plucked strings on a pentatonic scale.
/// Usage: dotnet run --project tools/SoundGen [-- OUTPUT_DIR]   (default: assets/Audio)
/// </summary>
public static class Program
{
    public const int Rate = 22050;

    public static int Main(string[] args)
    {
        var dir = args.Length > 0 ? args[0] : Path.Combine("assets", "Audio");
        Directory.CreateDirectory(dir);
        Write(dir, "click", Synth.Click());
        Write(dir, "hint", Synth.Hint());
        Write(dir, "tick", Synth.Tick());
        Write(dir, "music_loop", Synth.MusicLoop());
        return 0;
    }

    private static void Write(string dir, string name, float[] signal)
    {
        var path = Path.Combine(dir, name + ".wav");
        var samples = new short[signal.Length];
        for (int i = 0; i < signal.Length; i++)
            samples[i] = (short)Math.Clamp((int)MathF.Round(signal[i] * 32767f), -32768, 32767);
        File.WriteAllBytes(path, WavCodec.Encode(samples, 1, Rate));
        Console.WriteLine($"{path}: {signal.Length / (float)Rate:F2} s");
    }
}
