/*
 * Starts the game on preference files it can't use and reads which messages the player sees. Each
 * test makes its own temporary folder, opens a PreferenceStore on a path inside it and hands that
 * store to GameScene. MessagesShown then collects the texts from the message window container. The
 * folder is deleted in a finally block, after the scene declared inside the try has been disposed.
 */
using Lunhui.Game.Tests.Window;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Game.Tests.Startup;

public class UnreadablePreferencesTests
{
    /// <summary>
    /// Skips children that have no message component or are inactive, so a hidden message window is
    /// not counted as shown.
    /// </summary>
    static List<string> MessagesShown(GameScene game)
    {
        var shown = new List<string>();
        var container = game.windows.windowContainer_messageWindow!;
        for (int i = 0; i < container.ChildCount; i++)
        {
            var message = container.GetChild(i).GetComponent<Vorn_MessageWindow>();
            if (message != null && container.GetChild(i).activeSelf)
                shown.Add(message.label!.text);
        }
        return shown;
    }

    [Fact]
    public void A_preference_file_the_game_cannot_read_is_told_to_the_player_once()
    {
        var dir = Directory.CreateTempSubdirectory("lunhui-prefs-").FullName;
        try
        {
            var file = Path.Combine(dir, PlayerPrefs.FileName);
            // A directory with the file's name makes reading fail on any platform, without
            // touching permissions.
            Directory.CreateDirectory(file);
            using var game = new GameScene(store: PreferenceStore.Open(file));
            Assert.Equal(new[] { MainController.ProgressNotSavedMessage }, MessagesShown(game));
            // Runs on for a second to catch a message that is repeated in later frames.
            game.host.StepSeconds(1f);
            Assert.Single(MessagesShown(game));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The first content holds the key Name twice and counts as damaged. The second holds it once
    /// and must show nothing, which the null message stands for.
    /// </summary>
    [Theory]
    [InlineData("{\"Name\": {\"text\": \"a\"}, \"Name\": {\"text\": \"b\"}}", MainController.ProgressResetMessage)]
    [InlineData("{\"Name\": {\"text\": \"a\"}}", null)]
    public void A_damaged_file_is_told_once_and_a_readable_one_not_at_all(string content, string? message)
    {
        var dir = Directory.CreateTempSubdirectory("lunhui-prefs-").FullName;
        try
        {
            var file = Path.Combine(dir, PlayerPrefs.FileName);
            File.WriteAllText(file, content);
            using var game = new GameScene(store: PreferenceStore.Open(file));
            Assert.Equal(message == null ? Array.Empty<string>() : new[] { message }, MessagesShown(game));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
