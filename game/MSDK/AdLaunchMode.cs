namespace Lunhui.Game;

/// <summary>What <c>--ads</c> asks of a run: adverts on or off, or on with the local SDK made to fail in one way.</summary>
public enum AdLaunchMode
{
    On = 0,
    Off = 1,
    NoFill = 2,
    FailStart = 3,
    LoadError = 4,
    Slow = 5,
}
