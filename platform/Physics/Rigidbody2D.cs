namespace Lunhui.Platform;

/// <summary>The body of a node's 2D colliders: static walls, kinematic movers or dynamic bodies.</summary>
public class Rigidbody2D : Component
{
    public enum BodyType
    {
        Dynamic = 0,
        Kinematic = 1,
        Static = 2,
    }

    public BodyType bodyType = BodyType.Static;
    public bool simulated = true;
}
