namespace Lunhui.ContentCheck;

/// <summary>One finding: how bad it is, what it is about, the part of the content it belongs to
/// (a mode, "成就", "字体", "加载") and a message for the designers.</summary>
public sealed record Finding(Severity severity, FindingKind kind, string section, string message);
