namespace Lunhui.ContentCheck;

public enum Severity
{
    Info,
    Warning,
    Error,
}

/// <summary>What a finding is about; tests and tools select findings by kind.</summary>
public enum FindingKind
{
    LoadError,
    LoadWarning,
    Space,
    DeadEnd,
    FirstQuestionSingleOption,
    PlaceholderOverflow,
    TeamDescriptionPlaceholder,
    OptionNeverOffered,
    EndingReached,
    EndingUnreachable,
    NoSuccess,
    SearchBound,
    RandomRuns,
    AchievementSingleUnreachable,
    AchievementMultiUnreachable,
    AchievementUnknownKey,
    AchievementUnknownValue,
    AchievementSummary,
    MissingGlyph,
    FontMissing,
    RepeatedText,
    TeamMemberUnnamed,
    Balance,
    EndingTooCommon,
    RunsEndEarly,
    AchievementOdds,
    AchievementGrind,
    AchievementModeWrong,
    AchievementModeUnnamed,
}

/// <summary>One finding: how bad it is, what it is about, the part of the content it belongs to
/// (a mode, "成就", "字体", "加载") and a message for the designers.</summary>
public sealed record Finding(Severity severity, FindingKind kind, string section, string message);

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

public sealed class CheckResult
{
    public readonly List<Finding> findings = new();
    public readonly List<ExplorationSummary> explorations = new();

    public int ErrorCount => findings.Count(f => f.severity == Severity.Error);
    public int WarningCount => findings.Count(f => f.severity == Severity.Warning);

    /// <summary>1 when there is any error, otherwise 0 (warnings alone pass).</summary>
    public int ExitCode => ErrorCount > 0 ? 1 : 0;

    public IEnumerable<Finding> Of(FindingKind kind) => findings.Where(f => f.kind == kind);

    public void Add(Severity severity, FindingKind kind, string section, string message) =>
        findings.Add(new Finding(severity, kind, section, message));
}
