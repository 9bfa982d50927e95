using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>Names the font asset of the label on its node. The font itself is the bundled one; refreshing does nothing.</summary>
public class MTextSetting : BaseNode
{
    public static readonly string[] font_name_array = { "CNC_Font_WD SDF" };

    private Label? mTextScript;

    public string currentFontName = "CNC_Font_WD SDF";

    public Label? tmp => mTextScript ??= node.GetComponent<Label>();

    public string GetFontAssetPath => "Assets/Font/" + currentFontName + ".asset";

    public void RefreshFont() { }
}
