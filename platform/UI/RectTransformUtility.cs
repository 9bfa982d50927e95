using System.Numerics;

namespace Lunhui.Platform;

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
