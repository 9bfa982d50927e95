/*
 * Has the inherited loading read team.csv; commonStory_team shares the inherited table field, so
 * assigning null to it makes isAvailable false.
 */
namespace Lunhui.Game;

/// <summary>The story table of the Team mode.</summary>
public class TextAsset_CommonStory_Team : CommonStoryTextAsset<TextAsset_CommonStory_Team>
{
    public const string filePath_teamMode = "Assets\\Text\\Editor\\Classic\\team.csv";

    public override string filePath => filePath_teamMode;

    public TextItem_CommonStory? commonStory_team
    {
        get => table;
        set => table = value;
    }
}
