using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>The end of a run: a success or failure title bounces in, then home, play again and (success only) save.</summary>
public class ResultPanel_CommonStory : BaseNode
{
    public const float RestartDelay = 0.1f;
    public const float SaveDelay = 0.2f;

    public ScaleElastic? bg_resultTitle;
    public Color sprite_success_bg = Palette.Cinnabar;
    public Color sprite_failed_bg = Palette.InkSoft;
    public Node? icon_title_success;
    public Node? icon_title_failed;

    /// <summary>The seal stamped on the title of a successful run once the title has bounced in.</summary>
    public GeneralScale? stamp_success;
    public MButton? button_save;
    public MButton? button_back_to_homepage;
    public MButton? button_restart_game;

    /// <summary>The card behind the title and buttons; without the save row it is that much shorter.</summary>
    public Node? card;
    public float saveRowHeight;

    private float _cardHeight = -1f;

    public void Init()
    {
        button_save?.SetClickEvent(() => WindowController.instance?.PopSaveWindow_After_CompleteGame());
        button_back_to_homepage?.SetClickEvent(() =>
        {
            Close();
            LayerController.instance?.ToOriginalLayer();
        });
        button_restart_game?.SetClickEvent(() =>
        {
            Close();
            LayerController.instance?.ToGameLayer();
        });
    }

    /// <summary>Opens with the title's entrance, the buttons after it; an open panel is left as it is.</summary>
    public void ScaleOpen()
    {
        if (node.activeSelf)
            return;
        node.SetActive(true);
        HideAllButtons();
        stamp_success?.node.SetActive(false);
        bool success = GameDataController_CommonStory.instance?.isEnd_Success ?? false;
        RefreshTitle(success);
        FitCard(success);
        if (bg_resultTitle == null)
        {
            AfterTitle(success);
            return;
        }
        // An entrance cut short by a retry is dropped with its callback, so that no button shows early.
        bg_resultTitle.Reset();
        bg_resultTitle.Run(() => AfterTitle(success));
    }

    private void AfterTitle(bool success)
    {
        if (success && stamp_success != null)
        {
            stamp_success.node.SetActive(true);
            stamp_success.Play(null);
        }
        RefreshButtons(success);
    }

    public void Open()
    {
        Init();
        ScaleOpen();
    }

    public void Close() => node.SetActive(false);

    public void HideAllButtons()
    {
        button_save?.node.SetActive(false);
        button_back_to_homepage?.node.SetActive(false);
        button_restart_game?.node.SetActive(false);
    }

    /// <summary>Shortens the card about its centre when the save button will not show, so no empty row is left at its foot.</summary>
    private void FitCard(bool success)
    {
        if (card == null)
            return;
        if (_cardHeight < 0f)
            _cardHeight = card.rect.height;
        card.SetSizeWithCurrentAnchors(Axis.Vertical, success ? _cardHeight : _cardHeight - saveRowHeight);
    }

    public void RefreshTitle(bool success)
    {
        var face = bg_resultTitle?.node.GetComponent<MImage>();
        if (face != null)
            face.color = success ? sprite_success_bg : sprite_failed_bg;
        icon_title_success?.SetActive(success);
        icon_title_failed?.SetActive(!success);
    }

    /// <summary>Each shown button grows in with its own delay: home at once, restart 0.1 s later, save 0.2 s later.</summary>
    public void RefreshButtons(bool success)
    {
        GrowIn(button_back_to_homepage, 0f);
        GrowIn(button_restart_game, RestartDelay);
        if (success)
            GrowIn(button_save, SaveDelay);
        else
            button_save?.node.SetActive(false);
    }

    private static void GrowIn(MButton? button, float delay)
    {
        if (button == null)
            return;
        button.node.SetActive(true);
        var grow = button.node.GetComponent<ScaleElastic>();
        if (grow == null)
            return;
        grow.Reset();
        grow.delayTime = delay;
        grow.Run(null);
    }
}
