/*
 * Connects a switch and a slider to the gallery's music. Start fetches the audio controller, sets
 * both widgets to their starting state and applies the initial volume; later slider changes go
 * through SetVolume, which updates sound and percentage together.
 */
using System.Text;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>The music switch and the volume slider: on/off, volume and its percentage.</summary>
public sealed class GalleryMusicPanel : BaseNode
{
    public ChangerButton? musicSwitch;
    public RangeBar? volumeBar;
    public MText? percentLabel;
    public float initialVolume = 0.6f;

    private GalleryAudio? _audio;

    protected override void Start()
    {
        _audio = BaseAudioController.instance as GalleryAudio;
        musicSwitch?.Init(false, on => _audio?.SetMusic(on), "开", "关", bTriggerOnChangeCallbackWhenInit: false);
        if (volumeBar != null)
        {
            // Assigned before the handler is attached; the direct SetVolume call below does the
            // first update.
            volumeBar.Percent = initialVolume;
            volumeBar.SetOnChangeEvent(SetVolume);
            volumeBar.OnUpCallback = () => _audio?.PlayTick();
        }
        SetVolume(initialVolume);
    }

    private void SetVolume(float v)
    {
        _audio?.SetMusicVolume(v);
        if (percentLabel != null)
            percentLabel.text = ((int)MathF.Round(v * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }
}
