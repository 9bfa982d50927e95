/*
 * Gathers the findings and exploration summaries of one check; the counts, the exit code and Of
 * are worked out from the findings list when read, so they reflect whatever has been added up to
 * then.
 */
namespace Lunhui.ContentCheck;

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
