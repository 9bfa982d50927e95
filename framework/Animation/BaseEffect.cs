using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// Base of the effect components: a phase clock (<see cref="timeCount"/>), the designer's test flag,
/// smoothstep easing, and guards that keep a bad duration or a lost node from breaking a frame.
/// A single-step effect handles one state per frame in <see cref="UpdateEffect"/>.
/// </summary>
public abstract class BaseEffect : BaseAnimation
{
    /// <summary>Time spent in the current phase.</summary>
    public float timeCount;

    /// <summary>Starts the effect on the next frame and clears itself.</summary>
    public bool bTestPlay;

    private bool _reportedBadTime;

    /// <summary>True whenever the effect is not idle.</summary>
    public abstract bool isPlaying { get; }

    /// <summary>What the test flag starts; the plain <c>Play</c> of most effects.</summary>
    protected abstract void PlayByTestFlag();

    /// <summary>Returns to idle at once without calling anything: used when the node or a target is gone.</summary>
    protected abstract void Abandon();

    protected abstract void UpdateEffect();

    protected override void Update()
    {
        if (bTestPlay)
        {
            bTestPlay = false;
            PlayByTestFlag();
        }
        if (isPlaying)
            UpdateEffect();
    }

    /// <summary>The node is alive and shown, so the effect may go on.</summary>
    protected bool isNodeUsable => !isDestroyed && node != null && !node.isDestroyed && node.activeInHierarchy;

    /// <summary>The frame's scaled delta time; a non-finite or negative one (a bad speed) counts as 0.</summary>
    protected float SafeDeltaTime
    {
        get
        {
            float dt = DeltaTime;
            if (float.IsFinite(dt) && dt >= 0f)
                return dt;
            ReportBadTime("速度", dt);
            return 0f;
        }
    }

    /// <summary>Moves the effect's state machine to <paramref name="next"/> and restarts the phase clock.</summary>
    protected void Enter<TState>(ref TState state, TState next)
        where TState : struct, Enum
    {
        state = next;
        timeCount = 0f;
    }

    /// <summary>A duration as the phases use it: a negative or non-finite one is reported once and makes the phase instant.</summary>
    protected float Duration(float seconds)
    {
        if (float.IsFinite(seconds) && seconds >= 0f)
            return seconds;
        ReportBadTime("时长", seconds);
        return 0f;
    }

    private void ReportBadTime(string what, float value)
    {
        if (_reportedBadTime)
            return;
        _reportedBadTime = true;
        Log("【" + (node?.name ?? "") + "】" + GetType().Name + " 的" + what + "【" + value + "】无效，按 0 处理，有误速查。");
    }

    /// <summary>t / duration clamped to [0, 1]; a phase without length is complete at once.</summary>
    public static float Progress(float t, float duration) =>
        duration > 0f ? System.Math.Clamp(t / duration, 0f, 1f) : 1f;

    /// <summary>Smoothstep: x clamped to [0, 1], then 3x² − 2x³.</summary>
    public static float Smooth(float x)
    {
        x = System.Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>a eased towards b by the smoothstep of the phase progress.</summary>
    public static float Ease(float a, float b, float t, float duration) => a + (b - a) * Smooth(Progress(t, duration));

    /// <summary>Spends <paramref name="dt"/> in a phase of the given length; true once the phase is over.</summary>
    protected bool Hold(float dt, float duration)
    {
        timeCount += dt;
        return timeCount >= Duration(duration);
    }

    /// <summary>A phase that eases the node's scale from one value to another; true once it is over.</summary>
    protected bool EaseScale(float dt, System.Numerics.Vector2 from, System.Numerics.Vector2 to, float duration)
    {
        timeCount += dt;
        float length = Duration(duration);
        node.localScale = System.Numerics.Vector2.Lerp(from, to, Smooth(Progress(timeCount, length)));
        return timeCount >= length;
    }

    /// <summary>Deactivates the node and destroys it at the end of the frame.</summary>
    protected void DestroyNodeAtFrameEnd()
    {
        node.SetActive(false);
        Node.Destroy(node);
    }

    /// <summary>Deactivates the node and destroys it now.</summary>
    protected void DestroyNodeNow()
    {
        node.SetActive(false);
        Node.DestroyImmediate(node);
    }

    protected float NodeAlpha => GetNodeColor(node).a;

    /// <summary>Calls a one-time callback and clears it first, so a callback that plays again keeps its new one.</summary>
    protected static void CallOnce(ref Action? callback)
    {
        var c = callback;
        callback = null;
        c?.Invoke();
    }
}
