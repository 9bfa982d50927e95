using System.Numerics;

namespace Lunhui.Framework;

/// <summary>
/// A seal stamped onto the screen: after <see cref="delayDuration"/> it appears at
/// <see cref="originalScale"/>, shrinks onto its place at <see cref="stampToScale"/>, holds for
/// <see cref="stayDuration"/> and then goes away in the way of the member.
/// </summary>
public abstract class BaseStampEffect : BaseEffect
{
    public float delayDuration;
    public float stampDuration = 0.1f;
    public Vector2 originalScale = Vector2.Zero;
    public Vector2 stampToScale = Vector2.One;
    public float stayDuration = 0.6f;
    public bool bDestroyWhenFinished = true;
    public Action? stampCallback;
    public Action? stopCallback;

    /// <summary>Hides the seal at once (scale 0) and starts.</summary>
    public abstract void Play();

    public void Play(Action? stampCallback, Action? stopCallback)
    {
        this.stampCallback = stampCallback;
        this.stopCallback = stopCallback;
        Play();
    }

    protected override void PlayByTestFlag() => Play();

    /// <summary>Waits out the delay; true when it ended, with the seal shown at its large scale.</summary>
    protected bool DelayEnded(float dt)
    {
        if (!Hold(dt, delayDuration))
            return false;
        node.localScale = originalScale;
        return true;
    }

    /// <summary>Shrinks the seal onto its place; true when it landed.</summary>
    protected bool StampLanded(float dt) => EaseScale(dt, originalScale, stampToScale, stampDuration);

    /// <summary>Destroys the node at the end of the effect when <see cref="bDestroyWhenFinished"/> asks for it.</summary>
    protected void DestroyWhenFinished()
    {
        if (bDestroyWhenFinished && !node.isDestroyed)
            DestroyNodeNow();
    }
}
