using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lunhui.Platform;

/// <summary>
/// A flat map from text keys to int, float or text values, kept in one JSON file. Writes go to
/// memory; <see cref="Save"/> writes the file atomically. A file that cannot be read is moved aside
/// (its name plus ".corrupt-" and a timestamp) and the store starts empty.
/// File shape: {"key": {"int": 1}, "other": {"float": 0.5}, "name": {"text": "..."}}.
/// </summary>
public sealed class PreferenceStore
{
    private enum Kind : byte { Int, Float, Text }

    private readonly struct Entry
    {
        public readonly Kind kind;
        public readonly int i;
        public readonly float f;
        public readonly string? s;

        public Entry(int v) { kind = Kind.Int; i = v; f = 0; s = null; }
        public Entry(float v) { kind = Kind.Float; i = 0; f = v; s = null; }
        public Entry(string v) { kind = Kind.Text; i = 0; f = 0; s = v; }
    }

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly string? _path;

    /// <summary>Unwritten changes exist.</summary>
    public bool isDirty { get; private set; }

    /// <summary>Where the store is kept; null for a store that lives in memory only.</summary>
    public string? path => _path;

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
        if (_path == null || !File.Exists(_path))
            return;
        try
        {
            var bytes = File.ReadAllBytes(_path);
            if (JsonNode.Parse(bytes) is not JsonObject root)
                throw new JsonException("the top level is not an object");
            foreach (var (key, value) in root)
            {
                if (value is not JsonObject typed || typed.Count != 1)
                    throw new JsonException($"the value of {key} is not a typed entry");
                var (tag, v) = typed.First();
                _entries[key] = tag switch
                {
                    "int" => new Entry(v!.GetValue<int>()),
                    "float" => new Entry(v!.GetValue<float>()),
                    "text" => new Entry(v!.GetValue<string>()),
                    _ => throw new JsonException($"unknown type {tag} for {key}"),
                };
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or NullReferenceException)
        {
            _entries.Clear();
            SetAside(e.Message);
        }
    }

    private void SetAside(string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = _path + ".corrupt-" + stamp;
        try
        {
            File.Move(_path!, aside, overwrite: true);
            DebugLog.LogWarning($"存档文件无法读取，已另存为 {aside}，以默认设置启动（{reason}）");
        }
        catch (IOException e)
        {
            DebugLog.LogError($"存档文件无法读取，也无法另存：{_path}（{e.Message}）");
        }
    }

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var e) && e.kind == Kind.Int ? e.i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out var e) && e.kind == Kind.Float ? e.f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var e) && e.kind == Kind.Text ? e.s! : defaultValue;

    public void SetInt(string key, int value) => Put(key, new Entry(value));
    public void SetFloat(string key, float value) => Put(key, new Entry(value));
    public void SetString(string key, string value) => Put(key, new Entry(value ?? ""));

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key))
            isDirty = true;
    }

    private void Put(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries[key] = entry;
        isDirty = true;
    }

    /// <summary>Writes the file when there are unwritten changes. Returns false (and logs) when the write failed.</summary>
    public bool Save()
    {
        if (!isDirty)
            return true;
        if (_path == null)
        {
            isDirty = false;
            return true;
        }
        try
        {
            AtomicFile.Write(_path, Serialize(), beforeCommit);
            isDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogError($"存档写入失败：{_path}（{e.Message}）");
            return false;
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            foreach (var key in _entries.Keys.Order(StringComparer.Ordinal))
            {
                var e = _entries[key];
                w.WriteStartObject(key);
                switch (e.kind)
                {
                    case Kind.Int: w.WriteNumber("int", e.i); break;
                    case Kind.Float: w.WriteNumber("float", e.f); break;
                    default: w.WriteString("text", e.s); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    public override string ToString() => Encoding.UTF8.GetString(Serialize());
}
