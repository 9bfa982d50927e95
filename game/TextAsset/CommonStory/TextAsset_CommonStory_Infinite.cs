/*
 * Gives the inherited loader infinite.csv to read; commonStory_infinite holds no state, and
 * setting it replaces the table that isAvailable tests.
 */
namespace Lunhui.Game;

/// <summary>The story table of the Infinite mode.</summary>
public class TextAsset_CommonStory_Infinite : CommonStoryTextAsset<TextAsset_CommonStory_Infinite>
{
    public const string filePath_infinite = "Assets\\Text\\Editor\\Classic\\infinite.csv";

    public override string filePath => filePath_infinite;

    public TextItem_CommonStory? commonStory_infinite
    {
        get => table;
        set => table = value;
    }
}
