using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Small helpers the scene builders share to lay out nodes in reference units (1080 × 1920).</summary>
public static class UiBuild
{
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

    /// <summary>A label filling its node, centred both ways by default.</summary>
    public static Label Text(Node node, string text, float fontSize, Color color,
        TextAlignment alignment = TextAlignment.Center, TextVerticalAlignment vertical = TextVerticalAlignment.Middle)
    {
        var label = node.AddComponent<Label>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        label.verticalAlignment = vertical;
        label.raycastTarget = false;
        return label;
    }

    public static Image Fill(Node node, Color color, bool raycastTarget = false)
    {
        var image = node.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = raycastTarget;
        return image;
    }
}
