/*
 * Carries a node round a circle given by center, radius and an angle in degrees. Play puts it at
 * originalAngle at once, so it waits out the delay on the circle. In the Move state UpdateEffect
 * adds angleSpeed times the frame time to _swept, and PlaceAt turns the resulting angle into a
 * position.
 */
using System.Numerics;

namespace Lunhui.Framework;

/// <summary>An orbit around a centre at a constant angular speed, for a total angle or for ever.</summary>
public class MoveSurround : BaseEffect
{
    public enum State
    {
        Static,
        Play,
        Delay,
        Move,
        Stop,
    }

    public Vector2 center;
    public float radius = 256f;
    public float originalAngle = 90f;
    public float angleSpeed = -10f;
    /// <summary>
    /// A value of 1e-6 or less switches the limit test off.
    /// </summary>
    public float moveSurroundAngleTotal;
    public float delayTime;
    public bool bPlayAwake = true;
    public State state = State.Static;

    private float _swept;

    public override bool isPlaying => state != State.Static;

    protected override void Start()
    {
        if (bPlayAwake)
            Play();
    }

    public void Play()
    {
        _swept = 0f;
        PlaceAt(originalAngle);
        state = State.Play;
        timeCount = 0f;
    }

    protected override void PlayByTestFlag() => Play();

    protected override void Abandon() => state = State.Static;

    private void PlaceAt(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        node.anchoredPosition = center + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    protected override void UpdateEffect()
    {
        float dt = SafeDeltaTime;
        switch (state)
        {
            case State.Play:
                Enter(ref state, State.Delay);
                break;
            case State.Delay:
                if (Hold(dt, delayTime))
                    Enter(ref state, State.Move);
                break;
            case State.Move:
                _swept += angleSpeed * dt;
                // The position is worked out afresh from the angle, so no error in the radius
                // builds up. With the defaults, 3 seconds of Move give 90 - 30 = 60 degrees, which
                // is center + (128, 221.7).
                PlaceAt((originalAngle + _swept) % 360f);
                if (moveSurroundAngleTotal > 1e-6f && _swept >= moveSurroundAngleTotal)
                    Enter(ref state, State.Stop);
                break;
            case State.Stop:
                state = State.Static;
                break;
        }
    }
}
