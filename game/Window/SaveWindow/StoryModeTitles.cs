/*
 * Maps a mode to the fixed title that the save window and the exporter put before the slot; an
 * unlisted value gets a fallback title instead of an exception.
 */
namespace Lunhui.Game;

/// <summary>The names the player reads for the story modes.</summary>
public static class StoryModeTitles
{
    public static string Of(TagController.Difficulty difficulty) => difficulty switch
    {
        TagController.Difficulty.Common => "普通模式",
        TagController.Difficulty.Hard => "困难模式",
        TagController.Difficulty.Modern => "现代模式",
        TagController.Difficulty.Infinite => "无尽模式",
        TagController.Difficulty.Team => "组队模式",
        _ => "未知模式",
    };
}
