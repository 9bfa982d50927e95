/*
 * Moves a node to a strike point and, when it has a target node, back to where the strike began.
 * The Play methods only store the route and callbacks and set the state to Play; the work happens
 * in Step, which receives the time left to spend and returns what it did not use. The first Step
 * fixes both end points through ComputeRoute, then the Attack and Back strokes each spend
 * oneWayCost. Stop and Abandon end the effect without calling a callback.
 */
using System.Numerics;
using Lunhui.Platform;
using Mode = Lunhui.Framework.AnimParams.Elastic_Mode;

namespace Lunhui.Framework;

/// <summary>
/// A strike towards a target and back: the node pulls back a little, strikes, calls the impact
/// callback, returns and calls the back callback.
/// </summary>
public class AttackShake : BaseCarryOverEffect
{
    /// <summary>
    /// Play and Stop are passing states that use no time; only Attack and Back move the node.
    /// </summary>
    public enum Attack_Shake_State
    {
        Static = 0,
        Play = 1,
        Attack = 2,
        Back = 3,
        Stop = 4,
    }

    public enum Route_Mode
    {
        TargetPosition = 0,
        TargetNode = 1,
        EdgeOfTargetNode = 2,
        StartAndEndPosition = 3,
    }

    public Attack_Shake_State state = Attack_Shake_State.Static;
    public Action? attackCallback;
    /// <summary>
    /// Called only at the end of the Back stroke, so a strike without a target node finishes
    /// without it.
    /// </summary>
    public Action? backCallback;
    public Route_Mode routeMode = Route_Mode.EdgeOfTargetNode;
    public Vector2 targetPosition;
    public Node? targetNode;
    /// <summary>
    /// Subtracted from the touching distance per axis, so a larger value lets the strike reach
    /// deeper into the target.
    /// </summary>
    public Vector2 edgeOffset;
    public Vector2 start;
    public Vector2 end;
    /// <summary>
    /// Both points are fixed when the strike begins; a target that moves afterwards does not bend
    /// the path.
    /// </summary>
    public Vector2 startPoint;
    public Vector2 endPoint;
    /// <summary>
    /// The time for one stroke, so a strike with a return takes twice this.
    /// </summary>
    public float oneWayCost = 0.08f;
    public float elasticRatio = 0.08f;
    public bool bSetAsLastSibling = true;

    // The strike's target node, kept so that losing it mid-strike ends the effect.
    private Node? _strikeTarget;

    public override bool isPlaying => state != Attack_Shake_State.Static;

    /// <summary>
    /// Strikes along the route already set in the fields, dropping callbacks left from an earlier
    /// strike so that they are not called again.
    /// </summary>
    public void Play()
    {
        attackCallback = null;
        backCallback = null;
        Begin();
    }

    public void PlayWithCallback(Action? attack, Action? back)
    {
        attackCallback = attack;
        backCallback = back;
        Begin();
    }

    public void Play_TargetPosition(Vector2 position, Action? attack, Action? back)
    {
        routeMode = Route_Mode.TargetPosition;
        targetPosition = position;
        PlayWithCallback(attack, back);
    }

    /// <summary>
    /// A null target is ignored: no strike starts, neither callback is called, and a strike already
    /// under way carries on.
    /// </summary>
    public void Play_Target(Node? target, Action? attack, Action? back)
    {
        if (target == null)
            return;
        routeMode = Route_Mode.TargetNode;
        targetNode = target;
        PlayWithCallback(attack, back);
    }

    public void Play_TargetAndOffset(Node? target, Vector2 offset, Action? attack, Action? back)
    {
        if (target == null)
            return;
        routeMode = Route_Mode.EdgeOfTargetNode;
        targetNode = target;
        edgeOffset = offset;
        PlayWithCallback(attack, back);
    }

    public void Play_StartAndEnd(Vector2 from, Vector2 to, Action? attack, Action? back)
    {
        routeMode = Route_Mode.StartAndEndPosition;
        start = from;
        end = to;
        PlayWithCallback(attack, back);
    }

    /// <summary>
    /// Leaves the node wherever the stroke had brought it.
    /// </summary>
    public void Stop()
    {
        attackCallback = null;
        backCallback = null;
        state = Attack_Shake_State.Static;
    }

