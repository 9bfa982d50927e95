using Lunhui.Framework;

namespace Lunhui.Game;

/// <summary>The home layer: the story modes, the custom wheel and the settings.</summary>
public class Layer_Original : OverlayLayer
{
    public MButton? button_commonStory;
    public MButton? button_customize;
    public MButton? button_setting;

    private bool _bound;

    /// <summary>The first entry binds the buttons and starts the music; later entries only show the layer.</summary>
    public override void Enter_Layer()
    {
        base.Enter_Layer();
        if (_bound)
            return;
        _bound = true;
        button_commonStory?.SetClickEvent(() => LayerController.instance?.ToDifficultyLayer());
        button_customize?.SetClickEvent(ClickButton_Customize);
        button_setting?.SetClickEvent(() => WindowController.instance?.OpenSettingWindow());
        AudioController.instance?.PlayMusic_Common();
    }

    private static void ClickButton_Customize()
    {
        var layers = LayerController.instance;
        if (layers != null && layers.isCustomizeAvailable)
            layers.To_Customize_Config_Layer();
        else
            WindowController.instance?.PopMessage(WindowController.ComingSoonMessage);
    }
}
