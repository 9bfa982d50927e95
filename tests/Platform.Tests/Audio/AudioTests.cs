/*
 * Covers decoding sound files into 16-bit samples and playing them without a sound device. The
 * clip tests build WAV bytes by hand with Wav, or read an Ogg fixture, and check that bad input
 * gives null and one log line instead of an exception. The source tests play a silent clip of 0.1
 * s and step a HeadlessHost by counted frames of 1/120 s, so the playing state follows from simple
 * arithmetic. The last test loads the game's own sounds.
 */
using System.Buffers.Binary;
using System.Numerics;
using Xunit;

namespace Lunhui.Platform.Tests.Audio;

public class AudioClipTests
{
    /// <summary>A WAV file of any format with the given raw data; an optional chunk of odd length before "data".</summary>
    private static byte[] Wav(int format, int bits, int channels, int rate, byte[] data, bool oddChunkFirst = false, int extensibleFormat = 0)
    {
        using var ms = new MemoryStream();
        void Tag(string t) => ms.Write(System.Text.Encoding.ASCII.GetBytes(t));
        void I32(int v) { var b = new byte[4]; BinaryPrimitives.WriteInt32LittleEndian(b, v); ms.Write(b); }
        void U16(int v) { var b = new byte[2]; BinaryPrimitives.WriteUInt16LittleEndian(b, (ushort)v); ms.Write(b); }
        Tag("RIFF");
        // The overall size is left at zero, so the formats that must decode also show that the
        // reader does not depend on it.
        I32(0);
        Tag("WAVE");
        Tag("fmt ");
        // The extensible header adds 24 bytes to the basic 16: a two-byte size field and the 22
        // bytes it announces.
        I32(extensibleFormat != 0 ? 40 : 16);
        U16(format);
        U16(channels);
        I32(rate);
        I32(rate * channels * bits / 8);
        U16(channels * bits / 8);
        U16(bits);
        if (extensibleFormat != 0)
        {
            // The 22 bytes are valid bits (2), speaker mask (4), the sub-format (2) and the rest
            // of its identifier (14).
            U16(22);
            U16(bits);
            I32(0);
            U16(extensibleFormat);
            ms.Write(new byte[14]);
        }
        if (oddChunkFirst)
        {
            Tag("LIST");
            // The chunk states three bytes but takes four, since RIFF pads odd chunks to an even
            // length. A reader that skips only three would start one byte early and miss "data".
            I32(3);
            ms.Write(new byte[] { 1, 2, 3, 0 });
        }
        Tag("data");
        I32(data.Length);
        ms.Write(data);
        return ms.ToArray();
    }

    [Fact]
    public void Sixteen_bit_wav_round_trips_and_knows_its_length()
    {
        // Includes both extremes of the range. Eight samples in two channels make four frames, and
        // at 8000 Hz these last 0.0005 s.
        var samples = new short[] { 0, 1000, -1000, 32767, -32768, 5, 6, 7 };
        var clip = AudioClip.FromBytes("t", WavCodec.Encode(samples, 2, 8000))!;
        Assert.Equal(samples, clip.samples);
        Assert.Equal((2, 8000, 4), (clip.channels, clip.frequency, clip.sampleFrames));
        Assert.Equal(4 / 8000f, clip.length);
        Assert.Equal(clip.ToWav(), WavCodec.Encode(samples, 2, 8000));
    }

    /// <summary>
    /// In 8 bits silence is 128, so 255 becomes 127 &lt;&lt; 8 and 0 becomes -32768. Wider integers
    /// keep their top 16 bits: FF 34 12 is 0x1234FF and gives 0x1234. Floats scale by 32767, so 0.5
    /// gives 16383.5, rounded to 16384, and 2 is clamped to 32767.
    /// </summary>
    public static TheoryData<int, int, byte[], short[], bool, int> Formats => new()
    {
        // format, bits, data, expected 16-bit samples, odd chunk first, extensible sub-format
        { 1, 8, new byte[] { 128, 255, 0 }, new short[] { 0, 127 << 8, -32768 }, false, 0 },
        { 1, 24, new byte[] { 0xFF, 0x34, 0x12, 0x00, 0x00, 0x80 }, new short[] { 0x1234, -32768 }, false, 0 },
        { 1, 32, new byte[] { 0, 0, 0x34, 0x12, 0, 0, 0, 0x80 }, new short[] { 0x1234, -32768 }, true, 0 },
        { 3, 32, FloatBytes(0.5f, -1f, 2f), new short[] { 16384, -32767, 32767 }, false, 0 },
        { 0xFFFE, 16, new byte[] { 0x10, 0x00, 0xF0, 0xFF }, new short[] { 16, -16 }, false, 1 },
    };

