/*
 * Adds a font asset path to the sprite paths it inherits.
 */
namespace Lunhui.Framework;

public class DefinitionTable : BaseDefinitionTable
{
    public const string default_font_asset_path = "Assets/Font/Common SDF.asset";
}
