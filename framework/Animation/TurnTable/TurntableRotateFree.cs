namespace Lunhui.Framework;

/// <summary>
/// A wheel without a target: it decelerates by reducing its speed and stops wherever the speed
/// runs out. The time-based laws follow the animation delta time; <see cref="Slowdown_Mode_Free.Radical"/>
/// and <see cref="Slowdown_Mode_Free.Ratio"/> reduce the speed by fixed steps per frame.
/// </summary>
public class TurntableRotateFree : TurntableRotate
{
    public enum Slowdown_Mode_Free
    {
        Quadratic = 0,
        Linear = 1,
        Radical = 2,
        Ratio = 3,
    }

    public Slowdown_Mode_Free slowdownModeFree = Slowdown_Mode_Free.Quadratic;

    /// <summary>The root taken of the speed each frame by the radical law.</summary>
    public float radicalNumber = 1.01f;

    /// <summary>Degrees per second below which the frame-based laws stop.</summary>
    public float stopSpeedThreshold = 6f;

    public float slowdownFrameSpeedRatio = 0.05f;

    /// <summary>Snaps back to rotation 0 and spins until told to stop.</summary>
    public void Run(Action? fullGear, Action? stop)
    {
        Reset_Rotation();
        ContinueToRun(fullGear, stop);
    }

    /// <summary>Accelerates again from the present rotation.</summary>
    public void ContinueToRun(Action? fullGear, Action? stop)
    {
        fullGearCallback = fullGear;
        stopCallback = stop;
        state = State.Play;
    }

    public override void ForceToStop()
    {
        state = State.Slow_Down;
        timeCount = 0f;
    }

    protected override void Slowdown(float dt)
    {
        switch (slowdownModeFree)
        {
            case Slowdown_Mode_Free.Quadratic:
            case Slowdown_Mode_Free.Linear:
            {
                timeCount += dt;
                float p = slowdownDuration > 0f ? timeCount / slowdownDuration : 1f;
                float u = p >= 0f ? 1f - MathF.Min(p, 1f) : 1f;
                currentSpeed = MaxSpeed * (slowdownModeFree == Slowdown_Mode_Free.Quadratic ? u * u : u);
                Turn(currentSpeed * dt);
                if (timeCount >= slowdownDuration)
                {
                    timeCount = 0f;
                    state = State.Stop;
                }
                return;
            }
            case Slowdown_Mode_Free.Radical:
                currentSpeed = MathF.Pow(currentSpeed, 1f / radicalNumber);
                Turn(currentSpeed * dt);
                // Repeated roots tend to 1, so the threshold of this law is never below 2.
                if (currentSpeed < MathF.Max(stopSpeedThreshold, 2f))
                    state = State.Stop;
                return;
            case Slowdown_Mode_Free.Ratio:
                currentSpeed *= 1f - slowdownFrameSpeedRatio;
                Turn(currentSpeed * dt);
                if (currentSpeed < stopSpeedThreshold)
                    state = State.Stop;
                return;
        }
    }
}
