/*
 * Checks the handover from TablePreload to its consumers: Begin reads the tables ahead, each one
 * can be taken once, and Discard drops what is left. The first test takes every listed table
 * itself and compares it with a direct load. The second lets the game's start-up take them. The
 * preload store is static, so tests must not leave tables behind in it.
 */
using Lunhui.Framework;
using Lunhui.Game;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Story;

public class TablePreloadTests
{
    [Fact]
    public void A_preloaded_table_is_the_same_as_a_direct_load_and_is_handed_out_once()
    {
        try
        {
            TablePreload.Begin();
            foreach (var path in TablePreload.StoryTables)
            {
                Assert.True(TablePreload.TryTakeStory(path, out var table, out var report), path);
                var direct = CommonStoryTableLoader.Load(path, out var directReport);
                Assert.NotNull(direct);
                Assert.NotNull(table);
                Assert.NotEmpty(table.Questions);
                Assert.Equal(direct.Questions.Count, table.Questions.Count);
                // The report travels with the table, so warnings found while preloading are not
                // lost.
                Assert.Equal(directReport.Entries, report!.Entries);
                Assert.False(TablePreload.TryTakeStory(path, out _, out _), path + " twice");
            }
            foreach (var path in TablePreload.AchievementTables)
            {
                var reader = TablePreload.TakeReader(path);
                Assert.NotNull(reader);
                Assert.NotEmpty(reader.csvTable);
                Assert.Equal(new CSVReader(path).csvTable, reader.csvTable);
                Assert.Null(TablePreload.TakeReader(path));
            }
        }
        finally
        {
            // Runs even when an assertion fails halfway, so tables not yet taken cannot leak into
            // another test.
            TablePreload.Discard();
        }
    }

    [Fact]
    public void The_game_uses_the_preloaded_tables_and_what_is_not_taken_is_forgotten()
    {
        TablePreload.Begin();
        using (var host = new HeadlessHost())
        {
            MainSceneBuilder.Build(host.engine);
            host.Step();
            var easy = TextAsset_CommonStory_Easy.instance!;
            Assert.True(easy.isAvailable);
            Assert.Equal(CommonStoryTableLoader.Load(TextAsset_CommonStory_Easy.filePath_easy, out _)!.Questions.Count,
                easy.commonStory_easy!.Questions.Count);
            Assert.NotEmpty(TextAsset_Achievement.instance!.itemList);
            // Nothing is left because start-up already took this table; a true here would mean the
            // game had loaded its own copy.
            Assert.False(TablePreload.TryTakeStory(TextAsset_CommonStory_Easy.filePath_easy, out _, out _));
        }

        // A second Begin fills the store again, so the misses below come from Discard and not from
        // the earlier start-up.
        TablePreload.Begin();
        TablePreload.Discard();
        Assert.False(TablePreload.TryTakeStory(TextAsset_CommonStory_Hard.filePath_difficult, out _, out _));
        Assert.Null(TablePreload.TakeReader(TextAsset_Achievement.filePath_01));
    }
}
