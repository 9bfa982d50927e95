using System.Numerics;

namespace Lunhui.Framework;

/// <summary>A linear scale tween from <see cref="start"/> to <see cref="end"/> after a delay, driven by a running flag.</summary>
public class SimpleScale : SimpleAnim
{
    public bool bRunAwake;
    public Vector2 start = Vector2.Zero;
    public Vector2 end = Vector2.One;
    public float delayTime;
    public float duration = 1f;
    public Action? callback;

    private bool _running;
    private bool _playRequested;

    public override bool isPlaying => _running;

    // A Play made before the start hook (in the frame the component was added) is kept.
    protected override void Start()
    {
        if (_playRequested)
            return;
        node.localScale = start;
        timeCount = 0f;
        _running = bRunAwake;
    }

    public void Play(Action? callback)
    {
        this.callback = callback;
        timeCount = 0f;
        _running = true;
        _playRequested = true;
    }

    protected override void PlayByTestFlag() => Play(callback);

    protected override void Abandon() => _running = false;

    internal void Stop()
    {
        _running = false;
        callback?.Invoke();
    }

    protected override void UpdateEffect()
    {
        if (!isNodeUsable)
        {
            Abandon();
            return;
        }
        timeCount += SafeDeltaTime;
        float delay = Duration(delayTime);
        float length = Duration(duration);
        if (timeCount < delay)
            return;
        node.localScale = Vector2.Lerp(start, end, Progress(timeCount - delay, length));
        if (timeCount >= delay + length)
            Stop();
    }
}
