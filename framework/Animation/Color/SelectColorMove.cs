/*
 * Steps a highlight through nodeList by cross-fading neighbouring nodes, then fades in one chosen
 * node. Run stores the result index and callback, and UpdateEffect goes through Play,
 * Transforming, HoldUp, PublishResult and Stop, one state per frame. Colours are always the
 * captured nodeColors multiplied by a tint, so CaptureColors has to see the nodes in their
 * untinted state, and again after nodeList changes.
 */
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// A marquee light: a lit spot runs once along the nodes, holds, then lights the result node. The run
/// keeps real time (it ignores speed groups); the hold follows them.
/// </summary>
public class SelectColorMove : BaseEffect
{
    public enum State
    {
        Static,
        Play,
        Transforming,
        HoldUp,
        PublishResult,
        Stop,
    }

    public Color dormantColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color activeColor = Color.white;
    public float gap = 0.24f;
    public float holdUpTime = 0.36f;
    public List<Node> nodeList = new();
    public List<Color> nodeColors = new();
    public State state = State.Static;

    private int _index;
    private int _resultIndex;
    private Action? _callback;
    private Action? _colorMoveAction;
    private Action? _publishResultAction;

    /// <summary>Called each time the lit spot moves on to the next node.</summary>
    public Action? ColorMoveAction
    {
        set => _colorMoveAction = value;
    }

    /// <summary>Called when the hold ends and the result is lit.</summary>
    public Action? PublishResultAction
    {
        set => _publishResultAction = value;
    }

    public override bool isPlaying => state != State.Static;

    protected override void Awake() => CaptureColors();

    /// <summary>Remembers each node's present colour as the one that dormant and active tints multiply.</summary>
    public void CaptureColors()
    {
        nodeColors.Clear();
        // A null node still gets an entry, which keeps nodeColors aligned with nodeList by index.
        foreach (var n in nodeList)
            nodeColors.Add(n == null ? Color.white : GetNodeColor(n));
    }

    public void Run(int resultIndex, Action? callback)
    {
        _resultIndex = resultIndex;
        _callback = callback;
        state = State.Play;
        timeCount = 0f;
    }

    protected override void PlayByTestFlag() => Run(0, null);

    protected override void Abandon() => state = State.Static;

    private void Tint(int i, Color tint)
    {
        // Indices outside the list are ignored on purpose of use: MoveLight asks for the node
        // after the last one, and a result index out of range lights nothing while the phases
        // still run.
        if (i < 0 || i >= nodeList.Count || nodeList[i] == null || nodeList[i].isDestroyed)
            return;
        var captured = i < nodeColors.Count ? nodeColors[i] : Color.white;
        SetNodeColorRecursive(nodeList[i], captured * tint);
    }

    private static float RealDelta
    {
        get
        {
            float dt = Time.deltaTime;
            // Bypasses DeltaTime, and with it the group speed and speedRate; a negative or
            // non-finite frame time counts as 0.
            return float.IsFinite(dt) && dt > 0f ? dt : 0f;
        }
    }

    protected override void UpdateEffect()
    {
        switch (state)
        {
            case State.Play:
                for (int i = 0; i < nodeList.Count; i++)
                    Tint(i, dormantColor);
                _index = 0;
                // With no nodes there is no run, but the hold, the publish action and the final
                // callback still happen.
                Enter(ref state, nodeList.Count > 0 ? State.Transforming : State.HoldUp);
                break;
            case State.Transforming:
                MoveLight();
                break;
            case State.HoldUp:
                if (Hold(SafeDeltaTime, holdUpTime))
                {
                    // The state changes before the action is invoked, so an action that calls Run
                    // keeps its restart.
                    Enter(ref state, State.PublishResult);
                    _publishResultAction?.Invoke();
                }
                break;
            case State.PublishResult:
                timeCount += RealDelta;
                float p = Progress(timeCount, Duration(gap));
                Tint(_resultIndex, Color.Lerp(dormantColor, activeColor, p));
                if (p >= 1f)
                    Enter(ref state, State.Stop);
                break;
            case State.Stop:
                // Idle is set before the callback, so a callback that calls Run starts a new round
                // that is not overwritten.
                state = State.Static;
                CallOnce(ref _callback);
                break;
        }
    }

    private void MoveLight()
    {
        timeCount += RealDelta;
        float p = Progress(timeCount, Duration(gap));
        // One node dims while the next lights up: with a gap of 0.24 and 0.06 seconds spent, p is
        // 0.25, so the spot is a quarter of the way across.
        Tint(_index, Color.Lerp(activeColor, dormantColor, p));
        Tint(_index + 1, Color.Lerp(dormantColor, activeColor, p));
        if (p < 1f)
            return;
        _index++;
        timeCount = 0f;
        // Three nodes take three gaps, at least 0.72 seconds by default, but invoke the action
        // only twice; the third gap just dims the last node, leaving the whole row dormant for the
        // hold.
        if (_index < nodeList.Count)
            _colorMoveAction?.Invoke();
        else
            Enter(ref state, State.HoldUp);
    }
}
