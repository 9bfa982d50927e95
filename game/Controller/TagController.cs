using Lunhui.Framework;

namespace Lunhui.Game;

public class TagController : BaseNode
{
    public static TagController? instance { get; private set; }

    public enum Difficulty
    {
        Undefined = 0,
        Common = 1,
        Hard = 2,
        Modern = 3,
        Infinite = 4,
        Team = 5,
    }

    protected override void Awake() => instance = this;
}
