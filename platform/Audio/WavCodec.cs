/*
 * Converts between WAV bytes and interleaved 16-bit samples. Decode walks the chunks after the
 * 12-byte header, remembers the fmt fields, and at the first data chunk passes the bytes to
 * Convert and the result to AudioClip.Create, which checks channels and rate. Problems found in
 * the file's structure or encoding go through Fail, which logs and gives null. Encode writes the
 * fixed 44-byte header followed by the samples, a layout Decode reads back.
 */
using System.Buffers.Binary;

namespace Lunhui.Platform;

/// <summary>RIFF WAVE files: read PCM and float formats into 16-bit samples, write 16-bit PCM.</summary>
public static class WavCodec
{
    private const int FormatPcm = 1;
    private const int FormatFloat = 3;
    private const int FormatExtensible = 0xFFFE;

    public static AudioClip? Decode(string name, ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !Tag(file, 0, "RIFF") || !Tag(file, 8, "WAVE"))
            return Fail(name, "不是 RIFF/WAVE 文件");
        int format = 0, channels = 0, rate = 0, bits = 0;
        bool haveFormat = false;
        int pos = 12;
        // Each turn needs a full 8-byte chunk header (tag and size); chunks other than fmt and
        // data are skipped by their size.
        while (pos + 8 <= file.Length)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(pos + 4));
            if (size < 0)
                return Fail(name, "块长度无效");
            int body = pos + 8;
            // A chunk may claim more than the file holds: with a size of 1000 and 600 bytes left,
            // 600 are used, so a truncated recording still loads.
            int available = System.Math.Min(size, file.Length - body);
            if (Tag(file, pos, "fmt "))
            {
                if (available < 16)
                    return Fail(name, "fmt 块太短");
                format = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 14));
                // The extensible format keeps the real encoding in the first two bytes of its
                // sub-format field, 24 bytes into the chunk, hence the need for 26 bytes.
                if (format == FormatExtensible && available >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 24));
                haveFormat = true;
            }
            else if (Tag(file, pos, "data"))
            {
                if (!haveFormat)
                    return Fail(name, "data 块出现在 fmt 块之前");
                var samples = Convert(file.Slice(body, available), format, bits);
                if (samples == null)
                    return Fail(name, $"不支持的编码（格式 {format}，{bits} 位）");
                return AudioClip.Create(name, samples, channels, rate);
            }
            // Chunks are padded to an even length.
            pos = body + size + (size & 1);
        }
        return Fail(name, haveFormat ? "没有 data 块" : "没有 fmt 块");
    }

    /// <summary>
    /// Picks the conversion by format and bit depth, null for an unsupported pair. Integer division
    /// drops an incomplete sample at the end.
    /// </summary>
    private static short[]? Convert(ReadOnlySpan<byte> data, int format, int bits)
    {
        if (format == FormatPcm && bits == 8)
        {
            var s = new short[data.Length];
            // 8-bit WAV samples are unsigned with silence at 128, so 0 becomes -32768, 128 becomes
            // 0 and 255 becomes 32512.
            for (int i = 0; i < s.Length; i++)
                s[i] = (short)((data[i] - 128) << 8);
            return s;
        }
        if (format == FormatPcm && bits == 16)
        {
            var s = new short[data.Length / 2];
            for (int i = 0; i < s.Length; i++)
                s[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2));
            return s;
        }
        if (format == FormatPcm && bits == 24)
        {
            var s = new short[data.Length / 3];
            // Keeps the upper two of three little-endian bytes: 56 34 12 (hex) becomes 0x1234. The
            // cast to short restores the sign.
            for (int i = 0; i < s.Length; i++)
                s[i] = (short)(data[i * 3 + 1] | data[i * 3 + 2] << 8);
            return s;
        }
        if (format == FormatPcm && bits == 32)
        {
            var s = new short[data.Length / 4];
            for (int i = 0; i < s.Length; i++)
                s[i] = (short)(BinaryPrimitives.ReadInt32LittleEndian(data.Slice(i * 4)) >> 16);
            return s;
        }
        if (format == FormatFloat && bits == 32)
        {
            var s = new short[data.Length / 4];
            for (int i = 0; i < s.Length; i++)
                s[i] = FromFloat(BinaryPrimitives.ReadSingleLittleEndian(data.Slice(i * 4)));
            return s;
        }
        return null;
    }

    /// <summary>
    /// Scales by 32767 and clamps, since float audio may exceed full scale: 1 gives 32767, -1 gives
    /// -32767 and 1.5 is held at 32767. NaN becomes silence.
    /// </summary>
    internal static short FromFloat(float v)
    {
        if (float.IsNaN(v))
            return 0;
        return (short)System.Math.Clamp((int)MathF.Round(v * 32767f), -32768, 32767);
    }

    public static byte[] Encode(ReadOnlySpan<short> samples, int channels, int frequency)
    {
        int dataBytes = samples.Length * 2;
        var file = new byte[44 + dataBytes];
        var s = file.AsSpan();
        Write(s, 0, "RIFF");
        // The RIFF size leaves out its own tag and size field, 8 bytes. Two stereo frames are 4
        // samples, so 8 data bytes, a 52-byte file and a value of 44 here.
        BinaryPrimitives.WriteInt32LittleEndian(s.Slice(4), 36 + dataBytes);
        Write(s, 8, "WAVE");
        Write(s, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(s.Slice(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(s.Slice(20), FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(s.Slice(22), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s.Slice(24), frequency);
        // Bytes per second, then bytes per frame below: 44100 Hz stereo gives 176400 and 4.
        BinaryPrimitives.WriteInt32LittleEndian(s.Slice(28), frequency * channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(s.Slice(32), (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(s.Slice(34), 16);
        Write(s, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(s.Slice(40), dataBytes);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s.Slice(44 + i * 2), samples[i]);
        return file;
    }

    /// <summary>
    /// The bounds check comes first, so a tag that would run past the end is simply no match.
    /// </summary>
    private static bool Tag(ReadOnlySpan<byte> b, int at, string tag) =>
        at + 4 <= b.Length && b[at] == tag[0] && b[at + 1] == tag[1] && b[at + 2] == tag[2] && b[at + 3] == tag[3];

    private static void Write(Span<byte> b, int at, string tag)
    {
        for (int i = 0; i < 4; i++)
            b[at + i] = (byte)tag[i];
    }

    private static AudioClip? Fail(string name, string why)
    {
        DebugLog.LogWarning($"音频【{name}】无法读取：{why}");
        return null;
    }
}
