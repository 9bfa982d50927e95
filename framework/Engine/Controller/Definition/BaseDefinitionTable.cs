namespace Lunhui.Framework;

/// <summary>Paths of default assets used by designer tooling; nothing reads them during play.</summary>
public abstract class BaseDefinitionTable
{
    public const string default_button_sprite_path = "Assets/Sprite/Default/button.png";
    public const string default_button_pressed_sprite_path = "Assets/Sprite/Default/button_pressed.png";
}
