using Xunit;

namespace Lunhui.Game.Tests.Screens;

/// <summary>The player paths kept as UI scripts under tests/scripts, each played on a fresh game.</summary>
public class StoryScriptTests
{
    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "scripts"), "*.txt").OrderBy(f => f, StringComparer.Ordinal))
            data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_script_plays_through(string file)
    {
        using var folder = new TempDataFolder();
        using var player = new StoryPlayer(seed: 7);
        player.Run(File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "scripts", file)));
    }
}
