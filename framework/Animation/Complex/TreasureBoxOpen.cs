/*
 * Animates a box being opened: it rocks, holds still, then grows and fades, after which a callback
 * runs and the node may be destroyed. Play arms the machine; Step handles one state per call and
 * returns the time it did not spend, so the next phase can use it. ShakeAngle and ScaleAndFade
 * turn the phase clock into a pose. The two effect actions fire as the shake and the burst begin,
 * and they stay set between plays.
 */
using System.Numerics;

namespace Lunhui.Framework;

/// <summary>A box that shakes from side to side, holds, then bursts: it swells and fades out.</summary>
public class TreasureBoxOpen : BaseCarryOverEffect
{
    public enum State
    {
        Static,
        Play,
        Delay,
        Shake,
        HoldAfterShake,
        ScaleAndFadeOut,
        Stop,
    }

    private const int ShakeSegments = 5;

    public Vector2 originalScale = Vector2.One;
    public Vector2 targetScale = new(1.6f, 1.6f);
    public float shakeOffsetAngle = 16f;
    public float delayDuration;
    public float shakeDuration = 0.32f;
    public float holdDuration;
    public float scaleDuration = 0.2f;
    public float fadeDuration = 0.1f;
    public bool bDestroyWhenFinished = true;
    public Action? callback;
    public State state = State.Static;

    private Action? _playShakeEffect;
    private Action? _playOpenEffect;

    public override bool isPlaying => state != State.Static;

    public void SetPlayShakeEffectAction(Action? action) => _playShakeEffect = action;

    public void SetPlayOpenEffectAction(Action? action) => _playOpenEffect = action;

    public void Play()
    {
        state = State.Play;
        timeCount = 0f;
    }

    public void Play(Action? callback)
    {
        // Replaces the stored callback, and null clears it; the overload without arguments keeps
        // the one already stored.
        this.callback = callback;
        Play();
    }

    protected override void PlayByTestFlag() => Play();

    protected override void Abandon() => state = State.Static;

    /// <summary>The shake's rotation at time t: eased between the keys 0, −θ, θ, −θ, θ, 0 at equal spacing.</summary>
    public float ShakeAngle(float t)
    {
        float length = Duration(shakeDuration);
        // Returning early for a length of zero also keeps a zero segment out of the divisions
        // below.
        if (length <= 0f || t >= length)
            return 0f;
        float segment = length / ShakeSegments;
        // The clamp keeps i within 0 to 4, so Key(i + 1) does not go past the last key even if
        // rounding lifts the quotient to 5. With a length of 0.32 a segment is 0.064, so t = 0.096
        // gives i = 1, halfway between −16 and 16.
        int i = System.Math.Clamp((int)(t / segment), 0, ShakeSegments - 1);
        float from = Key(i), to = Key(i + 1);
        return from + (to - from) * Smooth((t - segment * i) / segment);
    }

    /// <summary>
    /// Odd keys lean one way and even keys the other; both end keys are 0, so the shake starts and
    /// finishes upright.
    /// </summary>
    private float Key(int i) => i is 0 or ShakeSegments ? 0f : (i % 2 == 1 ? -shakeOffsetAngle : shakeOffsetAngle);

    protected override float Step(float remaining)
    {
        switch (state)
        {
            case State.Play:
                // Puts back the scale and alpha that an earlier play left enlarged and faded, so a
                // box that is kept can be opened again.
                node.localScale = originalScale;
                SetNodeAlphaRecursive(node, 1f);
                Enter(ref state, State.Delay);
                return remaining;
            case State.Delay:
                if (WaitThenEnter(ref state, ref remaining, delayDuration, State.Shake))
                    _playShakeEffect?.Invoke();
                return remaining;
            case State.Shake:
                bool shaken = Spend(ref remaining, shakeDuration);
                // The step that ends the shake writes exactly 0, so no tilt is carried into the
                // hold.
                node.localRotation = shaken ? 0f : ShakeAngle(timeCount);
                if (shaken)
                    Enter(ref state, State.HoldAfterShake);
                return remaining;
            case State.HoldAfterShake:
                if (WaitThenEnter(ref state, ref remaining, holdDuration, State.ScaleAndFadeOut))
                    _playOpenEffect?.Invoke();
                return remaining;
            case State.ScaleAndFadeOut:
                bool opened = Spend(ref remaining, scaleDuration);
                ScaleAndFade(timeCount);
                if (opened)
                    Enter(ref state, State.Stop);
                return remaining;
            case State.Stop:
                // Set before the callback, so a Play made from within it is kept. The node is
                // tested afterwards because the callback may have destroyed it.
                state = State.Static;
                callback?.Invoke();
                if (bDestroyWhenFinished && !node.isDestroyed)
                    DestroyNodeAtFrameEnd();
                return remaining;
            default:
                return remaining;
        }
    }

    private void ScaleAndFade(float t)
    {
        float scaleLength = Duration(scaleDuration);
        float fadeLength = Duration(fadeDuration);
        // A phase of no length counts as complete and goes straight to targetScale.
        float p = scaleLength > 0f ? SmoothStep(0f, scaleLength, t) : 1f;
        node.localScale = Vector2.Lerp(originalScale, targetScale, p);
        if (scaleLength <= fadeLength)
            return;
        float fadeStart = scaleLength - fadeLength;
        // With lengths of 0.2 and 0.1 the fade starts at 0.1, and t = 0.15 gives an alpha of 0.5.
        // If fadeLength is zero, a t past fadeStart divides to infinity, which the clamp turns
        // into 1, so the alpha is 0.
        float alpha = t <= fadeStart ? 1f : 1f - System.Math.Clamp((t - fadeStart) / fadeLength, 0f, 1f);
        SetNodeAlphaRecursive(node, alpha);
    }
}
