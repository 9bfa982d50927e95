using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// Turns the prize wheel: it accelerates from rest to full speed, holds full speed until told to
/// stop, then decelerates so that it comes to rest on a rotation fixed before the spin started.
/// The caller decides the outcome; this component makes the wheel land there after a few extra
/// whole turns.
/// <para>
/// Angles are degrees about the axis facing the viewer, counter-clockwise positive. The wheel's
/// rotation R is its node's rotation, kept in [0, 360). A point at wheel-local angle θ shows on
/// screen at θ + R, so the wheel-local angle under the pointer is <see cref="arrow_rotate_angle"/> − R.
/// </para>
/// </summary>
public class TurntableRotate : BaseAnimation
{
    public enum SlowDown_Mode
    {
        Quadratic = 0,
        Radical = 1,
        Ratio = 2,
    }

    public enum Turntable_Rotate_Direction
    {
        Clockwise = 0,
        AntiClockwise = 1,
    }

    public enum State
    {
        Static = 0,
        Play = 1,
        Speed_Up = 2,
        Full_Gear = 3,
        Slow_Down = 4,
        Stop = 5,
    }

    public const string NotAtFullSpeedText = "尚未至最大速度。";

    public SlowDown_Mode slowdownMode = SlowDown_Mode.Quadratic;

    /// <summary>Extra whole turns of every slow-down: x ≤ n &lt; y.</summary>
    public Vector2Int slowDownTurnsRange = new(6, 9);

    public float slowDownTotalAngle;
    public float angleCount;
    public float slowdownDuration = 1.5f;
    public int slowdownFPS = 60;
    public float slowdownFrameRotateRatio = 0.05f;
    public float stopAngleThreshold = 0.01f;
    public float slowDownLerpCoefficient;
    public Turntable_Rotate_Direction rotateDirection = Turntable_Rotate_Direction.Clockwise;

    /// <summary>Screen angle of the fixed pointer; 90 is straight up.</summary>
    public float arrow_rotate_angle = 90f;

    public State state = State.Static;

    [NonSerialized]
    public Action? fullGearCallback;

    [NonSerialized]
    public Action? stopCallback;

    [NonSerialized]
    private Action? onStop;

    /// <summary>The rotation R at which the wheel must come to rest.</summary>
    public float targetRotation;

    public float timeCount;
    public float speedUpDuration = 1f;

    /// <summary>Seconds at full speed after which the wheel stops by itself; zero or less turns until told to stop.</summary>
    public float fullGearDuration = -1f;

    public float numberOfTurnsPerSecond = 10f;

    /// <summary>Unsigned speed in degrees per second.</summary>
    public float currentSpeed;

    /// <summary>A persistent stop listener: called on every stop, before the one-shot stop callback.</summary>
    public Action? OnStop
    {
        set => onStop = value;
    }

    public float MaxSpeed => numberOfTurnsPerSecond * 360f;

    public float DirRatio => rotateDirection == Turntable_Rotate_Direction.AntiClockwise ? 1f : -1f;

    /// <summary>Signed speed: positive anti-clockwise.</summary>
    public float Speed => currentSpeed * DirRatio;

    public float SlowdownFrameGap => 1f / slowdownFPS;

    public float SlowDownLerpTimes => slowdownDuration / SlowdownFrameGap;

    public bool isPlaying => state != State.Static && state != State.Stop;

    public bool isFullGear => state == State.Full_Gear;

    /// <summary>The wheel's rotation R in [0, 360).</summary>
    public float Rotation => Repeat360(node.localRotation);

    /// <summary>The wheel-local angle under the pointer, in [0, 360).</summary>
    public float TargetAngle => Repeat360(arrow_rotate_angle - Rotation);

    /// <summary>x reduced into [0, 360).</summary>
    public static float Repeat360(float x)
    {
        float r = x - MathF.Floor(x / 360f) * 360f;
        // Rounding can land a tiny negative x exactly on 360.
        return r >= 360f ? 0f : r;
    }

    /// <summary>x reduced into [0, 360).</summary>
    public static double Repeat360(double x)
    {
        double r = x - System.Math.Floor(x / 360.0) * 360.0;
        return r >= 360.0 ? 0.0 : r;
    }

    // The targeted slow-down is tracked in double precision from where it started: thousands of
    // degrees covered in hundreds of small float steps would otherwise drift by a visible fraction
    // of the stop threshold. The public float fields mirror these values.
    private double _slowDownStart;
    private double _slowDownTotal;
    private double _covered;

    // ---- commands ----

    /// <summary>Snaps back to rotation 0 and spins so that <paramref name="targetAngle"/> (wheel-local) ends under the pointer.</summary>
    public void Run(float targetAngle, Action? fullGear, Action? stop)
    {
        Reset_Rotation();
        ContinueToRun(targetAngle, fullGear, stop);
    }

    /// <summary>As <see cref="Run"/>, but accelerates again from the present rotation.</summary>
    public void ContinueToRun(float targetAngle, Action? fullGear, Action? stop)
    {
        SetTargetRotation(targetAngle);
        fullGearCallback = fullGear;
        stopCallback = stop;
        state = State.Play;
    }

    internal void SetTargetRotation(float targetAngle) => targetRotation = arrow_rotate_angle - targetAngle;

    /// <summary>Starts the slow-down at full speed; refused, with a log line, in any other state.</summary>
    public virtual void TryStopping()
    {
        if (state == State.Full_Gear)
            ForceToStop();
        else
            Log(NotAtFullSpeedText);
    }

