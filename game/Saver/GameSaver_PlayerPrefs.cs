using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Every preference key the game keeps, with its type and its default. No other class touches the
/// preference store. Writes are plain writes; the store persists them by itself.
/// </summary>
public static class GameSaver_PlayerPrefs
{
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

    public static string GetRecord(TagController.Difficulty difficulty, int index) => PlayerPrefs.GetString(GetRecordKey(difficulty, index));

    public static void SetRecord(TagController.Difficulty difficulty, int index, string record) =>
        PlayerPrefs.SetString(GetRecordKey(difficulty, index), record);

    public static bool isAchievementUnlocked(string aName) => PlayerPrefs.GetInt("achieve_" + aName) == 1;

    public static void UnlockAchievement(string aName) => PlayerPrefs.SetInt("achieve_" + aName, 1);

    public static bool CheckMultiGameAchievementProgress(string aName, string cType, string cValue) =>
        PlayerPrefs.GetInt("achieve_" + aName + "_" + cType + "_" + cValue) == 1;

    public static void SetMultiGameAchievementProgress(string aName, string cType, string cValue) =>
        PlayerPrefs.SetInt("achieve_" + aName + "_" + cType + "_" + cValue, 1);

    public static string GetTeamNameKey(int index) =>
        string.Format("team_name_{0}", index.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static void SetTeamName(int index, string playerName) => PlayerPrefs.SetString(GetTeamNameKey(index), playerName);

    public static string GetTeamName(int index) => PlayerPrefs.GetString(GetTeamNameKey(index));
}
