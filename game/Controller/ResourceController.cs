using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>One text resource per story mode, as supplied with the scene; nothing reads them during play.</summary>
public class ResourceController : Component
{
    static ResourceController() => ResetRegistry.Register(() => instance = null);

    public static ResourceController? instance { get; internal set; }

    public string? commonGame;
    public string? hardGame;
    public string? modernGame;
    public string? infiniteGame;
    public string? teamGame;
}
