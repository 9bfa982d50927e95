/*
 * Simulates playback of a clip without sound by measuring elapsed Time.time. The position is the
 * seconds banked in _offset plus the pitch-scaled time since _startTime, so pausing, resuming and
 * changing pitch rebase one or both fields. The end of a clip is noticed only when isPlaying is
 * read.
 */
namespace Lunhui.Platform;

internal sealed class ClockVoice : IAudioVoice
{
    private readonly float _length;
    private readonly bool _loop;
    private bool _playing;
    private bool _paused;
    private float _startTime;
    private float _offset;
    private float _pitch = 1f;

    public ClockVoice(float length, bool loop)
    {
        _length = length;
        _loop = loop;
    }

    private float Position => _paused ? _offset : _offset + (Time.time - _startTime) * _pitch;

    public bool isPlaying
    {
        get
        {
            if (!_playing || _paused)
                return false;
            if (_loop && _length > 0f)
                return true;
            // A clip that does not loop ends here: reading the property clears _playing, after
            // which time returns 0.
            if (Position >= _length)
                _playing = false;
            return _playing;
        }
    }

    public float time
    {
        get
        {
            if (!_playing && !_paused)
                return 0f;
            float p = Position;
            return _loop && _length > 0f ? p % _length : System.Math.Min(p, _length);
        }
    }

    public void Play()
    {
        _playing = true;
        _paused = false;
        _offset = 0f;
        _startTime = Time.time;
    }

    public void Stop()
    {
        _playing = false;
        _paused = false;
    }

    public void Pause()
    {
        if (!_playing || _paused)
            return;
        _offset = Position;
        _paused = true;
    }

    public void Resume()
    {
        if (!_paused)
            return;
        _paused = false;
        _startTime = Time.time;
    }

    public void SetVolume(float volume) { }

    public void SetPitch(float pitch)
    {
        if (_playing && !_paused)
        {
            // Banks the part played at the old pitch: 2 s at pitch 1, then 1 s at pitch 2, gives 2
            // + 1 * 2 = 4.
            _offset = Position;
            _startTime = Time.time;
        }
        _pitch = pitch;
    }

    public void Tick() { }

    public void Dispose() => _playing = false;
}
