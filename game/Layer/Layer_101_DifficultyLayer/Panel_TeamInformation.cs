/*
 * Shows one input field per team slot, filled from the saved names, and writes each edit back
 * under the slot's index. Confirming gathers the filled fields, hands them to the session and
 * enters the game layer.
 */
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Collects the names of the team's members before a Team run; every change is stored at once.</summary>
public class Panel_TeamInformation : BaseNode
{
    public const string TooFewMembersText = "少于两人，无法开始游戏";
    public const int MinimumMembers = 2;

    public MButton? button_back;
    public InputField?[] nameFields = Array.Empty<InputField?>();
    public MButton? button_clear;
    public MButton? button_confirm;

    public void Init_Panel()
    {
        node.SetActive(true);
        button_back?.SetClickEvent(ClickButton_Back);
        button_clear?.SetClickEvent(ClearNames);
        button_confirm?.SetClickEvent(BeginTeamGame);
        for (int i = 0; i < nameFields.Length; i++)
        {
            var field = nameFields[i];
            if (field == null)
                continue;
            // Set silently, so that loading a name does not trigger a listener left from an
            // earlier opening and write it back.
            field.SetTextWithoutNotify(GameSaver_PlayerPrefs.GetTeamName(i));
            // The lambda needs its own copy: a for loop shares one variable, so all listeners
            // would otherwise see its final value, nameFields.Length.
            int index = i;
            field.onValueChanged.RemoveAllListeners();
            field.onValueChanged.AddListener(text => SetName(index, text));
        }
    }

    public void ClearNames()
    {
        for (int i = 0; i < nameFields.Length; i++)
        {
            // The silent clear reaches no listener, so the saved name is emptied by the explicit
            // call below, even for a slot whose field is null.
            nameFields[i]?.SetTextWithoutNotify("");
            SetName(i, "");
        }
    }

    /// <summary>A text of spaces counts as a name; only exactly empty fields are left out.</summary>
    public void BeginTeamGame()
    {
        // Gaps close up: fields "A", "", "B" give the names "A", "B", so a position in this list
        // is not a slot index.
        var names = new List<string>();
        foreach (var field in nameFields)
        {
            if (field != null && field.text.Length > 0)
                names.Add(field.text);
        }
        if (names.Count < MinimumMembers)
        {
            WindowController.instance?.PopMessage(TooFewMembersText);
            return;
        }
        GameDataController_CommonStory.instance?.SetPlayerNames_Of_TeamMode(names.ToArray());
        LayerController.instance?.ToGameLayer();
    }

    public void SetName(int index, string playerName) => GameSaver_PlayerPrefs.SetTeamName(index, playerName);

    public void ClickButton_Back() => node.SetActive(false);
}
