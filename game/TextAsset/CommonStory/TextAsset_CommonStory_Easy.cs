/*
 * Points the inherited loading at common.csv; commonStory_easy reads and writes the inherited
 * table field, so it is null until a load succeeds.
 */
namespace Lunhui.Game;

/// <summary>The story table of the Common mode.</summary>
public class TextAsset_CommonStory_Easy : CommonStoryTextAsset<TextAsset_CommonStory_Easy>
{
    public const string filePath_easy = "Assets\\Text\\Editor\\Classic\\common.csv";

    public override string filePath => filePath_easy;

    public TextItem_CommonStory? commonStory_easy
    {
        get => table;
        set => table = value;
    }
}
