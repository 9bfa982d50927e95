using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// One effect of the gallery on its sample: plays when the page shows it, again after every
/// <see cref="period"/> seconds, and at once when its card is clicked.
/// </summary>
public sealed class EffectTile : BaseNode
{
    public BaseButton? button_replay;
    public float period = 2.6f;

    /// <summary>Puts the sample back and starts the effect.</summary>
    public Action? replay;

    private float _sinceReplay;

    protected override void Start()
    {
        button_replay?.SetClickEvent(Replay);
        Replay();
    }

    protected override void OnEnable() => _sinceReplay = period;

    public void Replay()
    {
        _sinceReplay = 0f;
        replay?.Invoke();
    }

    protected override void Update()
    {
        _sinceReplay += Time.deltaTime;
        if (_sinceReplay >= period)
            Replay();
    }
}
