using Lunhui.Framework;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// The story modes and what their tables carry. Publishes itself when it is created. The names of
/// <see cref="Difficulty"/> are part of stored save-slot keys and keep their spelling.
/// </summary>
public class TagController : BaseNode
{
    static TagController() => ResetRegistry.Register(() => instance = null);

    public static TagController? instance { get; private set; }

    public enum Difficulty
    {
        Undefined = 0,
        Common = 1,
        Hard = 2,
        Modern = 3,
        Infinite = 4,
        Team = 5,
    }

    /// <summary>The column names each mode's table carries, indexed by mode value. Documentation of
    /// the tables; nothing reads it during play.</summary>
    public static readonly string[][] difficulty_table_keys =
    {
        Array.Empty<string>(),
        new[] { "结果文字展示", "备注", "问题", "判定项", "判定内容", "选项", "选项内容", "判定属性" },
        new[] { "结果文字展示", "备注", "问题", "判定项", "判定内容", "选项", "选项内容", "判定属性", "导致结局", "累加值" },
        new[] { "备注", "结果文字展示", "问题", "选项", "选项内容", "导致结局" },
        new[] { "备注", "结果文字展示", "问题", "判定项", "判定内容", "选项", "选项内容", "导致结局", "累加值", "判定属性" },
        new[] { "备注", "结果文字展示", "问题" },
    };

    /// <summary>Scene-set; not read during play.</summary>
    public bool bJumpAnim_CommonStory;

    /// <summary>Scene-set: the node of the advertising controller. Deactivating it switches every
    /// advert-related behaviour of the story screen off.</summary>
    public Node? node_adController;

    public bool EnableAds => node_adController != null && !node_adController.isDestroyed && node_adController.activeInHierarchy;

    protected override void Awake() => instance = this;

    /// <summary>The raw text resource of a mode held by the resource controller; none for other values.</summary>
    public static string? GetDifficultyTable(Difficulty difficulty)
    {
        var resources = ResourceController.instance;
        if (resources == null)
        {
            return null;
        }
        return difficulty switch
        {
            Difficulty.Common => resources.commonGame,
            Difficulty.Hard => resources.hardGame,
            Difficulty.Modern => resources.modernGame,
            Difficulty.Infinite => resources.infiniteGame,
            Difficulty.Team => resources.teamGame,
            _ => null,
        };
    }

    /// <summary>The loaded table of a mode, or none when the mode has no table or its table could not
    /// be loaded. <see cref="Difficulty.Undefined"/> and unknown values play the Common table.</summary>
    public static TextItem_CommonStory? GetStoryTable(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Hard => TextAsset_CommonStory_Hard.instance?.commonStory_hard,
        Difficulty.Modern => TextAsset_CommonStory_Modern.instance?.commonStory_modern,
        Difficulty.Infinite => TextAsset_CommonStory_Infinite.instance?.commonStory_infinite,
        Difficulty.Team => TextAsset_CommonStory_Team.instance?.commonStory_team,
        _ => TextAsset_CommonStory_Easy.instance?.commonStory_easy,
    };

    /// <summary>Whether a mode's table loaded, so that the mode can be offered to the player.</summary>
    public static bool IsDifficultyAvailable(Difficulty difficulty) => GetStoryTable(difficulty) != null;
}
