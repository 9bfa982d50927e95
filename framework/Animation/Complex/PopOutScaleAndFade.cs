/*
 * Takes a node out of view by easing its scale while its alpha fades in a window near the end,
 * then reports and optionally destroys it. Play stores the callback and arms the machine;
 * UpdateEffect captures the starting look, waits, calls Transform on each update and finishes in
 * Stop. Scale and fade both run off timeCount, which keeps them aligned.
 */
using System.Numerics;

namespace Lunhui.Framework;

/// <summary>A pop out of sight: the scale eases to <see cref="targetScale"/> and the alpha fades over the last part.</summary>
public class PopOutScaleAndFade : BaseEffect
{
    public enum State
    {
        Static,
        Play,
        Delay,
        Transform,
        Stop,
    }

    public bool bUseFixedStartScale;
    public Vector2 startScale = Vector2.One;
    public Vector2 targetScale = Vector2.Zero;
    public float delayTime;
    public float delayTime_FadeOut;
    public float scaleDuration = 0.5f;
    public float fadeDuration = 0.1f;
    public bool bSetAlphaRecursive = true;
    public bool bDestroyWhenFinish = true;
    public Action? callback;
    public State state = State.Static;

    private Vector2 _fromScale;
    private float _fromAlpha;

    public override bool isPlaying => state != State.Static;

    public void Play(Action? callback)
    {
        this.callback = callback;
        state = State.Play;
        timeCount = 0f;
    }

    protected override void PlayByTestFlag() => Play(null);

    protected override void Abandon() => state = State.Static;

    protected override void UpdateEffect()
    {
        switch (state)
        {
            case State.Play:
                // Read on the first update after Play, so changes made to the node in between
                // still count. The fade multiplies this alpha: a node at 0.5 fades from 0.5
                // instead of jumping to 1.
                _fromAlpha = NodeAlpha;
                _fromScale = bUseFixedStartScale ? startScale : node.localScale;
                Enter(ref state, State.Delay);
                break;
            case State.Delay:
                if (Hold(SafeDeltaTime, delayTime))
                    Enter(ref state, State.Transform);
                break;
            case State.Transform:
                Transform();
                break;
            case State.Stop:
                // Cleared before the callback, so that a callback which calls Play does not have
                // its new state overwritten. The node is tested afterwards because the callback
                // may have destroyed it.
                state = State.Static;
                callback?.Invoke();
                if (bDestroyWhenFinish && !node.isDestroyed)
                    DestroyNodeAtFrameEnd();
                break;
        }
    }

    private void Transform()
    {
        timeCount += SafeDeltaTime;
        float scaleLength = Duration(scaleDuration);
        float fadeLength = Duration(fadeDuration);
        node.localScale = Vector2.Lerp(_fromScale, targetScale, Smooth(Progress(timeCount, scaleLength)));
        // For lengths of 0.5 and 0.1 the window opens at 0.4, and at 0.45 the fade is half done.
        // An extra delay of 0.2 moves the window to 0.6 through 0.7, after the scale has finished.
        float fadeStart = Duration(delayTime_FadeOut) + (scaleLength - fadeLength);
        // A fade of no length becomes a step at fadeStart, which avoids dividing by zero.
        float fade = fadeLength > 0f ? (timeCount - fadeStart) / fadeLength : (timeCount >= fadeStart ? 1f : 0f);
        float alpha = _fromAlpha * (1f - Smooth(fade));
        if (bSetAlphaRecursive)
            SetNodeAlphaRecursive(node, alpha);
        else
            SetNodeAlpha(node, alpha);
        // This is the end of the fade window, fadeStart + fadeLength, and not just the end of the
        // scale.
        if (timeCount >= scaleLength + Duration(delayTime_FadeOut))
            Enter(ref state, State.Stop);
    }
}
