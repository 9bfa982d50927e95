/*
 * Supplies hard.csv as the file that the inherited Init loads on first use; commonStory_hard is
 * another name for the inherited table field.
 */
namespace Lunhui.Game;

/// <summary>The story table of the Hard mode.</summary>
public class TextAsset_CommonStory_Hard : CommonStoryTextAsset<TextAsset_CommonStory_Hard>
{
    public const string filePath_difficult = "Assets\\Text\\Editor\\Classic\\hard.csv";

    public override string filePath => filePath_difficult;

    public TextItem_CommonStory? commonStory_hard
    {
        get => table;
        set => table = value;
    }
}
