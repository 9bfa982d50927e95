using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Reads the content tables on worker threads while the window opens. The text-asset components
/// take a finished result instead of reading the file again (waiting for it if it is still being
/// read). A table's load report is written on the main thread when the table is taken, as a direct
/// load writes it; only a cell's own warnings (such as an ASCII space) are logged while it is read.
/// A read that failed in the worker is simply done again where it is needed.
/// </summary>
public static class TablePreload
{
    private sealed record StoryLoad(TextItem_CommonStory? table, TextAssetLoadReport report);

    public static readonly string[] StoryTables =
    {
        TextAsset_CommonStory_Easy.filePath_easy, TextAsset_CommonStory_Hard.filePath_difficult,
        TextAsset_CommonStory_Modern.filePath_modern, TextAsset_CommonStory_Infinite.filePath_infinite,
        TextAsset_CommonStory_Team.filePath_teamMode,
    };

    public static readonly string[] AchievementTables =
    {
        TextAsset_Achievement.filePath_01, TextAsset_Achievement.filePath_02, TextAsset_Achievement.filePath_11,
    };

    // Filled by the worker; read only after waiting for it. Plain dictionaries under one lock: the
    // concurrent ones would load another assembly on the start-up path.
    private static readonly Dictionary<string, StoryLoad> s_stories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, CSVReader> s_readers = new(StringComparer.Ordinal);
    private static Task? s_loading;

    /// <summary>Starts reading every table, one after the other on one worker (so as not to crowd
    /// the thread that opens the window).</summary>
    public static void Begin()
    {
        Discard();
        s_loading = Task.Run(() =>
        {
            foreach (var path in StoryTables)
            {
                var load = new StoryLoad(CommonStoryTableLoader.Load(path, out var report), report);
                lock (s_stories)
                    s_stories[path] = load;
            }
            foreach (var path in AchievementTables)
            {
                var reader = new CSVReader(path);
                lock (s_stories)
                    s_readers[path] = reader;
            }
        });
    }

    /// <summary>The preloaded story table for <paramref name="path"/>, once; false when there is none.</summary>
    public static bool TryTakeStory(string path, out TextItem_CommonStory? table, out TextAssetLoadReport? report)
    {
        table = null;
        report = null;
        if (!Loaded())
            return false;
        StoryLoad? loaded;
        lock (s_stories)
        {
            if (!s_stories.Remove(path, out loaded))
                return false;
        }
        (table, report) = (loaded.table, loaded.report);
        return true;
    }

    /// <summary>The preloaded CSV reader for <paramref name="path"/>, once; null when there is none.</summary>
    public static CSVReader? TakeReader(string path)
    {
        if (!Loaded())
            return null;
        lock (s_stories)
            return s_readers.Remove(path, out var reader) ? reader : null;
    }

    /// <summary>Forgets whatever was not taken, so that a later load reads the files afresh.</summary>
    public static void Discard()
    {
        Loaded();
        s_loading = null;
        lock (s_stories)
        {
            s_stories.Clear();
            s_readers.Clear();
        }
    }

    // Waits for the worker; false when nothing was started or it failed (the files are then read directly).
    private static bool Loaded() => s_loading != null && Finished(s_loading);

    private static bool Finished(Task task)
    {
        try
        {
            task.Wait();
            return true;
        }
        catch (AggregateException e)
        {
            DebugLog.LogWarning($"预读表格出错，改为直接读取：{e.InnerException?.Message}");
            return false;
        }
    }
}