    private static byte[] FloatBytes(params float[] v)
    {
        var b = new byte[v.Length * 4];
        for (int i = 0; i < v.Length; i++)
            BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(i * 4), v[i]);
        return b;
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Wav_formats_become_sixteen_bit_samples(int format, int bits, byte[] data, short[] expected, bool oddChunk, int sub)
    {
        var clip = AudioClip.FromBytes("f", Wav(format, bits, 1, 22050, data, oddChunk, sub));
        Assert.NotNull(clip);
        Assert.Equal(expected, clip!.samples);
    }

    /// <summary>
    /// Three stages of damage: no RIFF header, a header with no chunks after it, and a data chunk
    /// with no format before it.
    /// </summary>
    [Theory]
    [InlineData("not a wav file at all")]
    [InlineData("RIFF\0\0\0\0WAVE")]
    [InlineData("RIFF\0\0\0\0WAVEdata\u0004\0\0\0abcd")]
    public void A_broken_wav_gives_null_and_one_log_line(string text)
    {
        using var log = DebugLog.Capture();
        Assert.Null(AudioClip.FromBytes("broken", System.Text.Encoding.Latin1.GetBytes(text)));
        Assert.Single(log.Lines);
        // The line must name the clip, or a bad sound could not be traced from the log.
        Assert.Contains("broken", log.Lines[0]);
    }

    [Fact]
    public void Unsupported_encodings_and_missing_files_are_logged()
    {
        using var log = DebugLog.Capture();
        // An unsupported encoding, a sample rate of zero and a missing file each add one line,
        // which gives the three counted below.
        Assert.Null(AudioClip.FromBytes("adpcm", Wav(2, 4, 1, 8000, new byte[8])));
        Assert.Null(AudioClip.FromBytes("rate", Wav(1, 16, 1, 0, new byte[8])));
        Assert.Null(AudioClip.Load(Path.Combine(Path.GetTempPath(), "lunhui-no-such-sound.wav")));
        Assert.Equal(3, log.Lines.Count);
    }

    [Fact]
    public void Ogg_vorbis_decodes_with_its_rate_and_length()
    {
        var clip = AudioClip.Load(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "hint.ogg"));
        Assert.NotNull(clip);
        Assert.Equal(1, clip!.channels);
        Assert.Equal(22050, clip.frequency);
        Assert.InRange(clip.length, 0.58f, 0.62f);
        // The cast to int matters: Math.Abs on the short value -32768 throws, because 32768 does
        // not fit in a short.
        Assert.True(clip.samples.Max(s => Math.Abs((int)s)) > 10000, "the decoded bell is audible");
    }

    [Fact]
    public void A_damaged_ogg_is_logged_and_gives_null()
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "hint.ogg"));
        using var log = DebugLog.Capture();
        // Keeps only the first 60 bytes, so the file begins as a proper Ogg and then breaks off.
        Assert.Null(AudioClip.FromBytes("cut", bytes.AsSpan(0, 60).ToArray()));
        Assert.Single(log.Lines);
    }
}

