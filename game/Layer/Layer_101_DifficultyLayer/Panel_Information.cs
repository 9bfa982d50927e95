/*
 * Fills a form from the saved preferences, follows the player's edits in pName and pGender, and on
 * confirm saves them and enters the game layer. Init_Panel must run on each opening, since it
 * shows the node, binds the controls and loads the values. The game session has to be prepared
 * before that, because confirming only adds the gender to it.
 */
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Collects the player's name and gender before a single-player run.</summary>
public class Panel_Information : BaseNode
{
    public const string EmptyNameText = "请输入你的姓名！";

    public Node? nameLabel;
    public MButton? button_back;
    public MButton? button_confirm;
    public InputField? nameField;
    public Dropdown? genderDropDown;
    public string pName = "";
    /// <summary>
    /// Index of the chosen dropdown entry: 0 means male, and ClickConfirm takes any other value as
    /// female.
    /// </summary>
    public int pGender;

    public string PlayerName
    {
        set => pName = value ?? "";
    }

    public int PlayerGender
    {
        set => pGender = value;
    }

    public void Init_Panel()
    {
        node.SetActive(true);
        button_back?.SetClickEvent(ClickButton_Back);
        button_confirm?.SetClickEvent(ClickConfirm);
        if (nameField != null)
        {
            // Init_Panel runs again on each opening; without the removal the listeners would pile
            // up.
            nameField.onValueChanged.RemoveAllListeners();
            nameField.onValueChanged.AddListener(text => PlayerName = text);
        }
        if (genderDropDown != null)
        {
            genderDropDown.onValueChanged.RemoveAllListeners();
            genderDropDown.onValueChanged.AddListener(index => PlayerGender = index);
        }

        string stored = GameSaver_PlayerPrefs.Name;
        var input = nameLabel?.GetComponent<InputField>() ?? nameField;
        input?.SetTextWithoutNotify(stored);
        // The silent setters raise no change event, so the name here and the gender below are
        // copied by hand; otherwise an untouched form would be confirmed with old values.
        PlayerName = input?.text ?? stored;
        int gender = GameSaver_PlayerPrefs.Gender == GameDataController_CommonStory.Gender_Female ? 1 : 0;
        genderDropDown?.SetValueWithoutNotify(gender);
        PlayerGender = gender;
    }

    public void ClickConfirm()
    {
        // Only an exactly empty name is refused; a single space has length 1 and passes.
        if (pName.Length == 0)
        {
            WindowController.instance?.PopMessage(EmptyNameText);
            return;
        }
        string gender = pGender != 0 ? GameDataController_CommonStory.Gender_Female : GameDataController_CommonStory.Gender_Male;
        GameSaver_PlayerPrefs.Name = pName;
        GameSaver_PlayerPrefs.Gender = gender;
        GameDataController_CommonStory.instance?.Set_PlayerGender(gender);
        LayerController.instance?.ToGameLayer();
    }

    public void ClickButton_Back() => node.SetActive(false);
}
