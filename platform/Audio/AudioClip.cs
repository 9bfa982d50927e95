namespace Lunhui.Platform;

/// <summary>
/// A sound held in memory as interleaved 16-bit samples. Loaded from WAV (8, 16, 24 or 32-bit PCM,
/// or 32-bit float) or Ogg Vorbis files; a file that cannot be read gives null and one log line.
/// </summary>
public sealed class AudioClip
{
    public readonly string name;
    public readonly int channels;

    /// <summary>Sample frames per second.</summary>
    public readonly int frequency;

    /// <summary>Interleaved samples, <see cref="channels"/> per frame.</summary>
    public readonly short[] samples;

    private AudioClip(string name, short[] samples, int channels, int frequency)
    {
        this.name = name;
        this.samples = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    public int sampleFrames => samples.Length / channels;

    /// <summary>Seconds the clip lasts.</summary>
    public float length => sampleFrames / (float)frequency;

    /// <summary>A clip from samples; null and a log line for a channel count or rate that makes no sense.</summary>
    public static AudioClip? Create(string name, short[] samples, int channels, int frequency)
    {
        if (channels is < 1 or > 8 || frequency is < 1000 or > 384000)
        {
            DebugLog.LogWarning($"音频片段【{name}】的声道数 {channels} 或采样率 {frequency} 无效");
            return null;
        }
        int whole = samples.Length - samples.Length % channels;
        if (whole != samples.Length)
            Array.Resize(ref samples, whole);
        return new AudioClip(name, samples, channels, frequency);
    }

    /// <summary>
    /// Reads a WAV or Ogg Vorbis file (told apart by its first bytes). A relative path is taken inside
    /// the application's data folder.
    /// </summary>
    public static AudioClip? Load(string path)
    {
        var full = Path.IsPathRooted(path) ? path : Path.Combine(Application.dataPath, path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning($"音频文件无法读取：{full}（{e.Message}）");
            return null;
        }
        return FromBytes(Path.GetFileNameWithoutExtension(full), bytes);
    }

    public static AudioClip? FromBytes(string name, byte[] bytes)
    {
        if (bytes.Length >= 4 && bytes[0] == 'O' && bytes[1] == 'g' && bytes[2] == 'g' && bytes[3] == 'S')
            return OggDecoder.Decode(name, bytes);
        return WavCodec.Decode(name, bytes);
    }

    /// <summary>The clip as a 16-bit PCM WAV file.</summary>
    public byte[] ToWav() => WavCodec.Encode(samples, channels, frequency);

    public override string ToString() => $"{name} ({length:F2} s, {channels} ch, {frequency} Hz)";
}
