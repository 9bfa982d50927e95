using System.Numerics;
using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// The screen kit: the build helpers every scene builder uses to place nodes in reference units
/// (1080 × 1920) and to give them the framework's widgets (<see cref="MText"/>, <see cref="MImage"/>,
/// <see cref="MButton"/> and the other buttons, the range bar, input fields, drop-downs). Helpers only
/// build; behaviour lives in the components.
/// </summary>
public static class UiBuild
{
    // ---- placing nodes ----

    public static Node Stretch(string name, Node parent)
    {
        var n = Node.Create(name, parent);
        n.Stretch();
        return n;
    }

    /// <summary>A node of a fixed size, anchored at <paramref name="anchor"/> of its parent, offset by <paramref name="position"/>.</summary>
    public static Node Box(string name, Node parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var n = Node.Create(name, parent);
        n.anchorMin = n.anchorMax = anchor;
        n.pivot = new Vector2(0.5f, 0.5f);
        n.anchoredPosition = position;
        n.sizeDelta = size;
        return n;
    }

    /// <summary>
    /// The "Main" node over the whole canvas, on paper, with a main controller that takes its events
    /// through the engine's camera and scaler. Returns the node.
    /// </summary>
    public static Node MainRoot<TController>(Engine engine)
        where TController : BaseMainController, new()
    {
        engine.canvas.clearColor = Palette.Paper;
        var main = Stretch("Main", engine.canvasNode);
        var controller = main.AddComponent<TController>();
        controller.camera_for_event = engine.mainCamera;
        controller.canvasScaler = engine.canvasScaler;
        return main;
    }

    /// <summary>A column <paramref name="width"/> wide, centred in the parent and as tall as it.</summary>
    public static Node Column(string name, Node parent, float width)
    {
        var column = Node.Create(name, parent);
        column.anchorMin = new Vector2(0.5f, 0f);
        column.anchorMax = new Vector2(0.5f, 1f);
        column.sizeDelta = new Vector2(width, 0f);
        return column;
    }

    /// <summary>A node hanging from the parent's top edge, as wide as the parent less <paramref name="sideInset"/> on each side.</summary>
    public static Node TopBand(string name, Node parent, float fromTop, float sideInset, float height)
    {
        var node = Node.Create(name, parent);
        node.anchorMin = new Vector2(0f, 1f);
        node.anchorMax = new Vector2(1f, 1f);
        node.pivot = new Vector2(0.5f, 1f);
        node.anchoredPosition = new Vector2(0f, -fromTop);
        node.sizeDelta = new Vector2(-2f * sideInset, height);
        return node;
    }

    /// <summary>A node placed in page units: <paramref name="x"/> from the parent's left edge, <paramref name="y"/> down from its top.</summary>
    public static Node At(string name, Node parent, float x, float y, float w, float h)
    {
        var n = Node.Create(name, parent);
        n.anchorMin = n.anchorMax = new Vector2(0, 1);
        n.pivot = new Vector2(0.5f, 0.5f);
        n.anchoredPosition = new Vector2(x + w / 2, -(y + h / 2));
        n.sizeDelta = new Vector2(w, h);
        return n;
    }

    // ---- texts and images ----

    /// <summary>A label filling its node, centred both ways by default.</summary>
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

    /// <summary>A plain rectangle of one colour.</summary>
    public static MImage Fill(Node node, Color color, bool raycastTarget = false)
    {
        var image = node.AddComponent<MImage>();
        image.color = color;
        image.raycastTarget = raycastTarget;
        return image;
    }

    /// <summary>A rounded rectangle (a plain one for radius 0), optionally with a border.</summary>
    public static MImage Shape(Node node, Color color, float radius, float border = 0, Color? borderColor = null, bool raycast = false)
    {
        var image = node.AddComponent<MImage>();
        image.shape = radius > 0f ? Image.Shape.RoundedRect : Image.Shape.Rectangle;
        image.cornerRadius = radius;
        image.borderWidth = border;
        image.borderColor = borderColor ?? Palette.Ink;
        image.color = color;
        image.raycastTarget = raycast;
        return image;
    }

    /// <summary>A circle filling its node, optionally with a border.</summary>
    public static MImage Circle(Node node, Color color, float border = 0, Color? borderColor = null)
    {
        var image = node.AddComponent<MImage>();
        image.shape = Image.Shape.Circle;
        image.color = color;
        image.borderWidth = border;
        image.borderColor = borderColor ?? Palette.Ink;
        image.raycastTarget = false;
        return image;
    }

    // ---- widgets ----

