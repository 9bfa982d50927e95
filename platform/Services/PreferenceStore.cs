using System.Globalization;
using System.Text;

namespace Lunhui.Platform;

/// <summary>
/// A flat map from text keys to int, float or text values, kept in one JSON file. Writes go to
/// memory; <see cref="Save"/> writes the file atomically. A file that cannot be parsed is moved
/// aside (its name plus ".corrupt-" and a timestamp) and the store starts empty. A file that cannot
/// be opened, is not an ordinary file or is far too large is left untouched: the store starts
/// empty and never writes over it (<see cref="unsavableReason"/>).
/// File shape: {"key": {"int": 1}, "other": {"float": 0.5}, "name": {"text": "..."}}.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>No real preference file comes near this size.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private readonly Dictionary<string, PreferenceValue> _entries = new(StringComparer.Ordinal);
    private readonly string? _path;
    private string? _lastSaveError;
    private bool _changedSinceFailure;

    /// <summary>Unwritten changes exist.</summary>
    public bool isDirty { get; private set; }

    /// <summary>Where the store is kept; null for a store that lives in memory only.</summary>
    public string? path => _path;

    /// <summary>Why this run's changes cannot be written (the file could not be read and is kept as
    /// it is), or null when saving works.</summary>
    public string? unsavableReason { get; private set; }

    /// <summary>Where a damaged file was moved at start-up, or null when none was.</summary>
    public string? setAsidePath { get; private set; }

    /// <summary>The last save failed and nothing has changed since, so trying again would fail the same way.</summary>
    public bool isWaitingForChange => _lastSaveError != null && !_changedSinceFailure;

    /// <summary>Test hook: runs between writing the temporary file and renaming it.</summary>
    internal Action? beforeCommit;

    private PreferenceStore(string? path)
    {
        _path = path;
    }

    public static PreferenceStore InMemory() => new(null);

    /// <summary>Opens the store kept at <paramref name="path"/>, creating nothing until the first save.</summary>
    public static PreferenceStore Open(string path)
    {
        var store = new PreferenceStore(path);
        store.Load();
        return store;
    }

    private void Load()
    {
        if (_path == null)
            return;
        RemoveStaleTemporaryFile();
        var outcome = RegularFile.TryReadAll(_path, MaxFileBytes, out var bytes, out var problem);
        if (outcome == RegularFile.Outcome.Missing)
            return;
        if (outcome != RegularFile.Outcome.Read)
        {
            RefuseFile(problem);
            return;
        }
        var outOfRange = new List<string>();
        try
        {
            PreferenceJson.Parse(bytes, _entries, outOfRange);
        }
        catch (PreferenceJson.FormatError e)
        {
            _entries.Clear();
            SetAside(e.Message);
            return;
        }
        foreach (var key in outOfRange)
            DebugLog.LogWarning($"存档中【{key}】的小数超出范围，按默认值读取：{_path}");
    }

    private void RemoveStaleTemporaryFile()
    {
        var temp = AtomicFile.TempPathFor(_path!);
        if (!File.Exists(temp) && !Directory.Exists(temp))
            return;
        try
        {
            File.Delete(temp);
            DebugLog.Log($"已删除上次中断写入留下的临时文件：{temp}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning($"无法删除上次中断写入留下的临时文件：{temp}（{e.Message}）");
        }
    }

    private void RefuseFile(string problem)
    {
        unsavableReason = $"存档文件无法读取：{_path}（{problem}）。本次以默认设置运行，更改不会保存";
        DebugLog.LogError(unsavableReason);
    }

    private void SetAside(string reason)
    {
        var aside = SetAsidePath.For(_path!);
        try
        {
            File.Move(_path!, aside, overwrite: false);
            setAsidePath = aside;
            DebugLog.LogWarning($"存档文件无法读取，已另存为 {aside}，以默认设置启动（{reason}）");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RefuseFile($"{reason}；也无法另存：{e.Message}");
        }
    }

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var e) && e.kind == PreferenceValue.Kind.Int ? e.i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out var e) && e.kind == PreferenceValue.Kind.Float ? e.f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var e) && e.kind == PreferenceValue.Kind.Text ? e.s! : defaultValue;

    public void SetInt(string key, int value) => Put(key, new PreferenceValue(value));

    /// <summary>Stores a finite value; NaN and the infinities are refused with a log line, as no
    /// file could hold them.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            DebugLog.LogError($"存档不接受非有限的小数【{key}】={value.ToString(CultureInfo.InvariantCulture)}，未保存");
            return;
        }
        Put(key, new PreferenceValue(value));
    }

    public void SetString(string key, string value) => Put(key, new PreferenceValue(value ?? ""));

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key))
            MarkChanged();
    }

    private void Put(string key, PreferenceValue entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries[key] = entry;
        MarkChanged();
    }

    private void MarkChanged()
    {
        isDirty = true;
        _changedSinceFailure = true;
    }

    /// <summary>
    /// Writes the file when there are unwritten changes. Returns false when nothing could be written:
    /// the store refuses to write (<see cref="unsavableReason"/>), or the write failed, which is logged
    /// once per kind of failure; after a failure the store tries again only once something changed.
    /// </summary>
    public bool Save()
    {
        if (!isDirty)
            return true;
        if (_path == null)
        {
            isDirty = false;
            return true;
        }
        if (unsavableReason != null || isWaitingForChange)
            return false;
        _changedSinceFailure = false;
        try
        {
            AtomicFile.Write(_path, PreferenceJson.Serialize(_entries), beforeCommit);
            isDirty = false;
            _lastSaveError = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (e.Message != _lastSaveError)
                DebugLog.LogError($"存档写入失败：{_path}（{e.Message}）");
            _lastSaveError = e.Message;
            return false;
        }
    }

    public override string ToString() => Encoding.UTF8.GetString(PreferenceJson.Serialize(_entries));
}
