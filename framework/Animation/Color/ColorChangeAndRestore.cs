/*
 * Runs a timed colour flash as a state machine that the base Update advances by at most one state
 * per frame while the state is not Static. Play only arms it; Delay, ChangeTo and Restore then run
 * on timeCount, which Enter zeroes, so time past the end of a phase is dropped. Tint writes the
 * colour for both fades, and Stop starts over or goes idle.
 */
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>Flashes the node's image to a colour and back, once or in a loop.</summary>
public class ColorChangeAndRestore : BaseEffect
{
    public enum State
    {
        Static = 0,
        Play = 1,
        Delay = 2,
        ChangeTo = 4,
        Restore = 5,
        Stop = 6,
    }

    public Color32 originalColor = new(255, 255, 255, 255);
    public Color32 changeToColor = new(255, 0, 0, 255);
    public Color32 restoreColor = new(255, 255, 255, 255);
    public float delayDuration;
    public float changeToDuration = 0.2f;
    public float restoreDuration = 0.2f;
    public bool loop;
    public bool bPlayAwake;
    public State state = State.Static;

    private Image? _image;

    public override bool isPlaying => state != State.Static;

    protected override void Awake()
    {
        if (bPlayAwake)
            Play();
    }

    public void Play()
    {
        // Calling this in the middle of a flash restarts it from the delay; the image keeps its
        // present colour until ChangeTo begins.
        state = State.Play;
        timeCount = 0f;
    }

    public void Play(Color32 origin, Color32 changeTo, Color32 restore)
    {
        originalColor = origin;
        changeToColor = changeTo;
        restoreColor = restore;
        Play();
    }

    protected override void PlayByTestFlag() => Play();

    protected override void Abandon() => state = State.Static;

    /// <summary>Channel-wise interpolation of 8-bit colours, each channel truncated to an integer.</summary>
    public static Color32 Lerp32(Color32 a, Color32 b, float t) => new(
        (byte)(a.r + (b.r - a.r) * t),
        (byte)(a.g + (b.g - a.g) * t),
        (byte)(a.b + (b.b - a.b) * t),
        (byte)(a.a + (b.a - a.a) * t));

    protected override void UpdateEffect()
    {
        switch (state)
        {
            case State.Play:
                Enter(ref state, State.Delay);
                break;
            case State.Delay:
                if (Hold(SafeDeltaTime, delayDuration))
                    Enter(ref state, State.ChangeTo);
                break;
            case State.ChangeTo:
                if (Tint(originalColor, changeToColor, changeToDuration))
                    Enter(ref state, State.Restore);
                break;
            case State.Restore:
                if (Tint(changeToColor, restoreColor, restoreDuration))
                    Enter(ref state, State.Stop);
                break;
            case State.Stop:
                // Looping goes back through Play, so the delay is waited out again in every cycle.
                Enter(ref state, loop ? State.Play : State.Static);
                break;
        }
    }

    private bool Tint(Color32 from, Color32 to, float duration)
    {
        timeCount += SafeDeltaTime;
        float length = Duration(duration);
        // The lookup is repeated on later frames while no image is found; the phase still takes
        // its full time without one.
        _image ??= GetComponent<Image>();
        // Written before the end test, so the last frame shows the exact target, because Progress
        // is then 1. Halfway from 255 to 0 a channel comes to 127.5 and is stored as 127.
        if (_image != null)
            _image.color = Lerp32(from, to, Progress(timeCount, length));
        return timeCount >= length;
    }
}