    /// <summary>
    /// Positions are not read here but in the next Step, so the strike starts from where the node
    /// is by then.
    /// </summary>
    private void Begin()
    {
        state = Attack_Shake_State.Play;
        timeCount = 0f;
    }

    protected override void PlayByTestFlag() => Play();

    protected override void Abandon() => state = Attack_Shake_State.Static;

    /// <summary>
    /// Null counts as not lost, so strikes aimed at plain positions are not cut short.
    /// </summary>
    private static bool isLost(Node? target) => target != null && target.isDestroyed;

    protected override float Step(float remaining)
    {
        // Skipped in the Play state, where _strikeTarget still belongs to the previous strike
        // until ComputeRoute replaces it.
        if (state != Attack_Shake_State.Play && isLost(_strikeTarget))
        {
            Abandon();
            return 0f;
        }
        switch (state)
        {
            case Attack_Shake_State.Play:
                timeCount = 0f;
                if (!ComputeRoute())
                {
                    Abandon();
                    return 0f;
                }
                state = Attack_Shake_State.Attack;
                if (bSetAsLastSibling)
                    node.SetAsLastSibling();
                return remaining;
            case Attack_Shake_State.Attack:
            {
                bool ended = Spend(ref remaining, oneWayCost);
                node.anchoredPosition = EffectCurves.Elastic(startPoint, endPoint, Progress(timeCount, Duration(oneWayCost)), elasticRatio, Mode.Start);
                if (!ended)
                    return 0f;
                // Without a target node there is nothing to come back from: the strike ends where it landed.
                state = targetNode != null ? Attack_Shake_State.Back : Attack_Shake_State.Stop;
                // The state and clock are settled before the callback runs, so a callback that
                // calls Stop or starts a new strike is not overwritten.
                timeCount = 0f;
                attackCallback?.Invoke();
                return remaining;
            }
            case Attack_Shake_State.Back:
            {
                bool ended = Spend(ref remaining, oneWayCost);
                // The return is a plain linear move, unlike the elastic strike.
                node.anchoredPosition = Vector2.Lerp(endPoint, startPoint, Progress(timeCount, Duration(oneWayCost)));
                if (!ended)
                    return 0f;
                backCallback?.Invoke();
                state = Attack_Shake_State.Stop;
                timeCount = 0f;
                return remaining;
            }
            case Attack_Shake_State.Stop:
                state = Attack_Shake_State.Static;
                return remaining;
            default:
                return remaining;
        }
    }

    /// <summary>Sets the strike's start and end; false when its target node is missing or gone.</summary>
    private bool ComputeRoute()
    {
        var p = node.anchoredPosition;
        // Cleared first so that a position route cannot be ended by the loss of an earlier
        // strike's target.
        _strikeTarget = null;
        switch (routeMode)
        {
            case Route_Mode.TargetPosition:
                startPoint = p;
                endPoint = targetPosition;
                return true;
            // The strike is drawn from the given start, wherever the node stands at that moment.
            case Route_Mode.StartAndEndPosition:
                startPoint = start;
                endPoint = end;
                return true;
        }
        if (targetNode == null || targetNode.isDestroyed)
            return false;
        _strikeTarget = targetNode;
        // Both positions are anchored positions and are compared directly, so node and target need
        // the same frame of reference.
        targetPosition = targetNode.anchoredPosition;
        startPoint = p;
        if (routeMode == Route_Mode.TargetNode)
        {
            endPoint = targetPosition;
            return true;
        }
        var toTarget = targetPosition - p;
        // Normalising a zero vector would give NaN. With the two nodes at the same spot the
        // direction is zero and the strike ends on the target's position.
        var u = toTarget.Length() <= 1e-5f ? Vector2.Zero : Vector2.Normalize(toTarget);
        // Half of both sizes is the centre distance at which the rectangles touch. A 100x100 node
        // at (0, 0) and a 60x60 target at (300, 400) give u = (0.6, 0.8) and touching = (80, 80),
        // so with no offset the end point is (252, 336).
        var touching = (node.rect.size + targetNode.rect.size) / 2f - edgeOffset;
        endPoint = targetPosition - u * touching;
        return true;
    }
}
