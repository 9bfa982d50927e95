/*
 * Keeps recent log lines in a queue on one shared instance, made on first request and dropped by
 * the registered reset, after which the next request starts empty.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>The newest <see cref="capacity"/> log lines, kept in memory when the settings ask for it.</summary>
public sealed class LogPool
{
    static LogPool() => ResetRegistry.Register(() => instance = null);

    public static LogPool? instance { get; private set; }
    public static int capacity = 88;

    public readonly Queue<string> logQueue = new();

    public static LogPool GetInstance() => instance ??= new LogPool();

    public void Push(string log)
    {
        logQueue.Enqueue(log);
        // Looping lets a lowered capacity take hold: with 88 lines held and capacity now 50, one
        // push removes 39.
        while (logQueue.Count > capacity)
            logQueue.Dequeue();
    }

    public string GetLog()
    {
        var sb = new StringBuilder();
        foreach (var s in logQueue)
            sb.Append(s).Append("\r\n");
        return sb.ToString();
    }
}
