/*
 * Exercises text and stream writes of FileTools against real files on disk. The constructor points
 * the static AppPaths.dataPath at a uniquely named temporary folder, so the relative paths in the
 * tests land there. Dispose restores the earlier path, then deletes the folder with its contents.
 */
using System.Text;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Tools.IO;

public class FileToolsTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the path from before the
    /// redirect.
    /// </summary>
    private readonly string _previous = AppPaths.dataPath;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lunhui-filetools-" + Guid.NewGuid().ToString("N"));

    public FileToolsTests()
    {
        Directory.CreateDirectory(_folder);
        AppPaths.dataPath = _folder;
    }

    public void Dispose()
    {
        AppPaths.dataPath = _previous;
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Write_makes_missing_folders_appends_and_clears()
    {
        using var log = DebugLog.Capture();
        FileTools.Write("a/b/out.txt", "一", bClear: false);
        FileTools.Write("a/b/out.txt", "二", bClear: false);
        Assert.Equal("一\n二\n", FileTools.Read("a/b/out.txt").Replace("\r\n", "\n"));
        FileTools.Write("a/b/out.txt", "三", bClear: true);
        Assert.Equal("三", FileTools.Read("a/b/out.txt").TrimEnd());
        Assert.True(log.Contains("3. 创建目录：" + _folder + "/a"));
        Assert.True(log.Contains("3. 创建目录：" + _folder + "/a/b"));
    }

    [Fact]
    public void Creating_modes_start_with_a_byte_order_mark_and_appending_does_not()
    {
        Assert.True(FileTools.WriteFileStream("s.txt", "甲", FileMode.Create));
        Assert.True(FileTools.AppendFileStream("s.txt", "乙"));
        var bytes = File.ReadAllBytes(Path.Combine(_folder, "s.txt"));
        // One mark and two characters of three bytes each make 9 bytes; a second mark from the
        // append would make 12.
        Assert.Equal(Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("甲乙")).ToArray(), bytes);
    }
}
