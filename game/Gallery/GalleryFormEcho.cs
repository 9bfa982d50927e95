/*
 * Mirrors an input field's character count and a drop-down's selection into two labels. Start
 * attaches the listeners, then calls both display methods once so the labels are right before any
 * change. Submitting the field plays the hint sound if the current audio controller is a
 * GalleryAudio.
 */
using System.Text;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Shows how many characters the input field holds against its limit, and the chosen entry of the drop-down.</summary>
public sealed class GalleryFormEcho : BaseNode
{
    public InputField? input;
    public MText? counter;
    public Dropdown? dropdown;
    public MText? choice;

    protected override void Start()
    {
        input?.onValueChanged.AddListener(_ => ShowCount());
        input?.onSubmit.AddListener(_ => (BaseAudioController.instance as GalleryAudio)?.PlayHint());
        dropdown?.onValueChanged.AddListener(_ => ShowChoice());
        ShowCount();
        ShowChoice();
    }

    private void ShowCount()
    {
        if (counter == null || input == null)
            return;
        int n = TextEditBuffer.CountChars(input.text);
        string count = n.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" +
                       input.characterLimit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Red from the limit upwards: with a limit of 20, 19/20 stays plain and 20/20 is coloured.
        counter.text = n >= input.characterLimit ? "<color=#C0392B>" + count + "</color>" : count;
    }

    private void ShowChoice()
    {
        // An empty option list leaves the label as it was, because there is no entry to index.
        if (choice == null || dropdown == null || dropdown.options.Count == 0)
            return;
        choice.text = "当前：<color=#C0392B><b>" + dropdown.options[dropdown.value] + "</b></color>";
    }
}
