using System.Numerics;

namespace Lunhui.Framework;

/// <summary>A constant drift: every frame the node moves by <see cref="speed"/> along <see cref="direction"/>.</summary>
public class SimpleMove : SimpleAnim
{
    public float speed;
    public Vector2 direction;

    public override bool isPlaying => true;

    protected override void UpdateEffect()
    {
        if (direction.Length() < 1e-5f)
            return;
        node.anchoredPosition += speed * Vector2.Normalize(direction) * SafeDeltaTime;
    }
}
