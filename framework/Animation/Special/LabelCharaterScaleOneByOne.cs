/*
 * Runs a bump of enlarged characters through a label by wrapping up to five of them in size tags.
 * Play stores the text, works out the total time and builds the tags; the Transform state turns
 * elapsed time into a step number and writes what TextAtStep makes of it. The label keeps its
 * former text until Transform begins, and Stop puts the plain text in.
 */
using System.Globalization;
using System.Text;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>A wave of enlarged characters running across a rich-text label, five characters wide.</summary>
public class LabelCharaterScaleOneByOne : BaseEffect
{
    public enum State
    {
        Static,
        Play,
        Delay,
        Transform,
        Stop,
    }

    private const int WaveWidth = 5;

    public string testText = "";
    public int transformDuration_perCharacter_threshold = 6;
    public float transformDuration_perCharacter_lessThan_threshold = 0.08f;
    public float transformDuration_perCharacter_moreThan_threshold = 0.06f;
    public float delayDuration;
    public float scaleRate_1 = 1.06f;
    public float scaleRate_2 = 1.18f;
    public float scaleRate_3 = 1.44f;
    public State state = State.Static;

    private Label? _label;
    private string _text = "";
    private float _duration;
    /// <summary>
    /// -1 matches no step, so the first Transform update writes the text even at step 0.
    /// </summary>
    private int _shownStep = -1;
    private readonly StringBuilder _builder = new();
    private readonly string[] _sizeTags = new string[WaveWidth];

    public float duration => _duration;

    public override bool isPlaying => state != State.Static;

    public void Play(string text)
    {
        _label = GetComponent<Label>();
        if (_label == null)
            return;
        _text = text ?? "";
        // Short texts get more time per character: with the defaults 5 characters take 5 * 0.08 =
        // 0.4 s and 6 take 6 * 0.06 = 0.36 s.
        float perCharacter = _text.Length < transformDuration_perCharacter_threshold
            ? transformDuration_perCharacter_lessThan_threshold
            : transformDuration_perCharacter_moreThan_threshold;
        _duration = _text.Length * perCharacter;
        float[] rates = { scaleRate_1, scaleRate_2, scaleRate_3, scaleRate_2, scaleRate_1 };
        // The invariant culture keeps a decimal point in the tag whatever the system language: a
        // rate of 1.065 gives 106.5%. Rates changed later count from the next Play.
        for (int i = 0; i < WaveWidth; i++)
            _sizeTags[i] = "<size=" + MathF.Round(100f * rates[i], 2).ToString(CultureInfo.InvariantCulture) + "%>";
        _shownStep = -1;
        state = State.Play;
        timeCount = 0f;
    }

    protected override void PlayByTestFlag() => Play(testText);

    protected override void Abandon() => state = State.Static;

    /// <summary>The label's text when the wave's head is at step c (0 … length + 5).</summary>
    public string TextAtStep(int c)
    {
        // d is the last index behind the wave, so the wave covers c - 5 to c - 1. For ABCDEFGH and
        // c = 3, indexes below 0 are skipped, A, B and C get the default rates 1.44, 1.18 and
        // 1.06, and DEFGH follows plain. From c = 13, the length plus 5, the whole text is plain.
        int d = c - (WaveWidth + 1);
        if (d >= _text.Length - 1)
            return _text;
        _builder.Clear();
        int plainEnd = System.Math.Clamp(d + 1, 0, _text.Length);
        _builder.Append(_text, 0, plainEnd);
        for (int k = 0; k < WaveWidth; k++)
        {
            int i = d + 1 + k;
            if (i < 0 || i >= _text.Length)
                continue;
            _builder.Append(_sizeTags[k]).Append(_text[i]).Append("</size>");
        }
        int restStart = System.Math.Clamp(c, 0, _text.Length);
        _builder.Append(_text, restStart, _text.Length - restStart);
        return _builder.ToString();
    }

    protected override void UpdateEffect()
    {
        if (_label == null || _label.isDestroyed)
        {
            Abandon();
            return;
        }
        switch (state)
        {
            case State.Play:
                Enter(ref state, State.Delay);
                break;
            case State.Delay:
                if (Hold(SafeDeltaTime, delayDuration))
                    Enter(ref state, State.Transform);
                break;
            case State.Transform:
                timeCount += SafeDeltaTime;
                float p = Progress(timeCount, _duration);
                // The extra five steps let the wave run fully off the end: with 8 characters c
                // goes up to 13, and a p of 0.5 gives 6.5, rounded to the even 6.
                int c = (int)MathF.Round(p * (_text.Length + WaveWidth), MidpointRounding.ToEven);
                // The text is rebuilt only when the wave has moved on.
                if (c != _shownStep)
                {
                    _shownStep = c;
                    _label.text = TextAtStep(c);
                }
                if (timeCount >= _duration)
                    Enter(ref state, State.Stop);
                break;
            case State.Stop:
                _label.text = _text;
                state = State.Static;
                break;
        }
    }
}
