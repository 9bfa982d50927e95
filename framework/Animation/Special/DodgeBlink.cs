/*
 * Plays a short dodge effect in which mainBody fades while offset copies of it flash up in turn.
 * Play arms the state machine; the first Step builds the copies with MakeShadows, later ones pass
 * the phase time to ShowBlink, which sets the alphas, and the end restores the body and removes
 * the copies. _shadows holds the copies during a run, and ClearShadows empties it both at the
 * normal end and in Abandon.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// An evasion blink: the main body fades out while a few offset copies of it ("shadows") flash up one
/// after another and fade, then the body is back and the shadows are gone.
/// </summary>
public class DodgeBlink : BaseCarryOverEffect
{
    public enum State
    {
        Static,
        Play,
        Blink,
        Stop,
    }

    public Node? mainBody;
    public float duration = 0.2f;
    public int blinkTimes = 2;
    public float blinkOffsetLowerLimit = 20f;
    public float blinkOffsetUpperLimit = 30f;
    public Action? callback;
    public State state = State.Static;

    private readonly List<Node> _shadows = new();

    public override bool isPlaying => state != State.Static;

    /// <summary>Starts a blink; ignored while one is running.</summary>
    public void Play()
    {
        if (state != State.Static)
            return;
        state = State.Play;
        timeCount = 0f;
    }

    protected override void PlayByTestFlag() => Play();

    protected override void Abandon()
    {
        ClearShadows();
        state = State.Static;
    }

    /// <summary>
    /// The parent is needed because the copies are attached to it.
    /// </summary>
    private bool isBodyUsable => mainBody != null && !mainBody.isDestroyed && mainBody.parent != null;

    protected override float Step(float remaining)
    {
        // Checked on each step, since the body may go away mid-run. Only a null mainBody is
        // logged; in every case the run ends without the callback.
        if (!isBodyUsable)
        {
            if (mainBody == null)
                Log("【" + node.name + "】DodgeBlink 未设置 mainBody，有误速查。");
            Abandon();
            return 0f;
        }
        switch (state)
        {
            case State.Play:
                MakeShadows();
                Enter(ref state, State.Blink);
                return remaining;
            case State.Blink:
                bool ended = Spend(ref remaining, duration);
                if (!ended)
                {
                    ShowBlink(timeCount);
                    return 0f;
                }
                SetNodeAlphaRecursive(mainBody, 1f);
                ClearShadows();
                Enter(ref state, State.Stop);
                return remaining;
            case State.Stop:
                // Play ignores calls unless the state is Static, so this must come before a
                // callback that may blink again.
                state = State.Static;
                callback?.Invoke();
                return remaining;
            default:
                return remaining;
        }
    }

    private void MakeShadows()
    {
        var body = mainBody!;
        int count = System.Math.Max(blinkTimes, 0);
        for (int i = 0; i < count; i++)
        {
            var shadow = Node.Clone(body, body.parent);
            shadow.name = body.name + "_shadow_" + i;
            shadow.localScale = body.localScale;
            shadow.anchorMin = Vector2.Zero;
            shadow.anchorMax = Vector2.One;
            shadow.sizeDelta = Vector2.Zero;
            float x = EngineRandom.Range(blinkOffsetLowerLimit, blinkOffsetUpperLimit);
            float y = EngineRandom.Range(blinkOffsetLowerLimit, blinkOffsetUpperLimit);
            // With positive limits the copies take the corners in turn: i = 0 (+,+), 1 (-,-), 2
            // (-,+), 3 (+,-), then from the start again.
            int quarter = i % 4;
            x = quarter == 0 || quarter == 3 ? x : -x;
            y = i % 2 == 0 ? y : -y;
            shadow.anchoredPosition = new Vector2(x, y);
            // A copy of a body that carries this blink must not blink by itself.
            var copiedBlink = shadow.GetComponent<DodgeBlink>();
            if (copiedBlink != null)
                copiedBlink.enabled = false;
            SetNodeAlphaRecursive(shadow, 0f);
            _shadows.Add(shadow);
        }
    }

    private void ShowBlink(float t)
    {
        // Copies start one segment apart and each fade lasts two. With 0.2 s and 2 copies a
        // segment is 0.067 s: at t = 0.1 the body is 75% through its fade, copy 0 is 25% through,
        // and copy 1 is still hidden. The last copy is only half way when the phase ends.
        float segment = Duration(duration) / (_shadows.Count + 1);
        float twoSegments = 2f * segment;
        SetNodeAlphaRecursive(mainBody, 1f - Smooth(twoSegments > 0f ? t / twoSegments : 1f));
        for (int i = 0; i < _shadows.Count; i++)
        {
            float shown = t - segment * (i + 1);
            float alpha = shown < 0f ? 0f : 1f - Smooth(twoSegments > 0f ? shown / twoSegments : 1f);
            SetNodeAlphaRecursive(_shadows[i], alpha);
        }
    }

    private void ClearShadows()
    {
        foreach (var shadow in _shadows)
        {
            if (!shadow.isDestroyed)
                Node.DestroyImmediate(shadow);
        }
        _shadows.Clear();
    }
}
