namespace Lunhui.Game;

/// <summary>The home layer.</summary>
public class Layer_Original : OverlayLayer
{
}