    /// <summary>Starts the targeted slow-down whatever the state.</summary>
    public virtual void ForceToStop()
    {
        state = State.Slow_Down;
        double start = Rotation;
        double a = Repeat360(targetRotation - start);
        double b = rotateDirection == Turntable_Rotate_Direction.Clockwise ? Repeat360(360.0 - a) : a;
        int n = EngineRandom.Range(slowDownTurnsRange.x, slowDownTurnsRange.y);
        _slowDownStart = start;
        _slowDownTotal = b + 360.0 * n;
        _covered = 0.0;
        slowDownTotalAngle = (float)_slowDownTotal;
        angleCount = 0f;
        timeCount = 0f;
        if (slowdownMode == SlowDown_Mode.Radical)
        {
            // A slow-down with (almost) nothing to cover lands at once instead of dividing by zero.
            slowDownLerpCoefficient = slowDownTotalAngle > stopAngleThreshold
                ? MathF.Pow(stopAngleThreshold / slowDownTotalAngle, 1f / SlowDownLerpTimes)
                : 0f;
        }
    }

    /// <summary>State <see cref="State.Static"/>, rotation zero at once.</summary>
    public void Reset_Rotation()
    {
        state = State.Static;
        node.localRotation = 0f;
    }

    /// <summary>Places the wheel on the target at once; the stop notifications arrive on the next frame. The full-speed callback is never called.</summary>
    public void Editor_JumpAnim_To_Stop(float targetAngle, Action? fullGear, Action? stop)
    {
        SetTargetRotation(targetAngle);
        node.localRotation = Repeat360(targetRotation);
        fullGearCallback = null;
        stopCallback = stop;
        state = State.Stop;
    }

    // ---- per frame ----

    protected override void Update() => Step(DeltaTime);

    /// <summary>One frame of the state machine with the animation delta time <paramref name="dt"/>.</summary>
    internal void Step(float dt)
    {
        switch (state)
        {
            case State.Static:
                return;
            case State.Play:
                timeCount = 0f;
                currentSpeed = 0f;
                state = State.Speed_Up;
                return;
            case State.Speed_Up:
                SpeedUp(dt);
                return;
            case State.Full_Gear:
                FullGear(dt);
                return;
            case State.Slow_Down:
                Slowdown(dt);
                return;
            case State.Stop:
                Stopped();
                return;
        }
    }

    private void SpeedUp(float dt)
    {
        timeCount += dt;
        float p = speedUpDuration > 0f ? System.Math.Clamp(timeCount / speedUpDuration, 0f, 1f) : 1f;
        currentSpeed = MaxSpeed * p * p;
        Turn(currentSpeed * dt);
        if (timeCount >= speedUpDuration)
        {
            timeCount = 0f;
            state = State.Full_Gear;
        }
    }

    private void FullGear(float dt)
    {
        Turn(currentSpeed * dt);
        var callback = fullGearCallback;
        if (callback != null)
        {
            fullGearCallback = null;
            callback();
            // The callback may have started another spin or stopped this one.
            if (state != State.Full_Gear)
                return;
        }
        if (fullGearDuration > 0f)
        {
            timeCount += dt;
            if (timeCount >= fullGearDuration)
            {
                timeCount = 0f;
                TryStopping();
            }
        }
    }

    private void Stopped()
    {
        // The state is settled before the listeners run, so that a spin started from a stop callback
        // stands instead of being overwritten when they return.
        var callback = stopCallback;
        stopCallback = null;
        state = State.Static;
        onStop?.Invoke();
        callback?.Invoke();
    }

    /// <summary>One frame of the slow-down.</summary>
    protected virtual void Slowdown(float dt)
    {
        double total = _slowDownTotal;
        switch (slowdownMode)
        {
            case SlowDown_Mode.Quadratic:
            {
                timeCount += dt;
                double p = slowdownDuration > 0f ? timeCount / (double)slowdownDuration : 1.0;
                double u = p >= 0.0 ? 1.0 - System.Math.Min(p, 1.0) : 1.0;
                Cover(total * (1.0 - u * u));
                if (timeCount >= slowdownDuration)
                {
                    // The whole angle is covered: stand exactly on the target.
                    node.localRotation = Repeat360(targetRotation);
                    timeCount = 0f;
                    state = State.Stop;
                }
                return;
            }
            case SlowDown_Mode.Radical:
            {
                timeCount += dt;
                double k = System.Math.Pow(slowDownLerpCoefficient, timeCount / (double)SlowdownFrameGap);
                Cover(total - total * k);
                if (timeCount >= slowdownDuration)
                {
                    timeCount = 0f;
                    state = State.Stop;
                }
                return;
            }
            case SlowDown_Mode.Ratio:
            {
                double step = slowdownFrameRotateRatio * System.Math.Max(total - _covered, 0.0);
                Cover(_covered + step);
                if (total - _covered < stopAngleThreshold)
                    state = State.Stop;
                return;
            }
        }
    }

    /// <summary>Sets the angle covered so far in the targeted slow-down and turns the wheel to match.</summary>
    private void Cover(double covered)
    {
        _covered = covered;
        angleCount = (float)covered;
        node.localRotation = (float)Repeat360(_slowDownStart + DirRatio * covered);
    }

    /// <summary>Turns the wheel by <paramref name="degrees"/> in the configured direction.</summary>
    protected void Turn(float degrees)
    {
        if (degrees == 0f)
            return;
        node.localRotation = Repeat360(node.localRotation + DirRatio * degrees);
    }
}