    /// <summary>
    /// Makes <paramref name="node"/> a button: a face of <paramref name="face"/> (square, or rounded by
    /// <paramref name="cornerRadius"/>) that takes the pointer, a centred label (paper-coloured unless
    /// <paramref name="textColor"/> is given), and the button component (an <see cref="MButton"/> gives
    /// press feedback and the click sound).
    /// </summary>
    public static T Button<T>(Node node, string text, float fontSize, Color face, float cornerRadius = 0f, Color? textColor = null)
        where T : BaseButton, new()
    {
        if (cornerRadius > 0f)
            Shape(node, face, cornerRadius, raycast: true);
        else
            Fill(node, face, raycastTarget: true);
        var label = Node.Create("Label", node);
        label.Stretch(12, 0, 12, 0);
        Text(label, text, fontSize, textColor ?? Palette.TextOn(face));
        return node.AddComponent<T>();
    }

    /// <summary>
    /// Makes <paramref name="node"/> a horizontal range bar of <paramref name="width"/>: a track, the
    /// filled part and a round knob ringed in the fill colour, dragged through a <see cref="BaseDragButton"/>.
    /// </summary>
    public static RangeBar RangeBar(Node node, float width, Color fillColor, float trackHeight = 18f, float knobSize = 56f,
        float knobBorder = 4f, float knobOffset = 8f)
    {
        Fill(node, Color.clear, raycastTarget: true);
        var track = Node.Create("bar", node);
        track.sizeDelta = new Vector2(width, trackHeight);
        Shape(track, Palette.PaperDeep, trackHeight / 2, 2, Palette.Hex(0x6B5E52, 0.6f));
        var fill = Node.Create("filled", node);
        fill.sizeDelta = new Vector2(width, trackHeight);
        Shape(fill, fillColor, trackHeight / 2);
        var knob = Node.Create("knob", node);
        knob.sizeDelta = new Vector2(knobSize, knobSize);
        Circle(knob, Color.white, knobBorder, fillColor);
        var drag = node.AddComponent<BaseDragButton>();
        drag.interactAnimType = BaseButton.Button_Interact_Anim.None;
        // The bar reads its parts when it wakes: add it while the node is inactive, once they are set.
        bool wasActive = node.activeSelf;
        node.SetActive(false);
        var range = node.AddComponent<RangeBar>();
        range.bar = track;
        range.filled = fill;
        range.knob = knob;
        range.knobOffset = new Vector2(knobOffset, 0);
        node.SetActive(wasActive);
        return range;
    }

    /// <summary>
    /// Makes <paramref name="node"/> an input field on a rounded face (light paper unless
    /// <paramref name="face"/> is given): text inset by <paramref name="padding"/> (left, bottom, right,
    /// top), a placeholder, ink text and a cinnabar caret.
    /// </summary>
    public static InputField InputField(Node node, float fontSize, Vector4 padding, string placeholder, int characterLimit = 0,
        InputField.LineType lineType = Platform.InputField.LineType.SingleLine, Color? face = null, float cornerRadius = 22f)
    {
        Shape(node, face ?? Palette.Hex(0xFFFBF2), cornerRadius, 3, Palette.InkSoft, raycast: true);
        var input = Platform.InputField.AddTo(node, fontSize, padding, placeholder, lineType);
        input.characterLimit = characterLimit;
        input.textComponent!.color = Palette.Ink;
        ((Label)input.placeholder!).color = Palette.Hex(0x6B5E52, 0.7f);
        input.caretColor = Palette.Cinnabar;
        return input;
    }

    /// <summary>Makes <paramref name="node"/> a drop-down on a light rounded face, in the palette's colours, with <paramref name="options"/>.</summary>
    public static Dropdown Dropdown(Node node, float fontSize, IEnumerable<string> options)
    {
        Shape(node, Palette.Hex(0xFFFBF2), 22, 3, Palette.InkSoft, raycast: true);
        var dropdown = Platform.Dropdown.AddTo(node, fontSize);
        dropdown.captionText!.color = Palette.Ink;
        dropdown.textColor = Palette.Ink;
        dropdown.selectedColor = Palette.Cinnabar;
        dropdown.borderColor = Palette.InkSoft;
        dropdown.listColor = Palette.Hex(0xFFFBF2);
        dropdown.hoverColor = Palette.PaperDeep;
        var arrow = node.Find("Arrow")?.GetComponent<Label>();
        if (arrow != null)
            arrow.color = Palette.Cinnabar;
        dropdown.AddOptions(options);
        return dropdown;
    }
}
