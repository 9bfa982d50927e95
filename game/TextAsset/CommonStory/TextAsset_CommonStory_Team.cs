using Lunhui.Platform;
using Lunhui.Framework;

namespace Lunhui.Game;

/// <summary>The story table of the Team mode.</summary>
public class TextAsset_CommonStory_Team : BaseTextAsset
{
    static TextAsset_CommonStory_Team() => ResetRegistry.Register(() => instance = null);

    public static TextAsset_CommonStory_Team? instance;

    public const string filePath_teamMode = "Assets\\Text\\Editor\\Classic\\team.csv";

    public TextItem_CommonStory? commonStory_team;

    /// <summary>What the last load found; none before the first load.</summary>
    public TextAssetLoadReport? loadReport;

    /// <summary>Whether the table loaded and the mode can be played.</summary>
    public bool isAvailable => commonStory_team != null;

    /// <summary>Publishes the table and reads it from its CSV file on first use.</summary>
    public override void Init()
    {
        instance = this;
        if (loadReport == null)
        {
            InitData();
        }
    }

    public override void InitData()
    {
        commonStory_team = InitData(filePath_teamMode);
    }

    /// <summary>Reads a story table; a table that cannot be used is reported to the log and gives none.</summary>
    public TextItem_CommonStory? InitData(string filePath)
    {
        return CommonStoryTableLoader.LoadAndLog(filePath, out loadReport);
    }
}
