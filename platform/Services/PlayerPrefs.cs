namespace Lunhui.Platform;

/// <summary>
/// The preference store the game uses. Values written in one run are read in the next: the frame
/// loop writes the file at most once a second while there are unwritten changes, and again when
/// the game exits.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";
    public const float AutoSaveInterval = 1f;

    private static PreferenceStore s_store = PreferenceStore.InMemory();
    private static double s_lastWrite = double.NegativeInfinity;

    public static PreferenceStore store => s_store;

    public static void Use(PreferenceStore store)
    {
        s_store = store;
        s_lastWrite = double.NegativeInfinity;
    }

    /// <summary>A fresh store that never touches the disk.</summary>
    public static PreferenceStore UseMemoryStore()
    {
        Use(PreferenceStore.InMemory());
        return s_store;
    }

    public static bool HasKey(string key) => s_store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => s_store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => s_store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => s_store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => s_store.SetInt(key, value);
    public static void SetFloat(string key, float value) => s_store.SetFloat(key, value);
    public static void SetString(string key, string value) => s_store.SetString(key, value);
    public static void DeleteKey(string key) => s_store.DeleteKey(key);

    /// <summary>Writes unwritten changes now.</summary>
    public static void Save() => s_store.Save();

    /// <summary>Called by the frame loop with the wall-clock seconds since start.</summary>
    internal static void Tick(double now)
    {
        if (!s_store.isDirty || now - s_lastWrite < AutoSaveInterval)
            return;
        s_lastWrite = now;
        s_store.Save();
    }
}
