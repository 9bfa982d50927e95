/*
 * Turns one stored transcript into a text file and one or more PNG files that share a stem. Export
 * finds a stem whose text file does not exist yet, writes the text, then has StoryPicture draw the
 * pictures and writes them in order. The kinds of exception it catches come back as Result.error,
 * and files finished before the failure are left in the folder. SaveWindow reads the Result to
 * word its message.
 */
using System.Globalization;
using System.Text;
using Lunhui.Platform;

namespace Lunhui.Game;

/// <summary>
/// Writes a stored story out of the game for the player to keep: a UTF-8 text file without markup
/// and the story's pictures, into the folder "exports" of the private data folder, named after the
/// mode, the slot and the time.
/// </summary>
public static class StoryExporter
{
    public const string FolderName = "exports";
    public const string Title = "轮回转盘 · 人生回放";

    public sealed class Result
    {
        /// <summary>
        /// Null means success; isSuccess is derived from it, so setting it is all a failure needs.
        /// </summary>
        public string? error;
        public string textPath = "";
        public readonly List<string> picturePaths = new();
        public string stem = "";
        public bool isSuccess => error == null;
    }

    public static string DefaultFolder => Path.Combine(AppPaths.persistentDataPath, FolderName);

    /// <summary>
    /// The slot is counted from 0 here but shown from 1: slot 1 reads "存档二", and one beyond the
    /// numerals is shown in digits.
    /// </summary>
    public static string Subtitle(TagController.Difficulty mode, int slot, DateTimeOffset when) =>
        StoryModeTitles.Of(mode) + " · " + SaveWindow.SlotLabel
        + (slot >= 0 && slot < SaveWindow.SlotNumerals.Length ? SaveWindow.SlotNumerals[slot] : (slot + 1).ToString(CultureInfo.InvariantCulture))
        + " · " + when.ToString("yyyy年M月d日 HH:mm", CultureInfo.InvariantCulture);

    /// <summary>The file name without extension: mode, slot from 1, local time to the second.</summary>
    public static string Stem(TagController.Difficulty mode, int slot, DateTimeOffset when) =>
        mode + "-" + (slot + 1).ToString(CultureInfo.InvariantCulture) + "-" + when.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    public static Result Export(string folder, TagController.Difficulty mode, int slot, string record, DateTimeOffset when)
    {
        var result = new Result();
        try
        {
            Directory.CreateDirectory(folder);
            string stem = Stem(mode, slot, when);
            // Two exports within the same second would get the same stem, so the second gets "-2",
            // the next "-3". Only the text file's name is tested.
            for (int n = 2; File.Exists(Path.Combine(folder, stem + ".txt")); n++)
                stem = Stem(mode, slot, when) + "-" + n.ToString(CultureInfo.InvariantCulture);
            result.stem = stem;
            string subtitle = Subtitle(mode, slot, when);

            var text = new StringBuilder();
            text.Append(Title).Append('\n').Append(subtitle).Append("\n\n");
            // The pair "\r\n" must be replaced first; replacing '\r' alone first would turn each
            // pair into two line breaks.
            text.Append(RecordMarkup.ForPlainText(record).Replace("\r\n", "\n").Replace('\r', '\n'));
            // Indexing the last character cannot fail, since the title and subtitle have already
            // been appended.
            if (text[^1] != '\n')
                text.Append('\n');
            result.textPath = Path.Combine(folder, stem + ".txt");
            AtomicFile.WriteAllBytes(result.textPath, new UTF8Encoding(false).GetBytes(text.ToString()));

            var pictures = StoryPicture.Render(Title, subtitle, record);
            for (int i = 0; i < pictures.Count; i++)
            {
                string name = pictures.Count == 1 ? stem + ".png" : stem + "-" + (i + 1).ToString(CultureInfo.InvariantCulture) + ".png";
                string path = Path.Combine(folder, name);
                var picture = pictures[i];
                AtomicFile.WriteAllBytes(path, PngEncoder.Encode(picture.width, picture.height, picture.pixels));
                // Added only after the write has returned, so after a failure the list names just
                // the pictures that were written.
                result.picturePaths.Add(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            result.error = e.Message;
            DebugLog.LogError("导出故事失败：" + folder + "（" + e.Message + "）");
        }
        return result;
    }
}
