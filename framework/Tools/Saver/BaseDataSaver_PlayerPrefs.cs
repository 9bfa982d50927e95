/*
 * Passes whole numbers, floats and texts to PlayerPrefs by key. PreSave only sets a value and
 * Confirm_Save then calls PlayerPrefs.Save, while each Save overload does both. To store several
 * values, call PreSave for each and Confirm_Save once at the end.
 */
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>The framework's wrapper of the preference store.</summary>
public class BaseDataSaver_PlayerPrefs : BaseNode
{
    /// <summary>
    /// The getters pass no default, so ask here first to tell a missing key from a stored value.
    /// </summary>
    public static bool HasKey(string key) => PlayerPrefs.HasKey(key);

    public static void PreSave(string key, int value) => PlayerPrefs.SetInt(key, value);
    public static void PreSave(string key, float value) => PlayerPrefs.SetFloat(key, value);
    public static void PreSave(string key, string value) => PlayerPrefs.SetString(key, value);

    public static void Confirm_Save() => PlayerPrefs.Save();

    public static void Save(string key, int value)
    {
        PreSave(key, value);
        Confirm_Save();
    }

    public static void Save(string key, float value)
    {
        PreSave(key, value);
        Confirm_Save();
    }

    public static void Save(string key, string value)
    {
        PreSave(key, value);
        Confirm_Save();
    }

    public static int GetInt(string key) => PlayerPrefs.GetInt(key);
    public static float GetFloat(string key) => PlayerPrefs.GetFloat(key);
    public static string GetString(string key) => PlayerPrefs.GetString(key);
}
