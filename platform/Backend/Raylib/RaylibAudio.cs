/*
 * Plays clips on the sound card through raylib. TryOpen creates the single device, and CreateVoice
 * looks up or uploads the clip's data, then returns a SoundVoice for one-shot play or a MusicVoice
 * for looping. Voices own only their alias or stream; the base sound and the WAV buffer belong to
 * the device's ClipData and are shared between voices. A MusicVoice must be ticked regularly while
 * it plays, and a disposed voice ignores further calls.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Lunhui.Platform;

/// <summary>
/// The sound card through raylib. Each clip is uploaded once as a raylib sound; every voice plays an
/// alias of it, so one clip can sound several times at once. Looping voices play a music stream
/// read from the clip's WAV bytes, which stay in unmanaged memory for as long as the clip is known
/// (raylib streams from the caller's buffer).
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioDevice
{
    private static RaylibAudio? s_device;
    /// <summary>
    /// Set before the attempt, so a failure is remembered too: later calls return null without
    /// trying or logging again.
    /// </summary>
    private static bool s_tried;

    private sealed class ClipData
    {
        public Sound sound;
        /// <summary>
        /// Null until the first looping voice of the clip needs it; afterwards the same buffer
        /// serves each further looping voice.
        /// </summary>
        public byte* wav;
        public int wavLength;
    }

    /// <summary>
    /// Keyed by clip identity, so two clips with equal content are uploaded separately.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipData> _clips = new(ReferenceEqualityComparer.Instance);

    public bool isAudible => true;

    /// <summary>Opens the sound card the first time it is asked for; null (and one log line) when it cannot.</summary>
    public static RaylibAudio? TryOpen()
    {
        if (s_tried)
            return s_device;
        s_tried = true;
        Rl.InitAudioDevice();
        if (!Rl.IsAudioDeviceReady())
        {
            DebugLog.LogWarning("无法打开声卡，游戏将静音运行");
            return null;
        }
        s_device = new RaylibAudio();
        return s_device;
    }

    private ClipData Data(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var data))
            return data;
        data = new ClipData();
        // The samples are pinned just for the upload: raylib copies them into its own buffer, so
        // the garbage collector may move the array afterwards.
        fixed (short* p = clip.samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.sampleFrames,
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = (uint)clip.channels,
                Data = p,
            };
            data.sound = Rl.LoadSoundFromWave(wave);
        }
        _clips[clip] = data;
        return data;
    }

    public IAudioVoice CreateVoice(AudioClip clip, bool loop)
    {
        var data = Data(clip);
        // An alias shares the sample data of the base sound but has its own play state, volume and
        // pitch, so the base must outlive it.
        if (!loop)
            return new SoundVoice(Rl.LoadSoundAlias(data.sound), clip.length);
        if (data.wav == null)
        {
            var bytes = clip.ToWav();
            // Unmanaged memory does not move, which a stream needs because raylib keeps reading
            // from this address long after the call returns.
            data.wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            data.wavLength = bytes.Length;
            bytes.AsSpan().CopyTo(new Span<byte>(data.wav, bytes.Length));
        }
        // raylib picks its decoder by this extension and expects a C string, hence the terminating
        // zero.
        var ext = ".wav\0"u8;
        Music music;
        fixed (byte* e = ext)
            music = Rl.LoadMusicStreamFromMemory((sbyte*)e, data.wav, data.wavLength);
        music.Looping = true;
        return new MusicVoice(music);
    }

    private sealed class SoundVoice : IAudioVoice
    {
        private Sound _sound;
        private readonly float _length;
        private bool _disposed;
        private bool _paused;
        private float _pitch = 1f;
        /// <summary>
        /// Frame-clock moment of the last Play or Resume; _offset holds the clip seconds reached
        /// before it.
        /// </summary>
        private float _started;
        private float _offset;

        public SoundVoice(Sound sound, float length)
        {
            _sound = sound;
            _length = length;
        }

        public bool isPlaying => !_disposed && Rl.IsSoundPlaying(_sound);

        // raylib does not report a sound's position: it is measured on the frame clock.
        public float time => _disposed ? 0f : System.Math.Min(_length, _paused ? _offset : _offset + (Time.time - _started) * _pitch);

        public void Play()
        {
            if (_disposed)
                return;
            // Stopping first makes a repeated Play restart from the beginning, in step with the
            // zeroed _offset below.
            Rl.StopSound(_sound);
            Rl.PlaySound(_sound);
            _paused = false;
            _offset = 0f;
            _started = Time.time;
        }

        public void Stop()
        {
            if (!_disposed)
                Rl.StopSound(_sound);
            // Without this, a Resume after Pause and Stop would get past its guard.
            _paused = false;
        }

        public void Pause()
        {
            if (_disposed || !Rl.IsSoundPlaying(_sound))
                return;
            // Must be read before _paused is set, because time then returns _offset itself.
            // Pausing 3 s after Play at pitch 1 stores 3, and Resume counts on from there.
            _offset = time;
            _paused = true;
            Rl.PauseSound(_sound);
        }

        public void Resume()
        {
            if (_disposed || !_paused)
                return;
            _paused = false;
            _started = Time.time;
            Rl.ResumeSound(_sound);
        }

        public void SetVolume(float volume)
        {
            if (!_disposed)
                Rl.SetSoundVolume(_sound, volume);
        }

        public void SetPitch(float pitch)
        {
            _pitch = pitch;
            if (!_disposed)
                Rl.SetSoundPitch(_sound, pitch);
        }

        public void Tick() { }

        public void Dispose()
        {
            if (_disposed)
                return;
            // Set before the alias is released, so no later call hands raylib an unloaded sound
            // and a second Dispose does nothing.
            _disposed = true;
            Rl.StopSound(_sound);
            Rl.UnloadSoundAlias(_sound);
        }
    }

    private sealed class MusicVoice : IAudioVoice
    {
        private Music _music;
        private bool _disposed;

        public MusicVoice(Music music)
        {
            _music = music;
        }

        public bool isPlaying => !_disposed && Rl.IsMusicStreamPlaying(_music);

        public float time => _disposed ? 0f : Rl.GetMusicTimePlayed(_music);

        public void Play()
        {
            if (_disposed)
                return;
            // Stopping rewinds the stream, so Play starts from the beginning even when the music
            // was paused or already running.
            Rl.StopMusicStream(_music);
            Rl.PlayMusicStream(_music);
        }

        public void Stop()
        {
            if (!_disposed)
                Rl.StopMusicStream(_music);
        }

        public void Pause()
        {
            if (!_disposed)
                Rl.PauseMusicStream(_music);
        }

        public void Resume()
        {
            if (!_disposed)
                Rl.ResumeMusicStream(_music);
        }

        public void SetVolume(float volume)
        {
            if (!_disposed)
                Rl.SetMusicVolume(_music, volume);
        }

        public void SetPitch(float pitch)
        {
            if (!_disposed)
                Rl.SetMusicPitch(_music, pitch);
        }

        /// <summary>
        /// Refills the stream's buffers from the WAV bytes. AudioSource.Update calls this; if the
        /// calls stop, the sound runs dry once the buffered part has played.
        /// </summary>
        public void Tick()
        {
            if (!_disposed && Rl.IsMusicStreamPlaying(_music))
                Rl.UpdateMusicStream(_music);
        }

        public void Dispose()
        {
            if (_disposed)
                return;
            _disposed = true;
            Rl.StopMusicStream(_music);
            // Releases the stream alone. The WAV bytes stay, since other looping voices of the
            // clip may be reading them.
            Rl.UnloadMusicStream(_music);
        }
    }
}
