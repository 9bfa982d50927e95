/*
 * Connects two sliders to the volumes of AudioController. Open copies the current volumes into the
 * sliders and labels and attaches the handlers; while a slider moves, its handler passes the value
 * on and updates the label. Close hides the window and then asks the controller to save, so a
 * change is heard at once but saved on closing.
 */
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>The settings window: music and effect volume sliders with their percentages; Enter or Escape closes it.</summary>
public sealed class SettingWindow : BaseNode
{
    public RangeBar? music_rangeBar;
    public RangeBar? effect_rangeBar;
    public MButton? button_close;
    public Label? label_musicPercent;
    public Label? label_effectPercent;

    public bool isOpen => node.activeSelf;

    protected override void Awake()
    {
        var layer = node.GetComponent<ModalLayer>();
        if (layer == null)
            return;
        // Both keys press the close button instead of hiding the node, so that closing by key also
        // goes through Close and its saving.
        layer.onEnter.AddListener(() => ButtonPress.Press(button_close));
        layer.onEscape.AddListener(() => ButtonPress.Press(button_close));
    }

    public void Open()
    {
        node.SetActive(true);
        node.SetAsLastSibling();
        button_close?.SetClickEvent(Close);
        var audio = AudioController.instance;
        if (music_rangeBar != null)
        {
            // Without an audio controller the slider shows full volume, matching the label set
            // below.
            music_rangeBar.Percent = audio?.Volume_Music ?? 1f;
            music_rangeBar.SetOnChangeEvent(OnMusicChanged);
        }
        if (effect_rangeBar != null)
        {
            effect_rangeBar.Percent = audio?.Volume_Effect ?? 1f;
            effect_rangeBar.SetOnChangeEvent(OnEffectChanged);
        }
        ShowPercent(label_musicPercent, audio?.Volume_Music ?? 1f);
        ShowPercent(label_effectPercent, audio?.Volume_Effect ?? 1f);
    }

    private void OnMusicChanged(float percent)
    {
        if (AudioController.instance != null)
            AudioController.instance.Volume_Music = percent;
        // Updated even when there is no audio controller, so the label keeps in step with the
        // slider.
        ShowPercent(label_musicPercent, percent);
    }

    private void OnEffectChanged(float percent)
    {
        if (AudioController.instance != null)
            AudioController.instance.Volume_Effect = percent;
        ShowPercent(label_effectPercent, percent);
    }

    public void Close()
    {
        // A second call on a closed window ends here and does not save again.
        if (!node.activeSelf)
            return;
        node.SetActive(false);
        AudioController.instance?.Save_Volume();
    }

    /// <summary>
    /// The volume is clamped and rounded to an index from 0 to 100: 0.256 shows "26%", and 1.2
    /// shows "100%".
    /// </summary>
    private static void ShowPercent(Label? label, float volume)
    {
        if (label != null)
            label.text = PercentText(volume);
    }

    /// <summary>A volume as a whole percentage: 0.5 reads "50%".</summary>
    public static string PercentText(float volume) => PercentTexts[(int)MathF.Round(System.Math.Clamp(volume, 0f, 1f) * 100f)];

    // Built once, so dragging a slider builds no strings.
    private static readonly string[] PercentTexts = Enumerable.Range(0, 101).Select(i => i + "%").ToArray();
}
