using System.Numerics;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>Moves its node round a circle, facing along the path: a moving target for trying things out.</summary>
public class Testing_CircleMove : BaseNode
{
    public Vector2 center = Vector2.Zero;
    public float radius = 300;

    /// <summary>Degrees per second.</summary>
    public float rotateSpeed = 30;

    public float angle;

    protected override void Start() => angle = 0;

    protected override void Update()
    {
        angle = (angle + rotateSpeed * Time.deltaTime) % 360f;
        node.localRotation = angle + 90f;
        float rad = angle * (MathF.PI / 180f);
        node.localPosition = center + radius * new Vector2(MathF.Cos(rad), MathF.Sin(rad));
    }
}
