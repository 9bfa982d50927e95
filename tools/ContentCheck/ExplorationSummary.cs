namespace Lunhui.ContentCheck;

/// <summary>The figures of one exploration (one mode, or one team size of the Team mode).</summary>
public sealed class ExplorationSummary
{
    public string label = "";
    public int questions;
    public int asks;
    public int states;
    public bool exhaustive = true;
    public int deepestAsk;
    /// <summary>Positions settled without a search: they always offer an option and every option of
    /// their question was seen offered.</summary>
    public int settledByGuarantee;
    public int distinctEndingsReached;
    public bool successReached;
    public int randomRuns;
    public int randomSuccesses;
    public TimeSpan elapsed;
}