/// <summary>
/// Exercises AudioSource on a fresh host for every test, since xUnit makes a new instance of the
/// class each time and disposes it afterwards.
/// </summary>
public class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // 0.1 s of silence at 8 kHz: twelve frames of 1/120 s.
    private static readonly AudioClip Clip = AudioClip.Create("beep", new short[800], 1, 8000)!;

    /// <summary>
    /// The source is returned idle on an active node, so each test decides when playing begins.
    /// </summary>
    private AudioSource Make(bool loop = false)
    {
        var n = Node.Create("sound", _host.canvas);
        var source = n.AddComponent<AudioSource>();
        source.clip = Clip;
        source.loop = loop;
        return source;
    }

    [Fact]
    public void A_headless_source_plays_for_the_clip_length_of_frame_time()
    {
        var source = Make();
        source.Play();
        Assert.True(source.isPlaying);
        // 11 frames are 0.092 s, still inside the clip, and two more make 0.108 s, past its end.
        // Frame 12 would fall exactly on 0.1 s, where rounding could decide, so the test does not
        // look there.
        _host.Step(11);
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0.09f, 0.1f);
        _host.Step(2);
        Assert.False(source.isPlaying);

        source.Play();
        Assert.True(source.isPlaying);
        _host.Step(5);
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Pause_holds_the_clock_and_looping_never_ends()
    {
        var source = Make();
        source.Play();
        // 6 frames before the pause and 5 after it make 11, so the clip is still playing; 2 more
        // end it. Had the clock run during the 100 paused frames, it would have ended long before.
        _host.Step(6);
        source.Pause();
        _host.Step(100);
        Assert.False(source.isPlaying);
        source.UnPause();
        _host.Step(5);
        Assert.True(source.isPlaying);
        _host.Step(2);
        Assert.False(source.isPlaying);

        var looping = Make(loop: true);
        looping.Play();
        // 100 frames are 0.83 s, about eight lengths of the clip, yet the reported time stays
        // within a single length.
        _host.Step(100);
        Assert.True(looping.isPlaying);
        Assert.InRange(looping.time, 0f, 0.1f);
    }

    [Fact]
    public void Pitch_speeds_the_clip_up()
    {
        var source = Make();
        source.pitch = 2f;
        source.Play();
        // At double speed 7 frames cover 0.117 s of the clip and finish it; at normal speed they
        // would cover only 0.058 s.
        _host.Step(7);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_clone_of_a_template_starts_silent_with_its_settings()
    {
        var template = Make();
        template.volume = 0.4f;
        // Switched off before cloning, as a template would be, so the copy has to be activated
        // before it can play.
        template.node.SetActive(false);
        var copy = Node.Clone(template.node, _host.canvas).GetComponent<AudioSource>()!;
        copy.node.SetActive(true);
        // The copy refers to the same clip object, so the samples are not duplicated for each
        // clone.
        Assert.Same(Clip, copy.clip);
        Assert.Equal(0.4f, copy.volume);
        Assert.False(copy.isPlaying);
        copy.Play();
        Assert.True(copy.isPlaying);
        Assert.False(template.isPlaying);
    }

    [Fact]
    public void Volume_clamps_disabling_stops_and_no_clip_is_logged()
    {
        var source = Make();
        source.volume = 3f;
        Assert.Equal(1f, source.volume);
        source.volume = -1f;
        Assert.Equal(0f, source.volume);
        source.Play();
        source.node.SetActive(false);
        Assert.False(source.isPlaying);

        // Activated again so that the missing clip is the only reason left for staying silent.
        source.node.SetActive(true);
        source.clip = null;
        using var log = DebugLog.Capture();
        source.Play();
        Assert.False(source.isPlaying);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Play_on_awake_starts_when_enabled()
    {
        var n = Node.Create("auto", _host.canvas);
        // The node is off while the component is set up, so the clip and playOnAwake are already
        // in place when it is first enabled.
        n.SetActive(false);
        var source = n.AddComponent<AudioSource>();
        source.clip = Clip;
        source.playOnAwake = true;
        n.SetActive(true);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void The_game_sounds_load_from_the_data_folder()
    {
        // assets/ sits four folders up from the test binaries' folder (bin/Debug/net10.0).
        var assets = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "assets", "Audio"));
        foreach (var name in new[] { "click", "hint", "tick", "music_loop" })
        {
            var clip = AudioClip.Load(Path.Combine(assets, name + ".wav"));
            Assert.NotNull(clip);
            Assert.True(clip!.length > 0.02f);
        }
    }
}
