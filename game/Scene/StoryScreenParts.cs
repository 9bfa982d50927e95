using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// The story screens' own layout on top of the screen kit: nodes placed from the top centre of
/// their parent, buttons with a soft shadow, and the cards of the panels.
/// </summary>
public static class StoryScreenParts
{
    public const float ButtonRadius = 28f;

    /// <summary>A node of <paramref name="size"/> whose centre sits <paramref name="fromTop"/> below the parent's top centre, shifted by <paramref name="x"/>.</summary>
    public static Node Top(string name, Node parent, float x, float fromTop, Vector2 size) =>
        UiBuild.Box(name, parent, new Vector2(0.5f, 1f), new Vector2(x, -fromTop), size);

    /// <summary>
    /// A rounded button with a centred caption in a child named "Label", on a soft shadow unless it is
    /// shown, hidden or scaled by itself (the shadow is a sibling and would stay behind).
    /// </summary>
    public static MButton Button(string name, Node parent, float x, float fromTop, Vector2 size, string caption, Color face,
        float fontSize = 56f, Color? textColor = null, bool shadow = true)
    {
        if (shadow)
            UiBuild.Shape(Top(name + "_Shadow", parent, x, fromTop + 8f, size), Palette.Hex(0x2B2622, 0.2f), ButtonRadius);
        return UiBuild.Button<MButton>(Top(name, parent, x, fromTop, size), caption, fontSize, face, ButtonRadius, textColor);
    }

    /// <summary>The caption label of a button made by <see cref="Button"/>.</summary>
    public static MText CaptionOf(MButton button) => button.node.Find("Label")!.GetComponent<MText>()!;

    /// <summary>Leaves <paramref name="face"/> undrawn while <paramref name="label"/> is empty.</summary>
    public static void HideWhenEmpty(Node node, Graphic face, Label label)
    {
        var hide = node.AddComponent<BackdropHiddenWhenEmpty>();
        hide.backdrop = face;
        hide.label = label;
    }

    /// <summary>A dimmed node over the whole parent that takes every press beneath a panel on a layer.</summary>
    public static Node Shade(string name, Node parent)
    {
        var shade = UiBuild.Stretch(name, parent);
        UiBuild.Shape(shade, WindowKit.Backdrop, 0f, raycast: true);
        return shade;
    }

    /// <summary>
    /// The question card of a wheel screen and its <c>label_question</c>, inset by <paramref name="inset"/>
    /// above and below: the font shrinks from <paramref name="fontSize"/> to no less than 30 to fit,
    /// and the last line is never cut.
    /// </summary>
    public static MText QuestionCard(Node parent, float fromTop, Vector2 size, float inset, float fontSize)
    {
        var card = Top("QuestionCard", parent, 0, fromTop, size);
        UiBuild.Shape(card, Palette.PaperDeep, 32f);
        var question = UiBuild.Stretch("label_question", card);
        question.Stretch(40, inset, 40, inset);
        var label = UiBuild.Text(question, "", fontSize, Palette.Ink);
        label.autoSize = true;
        label.keepLastLineWhole = true;
        label.minFontSize = 30f;
        label.maxFontSize = fontSize;
        return label;
    }

    /// <summary>
    /// The ink pill of a wheel screen and its one-line <c>label_option</c>, which names the option under
    /// the pointer: the font shrinks from <paramref name="fontSize"/> to half of it, and the pill is
    /// undrawn while the label is empty.
    /// </summary>
    public static MText OptionPill(Node parent, float fromTop, Vector2 size, float fontSize)
    {
        var pill = Top("OptionPill", parent, 0, fromTop, size);
        var face = UiBuild.Shape(pill, Palette.Ink, size.Y / 2f);
        var option = UiBuild.Stretch("label_option", pill);
        option.Stretch(24, 0, 24, 0);
        var label = UiBuild.Text(option, "", fontSize, Palette.Paper);
        HideWhenEmpty(pill, face, label);
        label.wrap = false;
        label.autoSize = true;
        label.minFontSize = fontSize / 2f;
        label.maxFontSize = fontSize;
        return label;
    }

    /// <summary>A paper card with an ink border that takes the presses made on it.</summary>
    public static Node Card(string name, Node parent, float x, float fromTop, Vector2 size)
    {
        var card = Top(name, parent, x, fromTop, size);
        UiBuild.Shape(card, WindowKit.FrameFace, 36f, 4f, Palette.InkSoft, raycast: true);
        return card;
    }

    public static InputField Field(string name, Node parent, float x, float fromTop, Vector2 size, string placeholder, int limit) =>
        UiBuild.InputField(Top(name, parent, x, fromTop, size), 48f, new Vector4(30, 8, 30, 8), placeholder, limit);

    public static Dropdown DropDown(string name, Node parent, float x, float fromTop, Vector2 size, params string[] entries)
    {
        var dropdown = UiBuild.Dropdown(Top(name, parent, x, fromTop, size), 48f, entries);
        dropdown.SetValueWithoutNotify(0);
        return dropdown;
    }
}
