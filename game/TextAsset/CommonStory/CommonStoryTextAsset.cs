using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// The story table of one mode, read from its CSV file. The five modes' text assets differ only in
/// their file (<see cref="filePath"/>); each publishes itself as its own class's <see cref="instance"/>.
/// </summary>
public abstract class CommonStoryTextAsset<TSelf> : BaseTextAsset where TSelf : CommonStoryTextAsset<TSelf>
{
    static CommonStoryTextAsset() => ResetRegistry.Register(() => instance = null);

    public static TSelf? instance;

    /// <summary>The table; none before the first load and when the file could not be used.</summary>
    public TextItem_CommonStory? table;

    /// <summary>What the last load found; none before the first load.</summary>
    public TextAssetLoadReport? loadReport;

    /// <summary>The CSV file, as a name under the data folder ("Assets\…").</summary>
    public abstract string filePath { get; }

    /// <summary>Whether the table loaded and the mode can be played.</summary>
    public bool isAvailable => table != null;

    /// <summary>Publishes the table and reads it from its CSV file on first use.</summary>
    public override void Init()
    {
        instance = (TSelf)this;
        if (loadReport == null)
            InitData();
    }

    public override void InitData() => table = InitData(filePath);

    /// <summary>Reads a story table; a table that cannot be used is reported to the log and gives none.</summary>
    public TextItem_CommonStory? InitData(string path) => CommonStoryTableLoader.LoadAndLog(path, out loadReport);
}
