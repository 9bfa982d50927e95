/*
 * Flies a node in a straight line from start to end, fading it out so that both finish together.
 * The Play overloads work out the two points, place the node and read its alpha at once;
 * UpdateEffect then advances the clock each frame until moveDuration has passed. After that it
 * calls the callback and, if asked to, destroys the node.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>A trace flying from one point to another and fading out over the last part of its flight.</summary>
public class MoveAndFadeOut : BaseEffect
{
    public enum State
    {
        Static,
        Play,
        Transform,
        Stop,
    }

    public Vector2 start;
    public Vector2 end;
    /// <summary>
    /// Offsets run along the flight direction. For nodes at (0, 0) and (100, 0), offsets of 20 and
    /// -30 give a flight from x = 20 to x = 70; a positive end offset flies past the end node.
    /// </summary>
    public float startOffsetDistance;
    public float endOffsetDistance;
    public float moveDuration = 0.5f;
    public float fadeOutDuration = 0.2f;
    public bool bDestroyWhenFinished = true;
    public bool bAutoRotate_for_moveDirection;
    public Action? callback;
    public State state = State.Static;

    private float _alpha;

    public Vector2 Delta => end - start;

    public override bool isPlaying => state != State.Static;

    public void Play()
    {
        node.anchoredPosition = start;
        if (bAutoRotate_for_moveDirection)
        {
            var d = Delta;
            // Converts the direction to degrees: (10, 0) gives 0 and (0, 10) gives 90.
            node.localRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        }
        _alpha = NodeAlpha;
        state = State.Play;
        timeCount = 0f;
    }

    public void Play(Vector2 from, Vector2 to)
    {
        start = from;
        end = to;
        Play();
    }

    public void Play(Node? startNode, Node? endNode, float startOffset, float endOffset)
    {
        // With a node missing or destroyed nothing starts, and the callback is not called.
        if (startNode == null || endNode == null || startNode.isDestroyed || endNode.isDestroyed)
            return;
        var a = startNode.anchoredPosition;
        var b = endNode.anchoredPosition;
        // Nodes at the same spot have no direction; zero avoids the NaN of normalising and makes
        // both offsets ineffective.
        var u = (b - a).Length() <= 1e-5f ? Vector2.Zero : Vector2.Normalize(b - a);
        Play(a + u * startOffset, b + u * endOffset);
    }

    public void Play(Node? startNode, Node? endNode) => Play(startNode, endNode, startOffsetDistance, endOffsetDistance);

    protected override void PlayByTestFlag() => Play();

    protected override void Abandon() => state = State.Static;

    protected override void UpdateEffect()
    {
        switch (state)
        {
            case State.Play:
                Enter(ref state, State.Transform);
                break;
            case State.Transform:
                timeCount += SafeDeltaTime;
                float move = Duration(moveDuration);
                float fade = Duration(fadeOutDuration);
                node.anchoredPosition = Vector2.Lerp(start, end, Smooth(Progress(timeCount, move)));
                // With a move of 0.5 and a fade of 0.2 the fade begins at 0.3 and is half done at
                // 0.4. Earlier values are negative, so the line relies on Smooth clamping its
                // input. A fade of zero would divide by zero and instead hides the node when the
                // move ends.
                float fadeProgress = fade > 0f ? (timeCount - (move - fade)) / fade : (timeCount >= move ? 1f : 0f);
                SetNodeAlphaRecursive(node, _alpha * (1f - Smooth(fadeProgress)));
                if (timeCount >= move)
                {
                    Enter(ref state, State.Stop);
                }
                break;
            case State.Stop:
                state = State.Static;
                callback?.Invoke();
                if (bDestroyWhenFinished && !node.isDestroyed)
                    DestroyNodeNow();
                break;
        }
    }
}
