using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>The end of a run: a success or failure title, then save (success only), home and play again.</summary>
public class ResultPanel_CommonStory : BaseNode
{
    public MImage? bg_resultTitle;
    public Color sprite_success_bg = Palette.Cinnabar;
    public Color sprite_failed_bg = Palette.InkSoft;
    public Node? icon_title_success;
    public Node? icon_title_failed;
    public MButton? button_save;
    public MButton? button_back_to_homepage;
    public MButton? button_restart_game;

    public void Init()
    {
        button_save?.SetClickEvent(StoryDialogs.ComingSoon);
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

    /// <summary>Opens with the title's entrance; an open panel is left as it is.</summary>
    public void ScaleOpen()
    {
        if (node.activeSelf)
            return;
        node.SetActive(true);
        HideAllButtons();
        bool success = GameDataController_CommonStory.instance?.isEnd_Success ?? false;
        RefreshTitle(success);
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

    public void RefreshTitle(bool success)
    {
        if (bg_resultTitle != null)
            bg_resultTitle.color = success ? sprite_success_bg : sprite_failed_bg;
        icon_title_success?.SetActive(success);
        icon_title_failed?.SetActive(!success);
    }

    public void RefreshButtons(bool success)
    {
        button_save?.node.SetActive(success);
        button_back_to_homepage?.node.SetActive(true);
        button_restart_game?.node.SetActive(true);
    }
}
