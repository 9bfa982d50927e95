/*
 * Lifts a node by an offset while scaling it and fading it to nothing, then by default destroys
 * it. Play only stores the callback and arms the state; the first Step records the starting
 * position and alpha, and later ones work out position, alpha and scale from those values and the
 * progress. The callback comes last, just before the destruction.
 */
using System.Numerics;

namespace Lunhui.Framework;

/// <summary>A defeated unit rising away: it moves up, swells slightly and fades out.</summary>
public class DieMoveUpAndFadeOut : BaseCarryOverEffect
{
    public enum State
    {
        Static,
        Play,
        Transform,
        Stop,
    }

    public Vector2 offset = new(0f, 60f);
    public float duration = 0.2f;
    public float targetScale = 1.1f;
    public bool bAutoGetOriginalAlpha = true;
    public float originalAlpha = 1f;
    public bool destroyWhenFinish = true;
    public State state = State.Static;

    /// <summary>
    /// Scaling starts from one and not from the node's own scale, which the first Transform step
    /// overwrites.
    /// </summary>
    private static readonly Vector2 s_originalScale = Vector2.One;
    private Vector2 _origin;
    private Action? _callback;

    public override bool isPlaying => state != State.Static;

    public void Play(Action? callback)
    {
        _callback = callback;
        state = State.Play;
        timeCount = 0f;
    }

    protected override void PlayByTestFlag() => Play(null);

    protected override void Abandon() => state = State.Static;

    protected override float Step(float remaining)
    {
        switch (state)
        {
            case State.Play:
                _origin = node.anchoredPosition;
                if (bAutoGetOriginalAlpha)
                    originalAlpha = NodeAlpha;
                Enter(ref state, State.Transform);
                return remaining;
            case State.Transform:
                bool ended = Spend(ref remaining, duration);
                float p = Progress(timeCount, Duration(duration));
                float s = Smooth(p);
                node.anchoredPosition = EffectCurves.Smooth(_origin, _origin + offset, p);
                // Halfway, with s = 0.5 and an original alpha of 0.8, the alpha is 0.4 and the
                // scale 0.5 + 0.5 × 1.1 = 1.05.
                SetNodeAlphaRecursive(node, (1f - s) * originalAlpha);
                node.localScale = s_originalScale * (1f - s + s * targetScale);
                if (!ended)
                    return 0f;
                Enter(ref state, State.Stop);
                return remaining;
            case State.Stop:
                state = State.Static;
                // Runs while the node still exists. The check below covers a callback that
                // destroys the node itself.
                _callback?.Invoke();
                if (destroyWhenFinish && !node.isDestroyed)
                    DestroyNodeAtFrameEnd();
                return remaining;
            default:
                return remaining;
        }
    }
}
