using System.Numerics;

namespace Lunhui.Platform;

/// <summary>
/// Maps screen positions (pixels, origin bottom-left, y up) to world positions and back. The UI is
/// drawn as an overlay, so world space is screen space unless an offset or zoom is set.
/// </summary>
public sealed class Camera : Component
{
    static Camera() => ResetRegistry.Register(() => main = null);

    public static Camera? main { get; internal set; }

    public Vector2 offset;
    public float zoom = 1f;

    public Vector2 ScreenToWorldPoint(Vector2 screen) => screen / zoom + offset;

    public Vector2 WorldToScreenPoint(Vector2 world) => (world - offset) * zoom;
}

public static class RectTransformUtility
{
    /// <summary>
    /// Converts a screen position into <paramref name="node"/>'s local space (measured from its pivot)
    /// through <paramref name="camera"/> (the main camera when null). False when the node's transform
    /// cannot be inverted (zero scale).
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(Node node, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        camera ??= Camera.main;
        var world = camera != null ? camera.ScreenToWorldPoint(screenPoint) : screenPoint;
        var m = node.localToWorldMatrix;
        if (!Matrix3x2.Invert(m, out var inv))
        {
            localPoint = default;
            return false;
        }
        localPoint = Vector2.Transform(world, inv);
        return true;
    }

    public static bool RectangleContainsScreenPoint(Node node, Vector2 screenPoint, Camera? camera = null) =>
        ScreenPointToLocalPointInRectangle(node, screenPoint, camera, out var local) && node.rect.Contains(local);

    public static Vector2 WorldToScreenPoint(Camera? camera, Vector2 world) =>
        camera != null ? camera.WorldToScreenPoint(world) : world;
}
