/*
 * Grades a finding, from plain figures (Info) to breached limits (Warning) and beyond.
 */
namespace Lunhui.ContentCheck;

public enum Severity
{
    Info,
    Warning,
    Error,
}
