namespace Lunhui.Game;

/// <summary>The result panel over the screen at the end of a run.</summary>
public partial class GameLayer_CommonStory
{
    public void ShowPanel_Result()
    {
        if (panel_result == null)
            return;
        panel_result.Init();
        panel_result.ScaleOpen();
    }

    public void ClosePanel_Result() => panel_result?.Close();
}
