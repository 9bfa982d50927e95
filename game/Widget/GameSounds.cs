namespace Lunhui.Game;

/// <summary>The sound effects the story screens ask for.</summary>
public static class GameSounds
{
    public static void PlayEffect_PlateTurning()
    {
    }
}
