using Lunhui.Platform;
using Lunhui.Framework;

namespace Lunhui.Game;

/// <summary>The story table of the Hard mode.</summary>
public class TextAsset_CommonStory_Hard : BaseTextAsset
{
    static TextAsset_CommonStory_Hard() => ResetRegistry.Register(() => instance = null);

    public static TextAsset_CommonStory_Hard? instance;

    public const string filePath_difficult = "Assets\\Text\\Editor\\Classic\\hard.csv";

    public TextItem_CommonStory? commonStory_hard;

    /// <summary>What the last load found; none before the first load.</summary>
    public TextAssetLoadReport? loadReport;

    /// <summary>Whether the table loaded and the mode can be played.</summary>
    public bool isAvailable => commonStory_hard != null;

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
        commonStory_hard = InitData(filePath_difficult);
    }

    /// <summary>Reads a story table; a table that cannot be used is reported to the log and gives none.</summary>
    public TextItem_CommonStory? InitData(string filePath)
    {
        return CommonStoryTableLoader.LoadAndLog(filePath, out loadReport);
    }
}
