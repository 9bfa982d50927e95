/*
 * Selects modern.csv for the inherited InitData; commonStory_modern passes straight through to the
 * inherited table, which is null after a refused load.
 */
namespace Lunhui.Game;

/// <summary>The story table of the Modern mode.</summary>
public class TextAsset_CommonStory_Modern : CommonStoryTextAsset<TextAsset_CommonStory_Modern>
{
    public const string filePath_modern = "Assets\\Text\\Editor\\Classic\\modern.csv";

    public override string filePath => filePath_modern;

    public TextItem_CommonStory? commonStory_modern
    {
        get => table;
        set => table = value;
    }
}
