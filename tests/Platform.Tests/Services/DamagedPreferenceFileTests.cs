using System.Diagnostics;
using System.Text.RegularExpressions;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Platform.Tests.Services;

/// <summary>
/// The store opened on damaged or odd preference files: whatever the file, the store starts without
/// an exception, reads defaults where the file gave nothing usable, keeps an unparsable file aside
/// byte for byte, leaves a file it cannot read untouched, and saves afterwards when it may.
/// </summary>
public class DamagedPreferenceFileTests
{
    public enum Outcome
    {
        /// <summary>Read; refused entries read as defaults.</summary>
        Kept,
        /// <summary>Moved aside as prefs.json.corrupt-*, the store starts empty and saves.</summary>
        SetAside,
        /// <summary>Left as it is, the store starts empty and never writes over it.</summary>
        Refused,
    }

    static string FixturePath(string name) => Path.Combine(AppContext.BaseDirectory, "Services", "Fixtures", "Prefs", name);

    /// <summary>Puts the case at prefs.json: a fixture file, or for names starting with "@" a file
    /// kind that cannot live in the repository.</summary>
    static void Plant(string fixture, string file)
    {
        switch (fixture)
        {
            case "@directory":
                Directory.CreateDirectory(file);
                break;
            case "@link-to-directory":
                Directory.CreateDirectory(file + ".target");
                File.CreateSymbolicLink(file, file + ".target");
                break;
            case "@fifo":
                using (var mkfifo = Process.Start("mkfifo", file)!)
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case "@link-to-endless-device":
                File.CreateSymbolicLink(file, "/dev/zero");
                break;
            case "@link-loop":
                File.CreateSymbolicLink(file, file);
                break;
            case "@oversized":
                using (var stream = File.Create(file))
                {
                    stream.Write("{\"Name\": {\"text\": \""u8);
                    stream.SetLength(PreferenceStore.MaxFileBytes + 1);
                }
                break;
            default:
                File.Copy(FixturePath(fixture), file);
                break;
        }
    }

    /// <summary>What stands at a path: its kind, link target and length.</summary>
    static string Describe(string path)
    {
        var info = new FileInfo(path);
        bool isDirectory = Directory.Exists(path);
        long length = !isDirectory && info.Exists ? info.Length : -1;
        return $"directory={isDirectory} file={info.Exists} link={info.LinkTarget} length={length}";
    }

    [Theory]
    [InlineData("repeated-key.json", Outcome.SetAside, "", 1)]
    [InlineData("repeated-tag.json", Outcome.SetAside, "", 1)]
    [InlineData("float-beyond-range.json", Outcome.Kept, "甲", 3)]
    [InlineData("byte-order-mark.json", Outcome.Kept, "乙", 0)]
    [InlineData("lone-surrogate.json", Outcome.Kept, @"a\ud800b", 0)]
    [InlineData("truncated.json", Outcome.SetAside, "", 1)]
    [InlineData("wrong-type.json", Outcome.SetAside, "", 1)]
    [InlineData("fractional-int.json", Outcome.SetAside, "", 1)]
    [InlineData("unknown-type.json", Outcome.SetAside, "", 1)]
    [InlineData("deep-nesting.json", Outcome.SetAside, "", 1)]
    [InlineData("invalid-utf8.json", Outcome.SetAside, "", 1)]
    [InlineData("not-an-object.json", Outcome.SetAside, "", 1)]
    [InlineData("empty.json", Outcome.SetAside, "", 1)]
    [InlineData("trailing-content.json", Outcome.SetAside, "", 1)]
    [InlineData("@directory", Outcome.Refused, "", 1)]
    [InlineData("@link-to-directory", Outcome.Refused, "", 1)]
    [InlineData("@fifo", Outcome.Refused, "", 1)]
    [InlineData("@link-to-endless-device", Outcome.Refused, "", 1)]
    [InlineData("@link-loop", Outcome.Refused, "", 1)]
    [InlineData("@oversized", Outcome.Refused, "", 1)]
    public void The_store_starts_on_any_file_and_saves_afterwards_unless_it_must_not(string fixture, Outcome expected, string name, int logLines)
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.json");
        Plant(fixture, file);
        byte[]? before = fixture.StartsWith('@') ? null : File.ReadAllBytes(file);
        string standing = Describe(file);

        using var log = DebugLog.Capture();
        var store = PreferenceStore.Open(file);
        Assert.Equal(logLines, log.Lines.Count);
        // Expected names are written with \u escapes: attribute data cannot carry a lone surrogate.
        Assert.Equal(Regex.Unescape(name), store.GetString("Name"));
        Assert.Equal(1f, store.GetFloat("music_volume", 1f));
        Assert.False(store.HasKey("music_volume"));

        var aside = Directory.GetFiles(dir.path, "prefs.json.corrupt-*");
        switch (expected)
        {
            case Outcome.Kept:
                Assert.Empty(aside);
                Assert.Null(store.setAsidePath);
                Assert.Null(store.unsavableReason);
                break;
            case Outcome.SetAside:
                Assert.Equal(before, File.ReadAllBytes(Assert.Single(aside)));
                Assert.False(File.Exists(file));
                Assert.Contains(aside[0], log.Lines[0]);
                Assert.Equal(aside[0], store.setAsidePath);
                Assert.Null(store.unsavableReason);
                break;
            case Outcome.Refused:
                Assert.Empty(aside);
                Assert.Null(store.setAsidePath);
                Assert.Contains(file, store.unsavableReason);
                Assert.Equal(store.unsavableReason, log.Lines[0]);
                Assert.Equal(LogLevel.Error, log.Levels[0]);
                break;
        }

        store.SetString("Name", "新名");
        store.SetFloat("music_volume", 0.5f);
        if (expected == Outcome.Refused)
        {
            for (int i = 0; i < 3; i++)
                Assert.False(store.Save());
            Assert.Equal(logLines, log.Lines.Count);
            Assert.Equal(standing, Describe(file));
            Assert.Equal("新名", store.GetString("Name"));
            return;
        }
        Assert.True(store.Save());
        var reopened = PreferenceStore.Open(file);
        Assert.Equal("新名", reopened.GetString("Name"));
        Assert.Equal(0.5f, reopened.GetFloat("music_volume"));
        Assert.False(reopened.HasKey("effect_volume"));
    }
}
