/*
 * Turns a list of FadeInAndOut nodes into one repeating wave by giving them staggered delays and a
 * shared long hold. Play works out the cycle, writes the timings to the nodes, arms the key node's
 * callbacks and then starts them all. SetKeyPoint runs a special wave through the same Play; when
 * that wave is over, EndKeyWave restores the normal look and plays again. The key fields carry the
 * state between those callbacks.
 */
using System.Numerics;

namespace Lunhui.Framework;

/// <summary>
/// A breathing wave over a row of <see cref="FadeInAndOut"/> nodes: each node fades a little after the
/// one before, and every node waits out the whole cycle so the wave repeats in step. A key node can
/// be made to hold longer and swell once its fade-in ends.
/// </summary>
public class SequenceBreathe_FadeInAndOut : BaseNode
{
    private const float KeyHoldSeconds = 0.6f;
    private static readonly Vector2 s_keyScale = new(1.2f, 1.2f);

    public List<FadeInAndOut> nodes = new();
    public float originalAlpha = 1f;
    public Vector2 fadeRange = new(0.6f, 1f);
    public float delayDuration = 0.2f;
    public float fadeinDuration = 0.2f;
    public float stayinDuration;
    public float fadeoutDuration = 0.1f;
    public float stayoutDuration;
    public bool bInFirst;
    public bool bPlayOnStart = true;
    public float gap_node = -0.18f;
    public float gap_node_acceleration = 1.2f;
    public float gap_cycle = 1.2f;
    public int keyIndex = -1;
    public bool testPlay;

    private Action? _keyCallback;
    private FadeInAndOut? _keyNode;

    protected override void Start()
    {
        if (bPlayOnStart)
            Play();
    }

    protected override void Update()
    {
        if (!testPlay)
            return;
        // Cleared first, so one tick of the flag starts one wave instead of restarting it on every
        // update.
        testPlay = false;
        Play();
    }

    public void Play()
    {
        int n = nodes.Count;
        float stay = bInFirst ? stayinDuration : stayoutDuration;
        // With the default settings and five nodes this is 0.2 + 0.3 × 5 − 0.18 × 4 + 1.2 = 2.18
        // seconds. The result overwrites the hold that is not part of the sum, so playing again
        // with the same bInFirst gives the same length.
        float cycle = delayDuration + (stay + fadeinDuration + fadeoutDuration) * n + gap_node * (n - 1) + gap_cycle;
        if (bInFirst)
            stayoutDuration = cycle;
        else
            stayinDuration = cycle;

        float runningDelay = delayDuration;
        float runningGap = gap_node;
        // Used as a divisor below, so zero, NaN and infinity fall back to 1, which keeps the gap
        // constant.
        float acceleration = gap_node_acceleration != 0f && float.IsFinite(gap_node_acceleration) ? gap_node_acceleration : 1f;
        for (int i = 0; i < n; i++)
        {
            var fade = nodes[i];
            if (!isComponentValid(fade))
                continue;
            SetNodeAlphaRecursive(fade.node, originalAlpha);
            fade.node.localScale = Vector2.One;
            fade.JustPlayOnceOrNot = false;
            fade.FadeInFirstOrNot = bInFirst;
            fade.FadeRange = fadeRange;
            float stayIn = stayinDuration + (i == keyIndex ? KeyHoldSeconds : 0f);
            fade.SetFadeDuration(runningDelay, fadeinDuration, stayIn, fadeoutDuration, stayoutDuration);
            // Removes a callback left by a key wave that was cut short. For that reason
            // ArmKeyPoint has to come after this loop.
            fade.SetFadeInEndCallback_Once(null);
            // The negative gap makes neighbours overlap, and dividing it shrinks the overlap. With
            // the defaults the delays are 0.2, 0.32 and 0.47, as the gap goes from −0.18 to −0.15.
            // A node skipped above adds nothing.
            runningDelay += runningGap + fadeinDuration + fadeoutDuration + stay;
            runningGap /= acceleration;
            if (fade.RunWhenAwakeOrNot)
                Log(string.Format("呼吸节点：【{0}】 - 【{1}】 = true , 需改为false", fade.node.name, nameof(FadeInAndOut.bRunAwake)));
        }
        ArmKeyPoint();
        // Started in a second pass, once the timings and callbacks of the whole row are in place.
        foreach (var fade in nodes)
        {
            if (isComponentValid(fade))
                fade.Play();
        }
    }

    /// <summary>Makes node <paramref name="index"/> the key of the next wave: it starts hidden, holds longer and swells when it has faded in.</summary>
    public void SetKeyPoint(int index, Action? callback)
    {
        originalAlpha = 0f;
        keyIndex = index;
        _keyCallback = callback;
        Play();
    }

    private void ArmKeyPoint()
    {
        // An index outside the list, such as the default −1, leaves the wave an ordinary one.
        if (keyIndex < 0 || keyIndex >= nodes.Count || !isComponentValid(nodes[keyIndex]))
            return;
        var key = nodes[keyIndex];
        var last = nodes[^1];
        _keyNode = key;
        bool keyIsLast = key == last;
        key.SetFadeInEndCallback_Once(() =>
        {
            // The callback is taken out and keyIndex reset before the call, so a callback that
            // calls SetKeyPoint again does not have its new values erased.
            var callback = _keyCallback;
            _keyCallback = null;
            keyIndex = -1;
            key.node.localScale = s_keyScale;
            callback?.Invoke();
            // When the key is the last node, no later fade-in can mark the end of the wave, so a
            // timed action ends it after the key's extra hold. Otherwise the last node's fade-in
            // does so.
            if (keyIsLast)
                (GetComponent<DelayExecute>() ?? node.AddComponent<DelayExecute>()).AddAction(new ActionWithDelayTime(EndKeyWave, KeyHoldSeconds));
        });
        if (!keyIsLast && isComponentValid(last))
            last.SetFadeInEndCallback_Once(EndKeyWave);
    }

    private void EndKeyWave()
    {
        // Goes by the stored node because keyIndex was already reset when the key faded in.
        if (_keyNode != null && isComponentValid(_keyNode))
            _keyNode.node.localScale = Vector2.One;
        _keyNode = null;
        originalAlpha = 1f;
        Play();
    }
}
