/*
 * Pins the preference keys and default values that saved games depend on. Each test switches
 * PlayerPrefs to a memory store, then works through GameSaver_PlayerPrefs on one side and the raw
 * store on the other, so a changed key shows up even when writing and reading still agree with
 * each other.
 */
using Lunhui.Game;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Startup;

public class PreferenceKeyTests
{
    [Fact]
    public void A_fresh_installation_reads_defaults()
    {
        PlayerPrefs.UseMemoryStore();
        Assert.Equal(1f, GameSaver_PlayerPrefs.MusicVolume);
        Assert.Equal(1f, GameSaver_PlayerPrefs.EffectVolume);
        Assert.Equal("", GameSaver_PlayerPrefs.Name);
        Assert.Equal("", GameSaver_PlayerPrefs.Gender);
        Assert.Equal("", GameSaver_PlayerPrefs.GetRecord(TagController.Difficulty.Hard, 2));
        Assert.False(GameSaver_PlayerPrefs.isAchievementUnlocked("任何成就"));
    }

    [Fact]
    public void Keys_are_built_exactly_and_values_round_trip()
    {
        var store = PlayerPrefs.UseMemoryStore();
        GameSaver_PlayerPrefs.SetRecord(TagController.Difficulty.Team, 0, "队伍的故事");
        GameSaver_PlayerPrefs.SetTeamName(1, "阿青");
        // Names that themselves contain underscores are joined with underscores and not escaped,
        // as the expected key below shows.
        GameSaver_PlayerPrefs.SetMultiGameAchievementProgress("百_世", "出_身", "皇_族");
        GameSaver_PlayerPrefs.MusicVolume = 0.3f;
        GameSaver_PlayerPrefs.Gender = "女性";
        Assert.Equal("队伍的故事", store.GetString("record_Team_0"));
        // The key carries the difficulty's name; a number in its place would make saved records
        // depend on the enum's order.
        Assert.False(store.HasKey("record_5_0"));
        Assert.Equal("阿青", store.GetString("team_name_1"));
        Assert.Equal("team_name_1", GameSaver_PlayerPrefs.GetTeamNameKey(1));
        Assert.Equal(1, store.GetInt("achieve_百_世_出_身_皇_族"));
        Assert.True(GameSaver_PlayerPrefs.CheckMultiGameAchievementProgress("百_世", "出_身", "皇_族"));
        Assert.Equal(0.3f, GameSaver_PlayerPrefs.MusicVolume);
        Assert.Equal("女性", store.GetString("Gender"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void Only_the_value_one_unlocks(int stored, bool unlocked)
    {
        // The value goes directly into the store, so numbers other than 1 can be tried: 2 and -1
        // must read as locked, just like 0.
        var store = PlayerPrefs.UseMemoryStore();
        store.SetInt("achieve_测试", stored);
        Assert.Equal(unlocked, GameSaver_PlayerPrefs.isAchievementUnlocked("测试"));
    }

    [Fact]
    public void A_cleared_slot_reads_like_an_absent_one()
    {
        var store = PlayerPrefs.UseMemoryStore();
        GameSaver_PlayerPrefs.SetRecord(TagController.Difficulty.Common, 1, "故事");
        GameSaver_PlayerPrefs.SetRecord(TagController.Difficulty.Common, 1, "");
        // Clearing leaves the key in place, so its presence does not mean there is a story. Slot
        // 2, never written, serves as the absent one.
        Assert.True(store.HasKey("record_Common_1"));
        Assert.Equal(GameSaver_PlayerPrefs.GetRecord(TagController.Difficulty.Common, 2), GameSaver_PlayerPrefs.GetRecord(TagController.Difficulty.Common, 1));
    }
}
