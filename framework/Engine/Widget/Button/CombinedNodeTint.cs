using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// Tints the nodes combined with a button: each node keeps the colour it had the first time it was
/// tinted, and shows that colour times the tint of the button's state.
/// </summary>
internal static class CombinedNodeTint
{
    public static void Apply(Node?[] nodes, ref Color[]? baseColors, Color tint)
    {
        if (baseColors == null)
        {
            baseColors = new Color[nodes.Length];
            for (int i = 0; i < nodes.Length; i++)
            {
                var g = GraphicOf(nodes[i]);
                if (g != null)
                    baseColors[i] = g.color;
            }
        }
        int n = System.Math.Min(nodes.Length, baseColors.Length);
        for (int i = 0; i < n; i++)
        {
            var g = GraphicOf(nodes[i]);
            if (g != null)
                g.color = baseColors[i] * tint;
        }
    }

    /// <summary>The colour-block tint of a button state (normal 0, pressed 1, disabled 2).</summary>
    public static Color TintOf(in ColorBlock colors, int state) => state switch
    {
        1 => colors.pressedColor,
        2 => colors.disabledColor,
        _ => colors.normalColor,
    };

    public static Graphic? GraphicOf(Node? n) => n == null || n.isDestroyed ? null : n.GetComponent<Graphic>();
}
