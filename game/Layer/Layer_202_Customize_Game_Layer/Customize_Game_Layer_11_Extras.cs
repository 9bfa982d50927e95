using System.Numerics;
using System.Text;
using Lunhui.Framework;

namespace Lunhui.Game;

/// <summary>
/// What players of decision wheels expect beyond one spin: the last results of this visit, taking
/// the result off this visit's wheel, and bringing every option back. The stored theme never changes.
/// </summary>
public partial class Customize_Game_Layer
{
    public const int HistoryLength = 10;
    public const string HistoryTitle = "最近结果";

    /// <summary>How far each of the two extra buttons sits from the centre when both show; one alone is centred.</summary>
    public const float ExtraButtonOffset = 200f;

    public MButton? button_removeOption;
    public MButton? button_restoreOptions;
    public MText? label_history;

    /// <summary>The options handed over by the editor; <see cref="options"/> is this visit's wheel.</summary>
    public List<string> allOptions = new();

    /// <summary>Results of this visit, newest first, at most <see cref="HistoryLength"/>.</summary>
    public List<string> history = new();

    /// <summary>The sector the wheel rests on after a spin; -1 before the first or after a removal.</summary>
    public int lastResultIndex = -1;

    private void Init_Extras()
    {
        allOptions = new List<string>(options);
        history.Clear();
        lastResultIndex = -1;
        button_removeOption?.SetClickEvent(ClickButton_RemoveOption);
        button_restoreOptions?.SetClickEvent(ClickButton_RestoreOptions);
        Refresh_Extras();
    }

    private void Before_Spin() => lastResultIndex = -1;

    private void After_Spin(int index)
    {
        if (index < 0 || index >= options.Count)
            return;
        lastResultIndex = index;
        history.Insert(0, options[index]);
        if (history.Count > HistoryLength)
            history.RemoveAt(history.Count - 1);
        Refresh_Extras();
    }

    /// <summary>Takes the last result off this visit's wheel and cuts the wheel again.</summary>
    public void ClickButton_RemoveOption()
    {
        if (lastResultIndex < 0 || lastResultIndex >= options.Count || options.Count <= 1 || (turntable?.isRotating ?? false))
            return;
        options.RemoveAt(lastResultIndex);
        lastResultIndex = -1;
        SetOptionLabel("");
        tempOptionIndex = 0;
        Cut_Wheel();
        Refresh_Extras();
    }

    /// <summary>Brings back every option the editor handed over.</summary>
    public void ClickButton_RestoreOptions()
    {
        if (turntable?.isRotating ?? false)
            return;
        options = new List<string>(allOptions);
        lastResultIndex = -1;
        SetOptionLabel("");
        tempOptionIndex = 0;
        Cut_Wheel();
        Refresh_Extras();
    }

    private void Refresh_Extras()
    {
        bool resting = !(turntable?.isRotating ?? false);
        bool canRemove = resting && lastResultIndex >= 0 && options.Count > 1;
        bool canRestore = resting && options.Count < allOptions.Count;
        PlaceExtraButton(button_removeOption, canRemove, canRestore ? -ExtraButtonOffset : 0f);
        PlaceExtraButton(button_restoreOptions, canRestore, canRemove ? ExtraButtonOffset : 0f);
        if (label_history != null)
        {
            label_history.richText = false;
            label_history.text = HistoryText();
        }
    }

    private static void PlaceExtraButton(MButton? button, bool shown, float x)
    {
        if (button == null)
            return;
        button.node.SetActive(shown);
        button.node.anchoredPosition = new Vector2(x, button.node.anchoredPosition.Y);
    }

    private string HistoryText()
    {
        if (history.Count == 0)
            return "";
        var text = new StringBuilder(HistoryTitle).Append('：');
        for (int i = 0; i < history.Count; i++)
            text.Append(i == 0 ? "" : " · ").Append(history[i]);
        return text.ToString();
    }
}
