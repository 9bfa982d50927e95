/*
 * Decodes Ogg Vorbis bytes block by block through NVorbis, converts each float with
 * WavCodec.FromFloat and hands the interleaved result to AudioClip.Create; the listed exceptions
 * become a log line and null.
 */
namespace Lunhui.Platform;

/// <summary>Ogg Vorbis files decoded whole into 16-bit samples.</summary>
internal static class OggDecoder
{
    public static AudioClip? Decode(string name, byte[] bytes)
    {
        try
        {
            using var reader = new NVorbis.VorbisReader(new MemoryStream(bytes, writable: false), closeOnDispose: true);
            int channels = reader.Channels;
            // Only a starting capacity: the cap of 1 << 26 (67,108,864) samples limits what a huge
            // declared length can reserve, and the list still grows past it.
            var samples = new List<short>((int)System.Math.Min(reader.TotalSamples * channels, 1 << 26));
            var buffer = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                for (int i = 0; i < read; i++)
                    samples.Add(WavCodec.FromFloat(buffer[i]));
            }
            return AudioClip.Create(name, samples.ToArray(), channels, reader.SampleRate);
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException or InvalidOperationException or IOException or NotSupportedException or IndexOutOfRangeException)
        {
            DebugLog.LogWarning($"音频【{name}】无法读取：Ogg Vorbis 解码失败（{e.Message}）");
            return null;
        }
    }
}
