using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Moves its node from a start to an end position with the node's <see cref="MoveElastic"/>, keeps it
/// there for <see cref="stayDuration"/> seconds of real frame time (speed groups do not shorten the
/// stay), moves it back and then calls back. Both moves use the mover's own duration and swing.
/// </summary>
public sealed class PopAndBack : Component
{
    public enum State
    {
        Static = 0,
        Stay = 1,
        End = 2,
    }

    public Vector3 startPos;
    public Vector3 endPos;
    public Action? callback;
    public float stayDuration = 1f;
    public float timeCount;
    public State state = State.Static;

    private MoveElastic? _mover;
    private readonly Action _arrived;

    public PopAndBack() => _arrived = () => state = State.Stay;

    private MoveElastic? Mover
    {
        get
        {
            if (_mover == null || _mover.isDestroyed)
            {
                _mover = node.GetComponent<MoveElastic>();
                if (_mover == null)
                    DebugLog.LogError($"{node.name} 上的 PopAndBack 缺少 MoveElastic，无法移动，有误速查");
            }
            return _mover;
        }
    }

    public void Pop(Vector3 start, Vector3 end, Action? callback)
    {
        startPos = start;
        endPos = end;
        this.callback = callback;
        timeCount = 0f;
        state = State.Static;
        Mover?.SetRoute(start, end, _arrived);
    }

    public void Pop(Vector3 start, Vector3 end, float stayDuration, Action? callback)
    {
        this.stayDuration = stayDuration;
        Pop(start, end, callback);
    }

    protected override void Update()
    {
        if (state != State.Stay)
            return;
        timeCount += TimeTools.DeltaTime;
        if (timeCount < stayDuration)
            return;
        state = State.End;
        Mover?.SetRoute(endPos, startPos, callback);
    }
}
