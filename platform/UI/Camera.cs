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
