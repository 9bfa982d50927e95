using Lunhui.Platform;
using Xunit;

namespace Lunhui.Platform.Tests.Services;

public sealed class TempFolder : IDisposable
{
    public readonly string path = Directory.CreateTempSubdirectory("lunhui-test-").FullName;
    public string File(string name) => Path.Combine(path, name);
    public void Dispose() => Directory.Delete(path, recursive: true);
}

public class PreferenceStoreTests
{
    [Fact]
    public void Values_written_and_saved_are_read_by_a_new_store_on_the_same_file()
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.json");
        var a = PreferenceStore.Open(file);
        a.SetInt("achieve_初入仙门", 1);
        a.SetFloat("music_volume", 0.25f);
        a.SetString("record_Common_0", "你出生了。\r\n你\"笑\"了。");
        Assert.True(a.Save());

        var b = PreferenceStore.Open(file);
        Assert.Equal(1, b.GetInt("achieve_初入仙门"));
        Assert.Equal(0.25f, b.GetFloat("music_volume"));
        Assert.Equal("你出生了。\r\n你\"笑\"了。", b.GetString("record_Common_0"));
        Assert.False(b.HasKey("missing"));
        // A key read with another type gives that type's default.
        Assert.Equal(0, b.GetInt("music_volume"));
    }

    [Fact]
    public void The_frame_loop_writes_within_a_second_without_an_explicit_save()
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.json");
        var store = PreferenceStore.Open(file);
        PlayerPrefs.Use(store);
        PlayerPrefs.SetInt("k", 1);
        PlayerPrefs.Tick(10.0);
        PlayerPrefs.SetInt("k", 2);
        PlayerPrefs.Tick(10.5);
        Assert.Equal(1, PreferenceStore.Open(file).GetInt("k"));
        PlayerPrefs.Tick(11.0);
        // No exit-time save happened: this is what a crash after that frame leaves behind.
        Assert.Equal(2, PreferenceStore.Open(file).GetInt("k"));
        PlayerPrefs.UseMemoryStore();
    }

    [Fact]
    public void An_interrupted_write_leaves_the_previous_file_intact()
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.json");
        var store = PreferenceStore.Open(file);
        store.SetString("Name", "旧名");
        store.Save();
        var before = System.IO.File.ReadAllBytes(file);

        store.SetString("Name", "新名");
        store.beforeCommit = () => throw new IOException("disk pulled out");
        using var log = DebugLog.Capture();
        Assert.False(store.Save());
        Assert.Equal(before, System.IO.File.ReadAllBytes(file));
        Assert.False(System.IO.File.Exists(AtomicFile.TempPathFor(file)));
        Assert.Single(log.Lines);
        Assert.True(store.isDirty);

        store.beforeCommit = null;
        Assert.True(store.Save());
        Assert.Equal("新名", PreferenceStore.Open(file).GetString("Name"));
    }

    [Fact]
    public void A_half_written_temporary_file_from_a_crash_is_ignored()
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.json");
        var store = PreferenceStore.Open(file);
        store.SetInt("a", 5);
        store.Save();
        System.IO.File.WriteAllText(AtomicFile.TempPathFor(file), "{\"a\": {\"int\": 9");
        Assert.Equal(5, PreferenceStore.Open(file).GetInt("a"));
    }

    [Theory]
    [InlineData("{\"a\": {\"int\": 1}")]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\": 3}")]
    [InlineData("{\"a\": {\"int\": \"x\"}}")]
    public void A_corrupt_file_is_set_aside_and_the_store_starts_empty(string content)
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.json");
        System.IO.File.WriteAllText(file, content);
        using var log = DebugLog.Capture();
        var store = PreferenceStore.Open(file);
        Assert.False(store.HasKey("a"));
        Assert.False(System.IO.File.Exists(file));
        var aside = Directory.GetFiles(dir.path, "prefs.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, System.IO.File.ReadAllText(aside[0]));
        Assert.Single(log.Lines);
        Assert.Contains(aside[0], log.Lines[0]);
    }
}
