/*
 * Holds one question and its options in a shared instance that is created on first use and dropped
 * by the registered reset.
 */
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>The theme and options the editor hands to the play screen.</summary>
public class Customize_GameData
{
    static Customize_GameData() => ResetRegistry.Register(() => data = null);

    public static Customize_GameData? data;

    public static Customize_GameData instance => data ??= new Customize_GameData();

    public string question = "";
    public List<string> options = new();

    public void Init(string question, List<string> options)
    {
        this.question = question ?? "";
        // Copied so later changes to the caller's list don't reach this one.
        this.options = new List<string>(options ?? new List<string>());
    }
}
