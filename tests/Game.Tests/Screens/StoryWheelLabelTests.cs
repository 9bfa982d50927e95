/*
 * Plays a fresh headless game per test, puts chosen option pools on the story wheel and measures
 * whether the drawn labels stay inside their sectors. Each test starts a single game first; the
 * two that go through whole tables then load one into the session and walk its questions. ShowPool
 * redraws the wheel for one question and must run before each measurement. Misfits are gathered
 * over the whole walk and asserted empty at the end, so one failing run lists them together.
 */
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Screens;

/// <summary>The story wheel's sector labels, on the real tables, fit their sectors at every window size.</summary>
public class StoryWheelLabelTests
{
    public static TheoryData<int, int> Sizes() => new() { { 540, 960 }, { 1280, 800 } };

    /// <summary>
    /// Team is left out because its pool comes from the session's team options rather than from a
    /// question's option list; it has its own test below.
    /// </summary>
    private static readonly TagController.Difficulty[] TableModes =
    {
        TagController.Difficulty.Common, TagController.Difficulty.Hard,
        TagController.Difficulty.Modern, TagController.Difficulty.Infinite,
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_question_of_every_table_with_all_its_options_keeps_its_labels_inside_their_sectors(int width, int height)
    {
        // Using declarations dispose in reverse order, so the player and its host are gone before
        // the folder is.
        using var folder = new TempDataFolder();
        using var p = new StoryPlayer(width: width, height: height);
        p.StartSingle("common");
        var failures = new List<string>();
        int questions = 0;
        foreach (var mode in TableModes)
        {
            // The load has to succeed before the inner loop, which reads the session's questions
            // for this mode; the same running game is reused for the four tables.
            Assert.True(p.session.Init_GameData_By_Difficulty(mode));
            for (int i = 0; i < p.session.questions.Count; i++)
            {
                var question = p.session.questions[i];
                // Every option at once: no run's eligible pool is larger.
                ShowPool(p, i, question.optionList);
                // A wheel that drew fewer options than it was given could show no misfits, so the
                // count is checked before the labels are measured.
                Assert.Equal(question.optionList.Count, p.game.turntable!.sectorCut!.options!.Length);
                failures.AddRange(SectorLabelGeometry.Misfits(p.game.turntable.sectorCut, p.game.sectorLabels, $"{mode} #{i}: "));
                questions++;
            }
        }
        // Empty tables would skip the loops and leave the failure list empty, so the test also
        // demands at least 21 questions over the four tables together.
        Assert.True(questions > 20, $"only {questions} questions were read");
        Assert.Empty(failures);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_team_of_six_with_names_at_the_field_limit_fits_on_every_question(int width, int height)
    {
        using var folder = new TempDataFolder();
        using var p = new StoryPlayer(width: width, height: height);
        p.StartSingle("common");
        const string Letters = "司马相如字长卿蜀郡成都人也";
        // Each name is the 13-character string rotated by k and cut to the limit: k = 0 starts
        // with 司, k = 2 with 相. The six names therefore differ from their first character on. The
        // limit must not exceed 13, or the range would throw.
        var names = Enumerable.Range(0, 6)
            .Select(k => (Letters[k..] + Letters[..k])[..DifficultyLayerBuilder.NameCharacterLimit]).ToArray();
        p.session.SetPlayerNames_Of_TeamMode(names);
        Assert.True(p.session.Init_GameData_By_Difficulty(TagController.Difficulty.Team));
        var failures = new List<string>();
        for (int i = 0; i < p.session.questions.Count; i++)
        {
            ShowPool(p, i, p.session.options_teamMode);
            failures.AddRange(SectorLabelGeometry.Misfits(p.game.turntable!.sectorCut!, p.game.sectorLabels, $"Team #{i}: "));
        }
        Assert.Equal(6, p.game.turntable!.sectorCut!.options!.Length);
        Assert.Empty(failures);
    }

    /// <summary>
    /// Guards against shrinking text that has room: with two options of two and three characters,
    /// the font size must equal the template's, and 向西走 must lay out as three lines.
    /// </summary>
    [Fact]
    public void A_label_that_already_fitted_keeps_the_template_font()
    {
        using var folder = new TempDataFolder();
        using var p = new StoryPlayer();
        p.StartSingle("common");
        ShowPool(p, 0, new List<TextItem_CommonStory_Question_Option> { new() { text = "向东" }, new() { text = "向西走" } });
        var template = p.game.turntable!.sectorCut!.optionTemplate!.GetComponentInChildren<Label>(includeInactive: true)!;
        foreach (var option in p.game.turntable.sectorCut.options!)
        {
            var label = option.GetComponentInChildren<Label>(includeInactive: true)!;
            Assert.Equal(template.fontSize, label.fontSize);
            // One character a line, as the template's column draws it.
            Assert.Equal(label.text.Length, label.layout.lines.Length);
        }
    }

    /// <summary>
    /// Sets the question and pool directly on the session, so the test rather than a game run
    /// decides what is shown. Both must be set before the refresh, and the frame stepped afterwards
    /// comes before any caller measures the labels.
    /// </summary>
    private static void ShowPool(StoryPlayer p, int questionIndex, List<TextItem_CommonStory_Question_Option> pool)
    {
        p.session.currentQuestionIndex = questionIndex;
        p.session.currentOptionPool = pool;
        p.game.Refresh_Options_And_Sector();
        p.host.Step();
    }
}
