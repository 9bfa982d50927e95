/*
 * Builds a hidden window whose dots sit on a circle inside one spinner node, and hands that node
 * to the LoadingWindow component, so the whole ring can be treated as a single object.
 */
using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>Builds the loading spinner: a ring of twelve dots fading round the circle, over a light veil.</summary>
public static class LoadingWindowBuilder
{
    public const int Dots = 12;

    public static LoadingWindow Build(Node parent)
    {
        var root = WindowKit.ModalRoot("loadingWindow", parent, Palette.Hex(0x2B2622, 0.3f)).node;
        root.SetActive(false);
        var card = UiBuild.Box("Card", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360f, 380f));
        UiBuild.Shape(card, Palette.Hex(0x2B2622, 0.94f), 40f);

        var spinner = UiBuild.Box("loading", card, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(180f, 180f));
        for (int i = 0; i < Dots; i++)
        {
            // Starts at the top and goes a twelfth of a turn per dot: i = 0 gives (0, 72), i = 3
            // gives an angle of pi and so (-72, 0).
            float angle = MathF.PI / 2f + i * 2f * MathF.PI / Dots;
            var dot = UiBuild.Box("Dot", spinner, new Vector2(0.5f, 0.5f), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 72f, new Vector2(30f, 30f));
            // Opacity falls from 1 for the first dot to 1 - 11 * 0.07 = 0.23 for the last. The
            // step does not depend on Dots, so with 16 or more dots the value would drop below
            // zero.
            UiBuild.Circle(dot, Palette.Hex(0xF4EDDC, 1f - i * 0.07f));
        }
        var caption = UiBuild.Box("Caption", card, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(320f, 60f));
        UiBuild.Text(caption, "加载中…", 40f, Palette.Paper);

        var window = root.AddComponent<LoadingWindow>();
        window.loading = spinner;
        return window;
    }
}
