using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Every preference key the game keeps, with its type and its default. No other class touches the
/// preference store. Writes are plain writes; the store persists them by itself.
/// </summary>
public static class GameSaver_PlayerPrefs
{
    static GameSaver_PlayerPrefs() => ResetRegistry.Register(() => s_reportedKeys.Clear());

    /// <summary>A stored record longer than this is not a transcript any table can produce: it reads as empty.</summary>
    public const int MaxRecordLength = 1_000_000;

    // Entries found with a wrong type or an absurd value, each logged once per launch.
    private static readonly HashSet<string> s_reportedKeys = new();
    public const string Key_MusicVolume = "music_volume";
    public const string Key_EffectVolume = "effect_volume";
    public const string Key_Name = "Name";
    public const string Key_Gender = "Gender";

    public static void Set(string key, int i) => PlayerPrefs.SetInt(key, i);
    public static void Set(string key, string s) => PlayerPrefs.SetString(key, s);
    public static void Set(string key, float f) => PlayerPrefs.SetFloat(key, f);

    public static void ConfirmSave_PlayerPrefs() => PlayerPrefs.Save();

    public static float MusicVolume
    {
        get => PlayerPrefs.HasKey(Key_MusicVolume) ? PlayerPrefs.GetFloat(Key_MusicVolume) : 1f;
        set => PlayerPrefs.SetFloat(Key_MusicVolume, value);
    }

    public static float EffectVolume
    {
        get => PlayerPrefs.HasKey(Key_EffectVolume) ? PlayerPrefs.GetFloat(Key_EffectVolume) : 1f;
        set => PlayerPrefs.SetFloat(Key_EffectVolume, value);
    }

    public static string Name
    {
        get => PlayerPrefs.GetString(Key_Name);
        set => PlayerPrefs.SetString(Key_Name, value);
    }

    public static string Gender
    {
        get => PlayerPrefs.GetString(Key_Gender);
        set => PlayerPrefs.SetString(Key_Gender, value);
    }

    /// <summary>"record_{mode name}_{slot}": the mode is written by its enumerator name, not its number.</summary>
    public static string GetRecordKey(TagController.Difficulty difficulty, int index) =>
        string.Format("record_{0}_{1}", difficulty.ToString(), index.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The slot's transcript; empty for an empty slot and for an entry that is not text or is absurdly long.</summary>
    public static string GetRecord(TagController.Difficulty difficulty, int index)
    {
        string key = GetRecordKey(difficulty, index);
        if (!PlayerPrefs.HasKey(key))
            return "";
        string record = PlayerPrefs.GetString(key);
        if (record.Length == 0 && PlayerPrefs.GetString(key, "\0") == "\0")
        {
            ReportOnce(key, "不是文字，按空存档读取");
            return "";
        }
        if (record.Length > MaxRecordLength)
        {
            ReportOnce(key, "长度" + record.Length + "超出上限，按空存档读取");
            return "";
        }
        return record;
    }

    public static void SetRecord(TagController.Difficulty difficulty, int index, string record) =>
        PlayerPrefs.SetString(GetRecordKey(difficulty, index), record);

    public static bool isAchievementUnlocked(string aName) => ReadFlag("achieve_" + aName);

    public static void UnlockAchievement(string aName) => PlayerPrefs.SetInt("achieve_" + aName, 1);

    public static bool CheckMultiGameAchievementProgress(string aName, string cType, string cValue) =>
        ReadFlag("achieve_" + aName + "_" + cType + "_" + cValue);

    /// <summary>An achievement flag: 1 is set, 0 or no entry is not; any other value or type reads as not set.</summary>
    private static bool ReadFlag(string key)
    {
        if (!PlayerPrefs.HasKey(key))
            return false;
        int value = PlayerPrefs.GetInt(key, -1);
        if (value != PlayerPrefs.GetInt(key, -2))
        {
            ReportOnce(key, "不是整数，按未达成读取");
            return false;
        }
        if (value is 0 or 1)
            return value == 1;
        ReportOnce(key, "的值" + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "无效，按未达成读取");
        return false;
    }

    private static void ReportOnce(string key, string problem)
    {
        if (s_reportedKeys.Add(key))
            DebugLog.LogWarning("存档项【" + key + "】" + problem);
    }

    public static void SetMultiGameAchievementProgress(string aName, string cType, string cValue) =>
        PlayerPrefs.SetInt("achieve_" + aName + "_" + cType + "_" + cValue, 1);

    public static string GetTeamNameKey(int index) =>
        string.Format("team_name_{0}", index.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static void SetTeamName(int index, string playerName) => PlayerPrefs.SetString(GetTeamNameKey(index), playerName);

    public static string GetTeamName(int index) => PlayerPrefs.GetString(GetTeamNameKey(index));
}
