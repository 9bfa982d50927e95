using System.Numerics;

namespace Lunhui.Platform;

/// <summary>
/// Scales the canvas so that the reference resolution always fits the screen: the scale factor is
/// the smaller of the two screen-to-reference ratios, and the canvas grows in the other direction.
/// The canvas node becomes a rectangle of screen / scale units centred on the screen.
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 referenceResolution = new(1080, 1920);

    public float scaleFactor { get; private set; } = 1f;

    public void Apply(int screenWidth, int screenHeight)
    {
        float w = System.Math.Max(1, screenWidth), h = System.Math.Max(1, screenHeight);
        scaleFactor = MathF.Min(w / referenceResolution.X, h / referenceResolution.Y);
        node.anchorMin = node.anchorMax = node.pivot = new Vector2(0.5f, 0.5f);
        node.sizeDelta = new Vector2(w, h) / scaleFactor;
        node.localScale = new Vector2(scaleFactor, scaleFactor);
        node.anchoredPosition = new Vector2(w, h) * 0.5f;
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => node.InverseTransformPoint(screen);

    public Vector2 CanvasToScreen(Vector2 canvas) => node.TransformPoint(canvas);
}
