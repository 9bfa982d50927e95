/*
 * Severity of a log line; DebugLog prefixes warnings and errors only.
 */
namespace Lunhui.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
