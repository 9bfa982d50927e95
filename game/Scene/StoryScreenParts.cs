using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// The pieces the story screens are built from, in reference units (1080 × 1920) measured from the
/// top centre of their parent: cards, buttons with a caption, labels, input fields and drop-downs.
/// </summary>
public static class StoryScreenParts
{
    public const float ButtonRadius = 28f;

    /// <summary>A node of <paramref name="size"/> whose centre sits <paramref name="fromTop"/> below the parent's top centre, shifted by <paramref name="x"/>.</summary>
    public static Node Top(string name, Node parent, float x, float fromTop, Vector2 size) =>
        UiBuild.Box(name, parent, new Vector2(0.5f, 1f), new Vector2(x, -fromTop), size);

    public static MImage Rounded(Node node, Color color, float radius, bool raycastTarget = false, float border = 0f, Color? borderColor = null)
    {
        var image = node.AddComponent<MImage>();
        image.shape = Image.Shape.RoundedRect;
        image.cornerRadius = radius;
        image.color = color;
        image.borderWidth = border;
        image.borderColor = borderColor ?? Palette.Ink;
        image.raycastTarget = raycastTarget;
        return image;
    }

    public static MText Text(Node node, string text, float fontSize, Color color,
        TextAlignment alignment = TextAlignment.Center, TextVerticalAlignment vertical = TextVerticalAlignment.Middle)
    {
        var label = node.AddComponent<MText>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        label.verticalAlignment = vertical;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with a soft shadow and a centred caption in a child named "Label".</summary>
    public static MButton Button(string name, Node parent, float x, float fromTop, Vector2 size, string caption, Color face,
        float fontSize = 56f, Color? textColor = null)
    {
        var shadow = Top(name + "_Shadow", parent, x, fromTop + 8f, size);
        Rounded(shadow, Palette.Hex(0x2B2622, 0.2f), ButtonRadius);
        var node = Top(name, parent, x, fromTop, size);
        Rounded(node, face, ButtonRadius, raycastTarget: true);
        var label = UiBuild.Stretch("Label", node);
        Text(label, caption, fontSize, textColor ?? Palette.Paper);
        var button = node.AddComponent<MButton>();
        return button;
    }

    /// <summary>The caption label of a button made by <see cref="Button"/>.</summary>
    public static MText CaptionOf(MButton button) => button.node.Find("Label")!.GetComponent<MText>()!;

    /// <summary>A full-screen shade that takes every press beneath a panel.</summary>
    public static Node Shade(string name, Node parent, float alpha = 0.45f)
    {
        var shade = UiBuild.Stretch(name, parent);
        UiBuild.Fill(shade, Palette.Hex(0x2B2622, alpha), raycastTarget: true);
        return shade;
    }

    /// <summary>A paper card with an ink border.</summary>
    public static Node Card(string name, Node parent, float x, float fromTop, Vector2 size)
    {
        var card = Top(name, parent, x, fromTop, size);
        Rounded(card, Palette.Paper, 36f, raycastTarget: true, border: 4f, borderColor: Palette.InkSoft);
        return card;
    }

    public static InputField Field(string name, Node parent, float x, float fromTop, Vector2 size, string placeholder, int limit)
    {
        var node = Top(name, parent, x, fromTop, size);
        Rounded(node, Palette.Hex(0xFFFBF2), 20f, raycastTarget: true, border: 3f, borderColor: Palette.InkSoft);
        var field = InputField.AddTo(node, 48f, new Vector4(30, 8, 30, 8), placeholder);
        field.characterLimit = limit;
        field.textComponent!.color = Palette.Ink;
        ((Label)field.placeholder!).color = Palette.Hex(0x6B5E52, 0.7f);
        field.caretColor = Palette.Cinnabar;
        return field;
    }

    public static Dropdown DropDown(string name, Node parent, float x, float fromTop, Vector2 size, params string[] entries)
    {
        var node = Top(name, parent, x, fromTop, size);
        Rounded(node, Palette.Hex(0xFFFBF2), 20f, raycastTarget: true, border: 3f, borderColor: Palette.InkSoft);
        var dropdown = Dropdown.AddTo(node, 48f);
        dropdown.captionText!.color = Palette.Ink;
        dropdown.textColor = Palette.Ink;
        dropdown.selectedColor = Palette.Cinnabar;
        dropdown.borderColor = Palette.InkSoft;
        dropdown.listColor = Palette.Hex(0xFFFBF2);
        dropdown.hoverColor = Palette.PaperDeep;
        var arrow = node.Find("Arrow")?.GetComponent<Label>();
        if (arrow != null)
            arrow.color = Palette.InkSoft;
        dropdown.AddOptions(entries);
        dropdown.SetValueWithoutNotify(0);
        return dropdown;
    }
}
