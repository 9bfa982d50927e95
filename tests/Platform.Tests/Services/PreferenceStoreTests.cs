/*
 * Exercises PreferenceStore through its whole life: opening, changing, saving, failing and
 * reopening. The tests work on a prefs.json inside a TempFolder and usually open a second store on
 * the same path, because only that shows what reached the disk rather than what the first store
 * holds in memory. DebugLog.Capture collects log lines, so a test can check that a problem is
 * reported once and not on each attempt. Two tests go through the static PlayerPrefs, which must
 * be given a memory store again before the folder disappears.
 */
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Platform.Tests.Services;

/// <summary>
/// A fresh folder for one test, removed with everything in it on disposal, including temporary
/// files and set-aside copies whose names the test does not know. Declare it before other
/// disposables that use the folder, since using variables are disposed in reverse order.
/// </summary>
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

    /// <summary>
    /// Tick takes the time in seconds from its caller, so the test needs no waiting. The tick at
    /// 10.0 writes 1, the one at 10.5 comes too soon and leaves 1 on disk, and the one at 11.0
    /// writes 2.
    /// </summary>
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
        // PlayerPrefs is static and would otherwise keep pointing at a store whose folder is about
        // to be deleted.
        PlayerPrefs.UseMemoryStore();
    }

    [Fact]
    public void An_interrupted_write_leaves_the_previous_file_intact_and_is_retried_after_the_next_change()
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.json");
        var store = PreferenceStore.Open(file);
        store.SetString("Name", "旧名");
        store.Save();
        var before = System.IO.File.ReadAllBytes(file);

        store.SetString("Name", "新名");
        // The hook runs inside Save, so throwing here stops the write before the new content
        // replaces the file.
        store.beforeCommit = () => throw new IOException("disk pulled out");
        using var log = DebugLog.Capture();
        Assert.False(store.Save());
        Assert.Equal(before, System.IO.File.ReadAllBytes(file));
        Assert.False(System.IO.File.Exists(AtomicFile.TempPathFor(file)));
        Assert.Single(log.Lines);
        // The change is still pending after the failure, so the store must not count itself as
        // saved.
        Assert.True(store.isDirty);

        // Nothing changed since the failure: no new attempt.
        store.beforeCommit = null;
        // Save reports false although the hook is gone: a failed save waits for another change,
        // which keeps a lasting fault from being retried on every frame.
        Assert.False(store.Save());
        Assert.Equal(before, System.IO.File.ReadAllBytes(file));

        store.SetInt("k", 1);
        Assert.True(store.Save());
        // The name set before the failure is written together with the new key, so nothing from
        // the failed attempt is lost.
        Assert.Equal("新名", PreferenceStore.Open(file).GetString("Name"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void The_temporary_file_of_an_interrupted_write_is_removed_at_start_up()
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.json");
        var store = PreferenceStore.Open(file);
        store.SetInt("a", 5);
        store.Save();
        // Half-written JSON with a different value: reading 5 below shows that the store took the
        // real file and did not use the leftover.
        System.IO.File.WriteAllText(AtomicFile.TempPathFor(file), "{\"a\": {\"int\": 9");
        Assert.Equal(5, PreferenceStore.Open(file).GetInt("a"));
        Assert.False(System.IO.File.Exists(AtomicFile.TempPathFor(file)));
    }

    [Fact]
    public void A_temporary_name_that_links_elsewhere_never_redirects_the_write()
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.json");
        var victim = dir.File("other.txt");
        System.IO.File.WriteAllText(victim, "keep me");
        var store = PreferenceStore.Open(file);
        // The link is made after Open, because opening removes a leftover at the temporary path
        // and would take the link away before the save meets it.
        System.IO.File.CreateSymbolicLink(AtomicFile.TempPathFor(file), victim);
        store.SetInt("a", 1);
        Assert.True(store.Save());
        // Had the save opened the existing name for writing, it would have followed the link and
        // replaced this text.
        Assert.Equal("keep me", System.IO.File.ReadAllText(victim));
        Assert.Equal(1, PreferenceStore.Open(file).GetInt("a"));
    }

    [Fact]
    public void A_folder_in_the_way_of_the_save_is_reported_once_and_not_retried_until_a_change()
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.json");
        var store = PreferenceStore.Open(file);
        PlayerPrefs.Use(store);
        try
        {
            // The folder appears only after Open. Already present at opening, it would make the
            // store refuse to save for good, which is a different case from a save that fails.
            Directory.CreateDirectory(file);
            using var log = DebugLog.Capture();
            PlayerPrefs.SetInt("k", 1);
            for (int second = 0; second < 5; second++)
                PlayerPrefs.Tick(second);
            // A further change permits another attempt, and the explicit Save follows it, yet the
            // log must still hold a single line for the same obstacle.
            PlayerPrefs.SetInt("k", 2);
            PlayerPrefs.Tick(10);
            PlayerPrefs.Save();
            Assert.Single(log.Lines);
            Assert.Contains(file, log.Lines[0]);

            Directory.Delete(file);
            // Removing the obstacle is not enough by itself; this change is what lets the next
            // tick try again.
            PlayerPrefs.SetInt("k", 3);
            PlayerPrefs.Tick(20);
            Assert.False(store.isDirty);
            Assert.Equal(3, PreferenceStore.Open(file).GetInt("k"));
        }
        finally
        {
            PlayerPrefs.UseMemoryStore();
        }
    }

    /// <summary>
    /// JSON has no number for these values. A refused value leaves an existing key as it was,
    /// creates no new key and logs one line, so the two calls below give two lines.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_non_finite_float_is_refused_and_the_save_still_works(float value)
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.json");
        var store = PreferenceStore.Open(file);
        store.SetFloat("music_volume", 0.25f);
        using var log = DebugLog.Capture();
        store.SetFloat("music_volume", value);
        store.SetFloat("effect_volume", value);
        Assert.Equal(2, log.Lines.Count);
        Assert.Equal(0.25f, store.GetFloat("music_volume"));
        Assert.False(store.HasKey("effect_volume"));
        // One bad value must not block the save of the others.
        Assert.True(store.Save());
        Assert.Equal(0.25f, PreferenceStore.Open(file).GetFloat("music_volume"));
    }

    [Fact]
    public void Texts_with_quotes_controls_and_lone_surrogates_read_back_exactly()
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.json");
        // The lone surrogates cannot be encoded as UTF-8 directly, so they survive only if the
        // file holds them in escaped form. The keys below contain one too, which puts names
        // through the same path.
        string[] texts = { "a\ud800b", "\udc00", "end\ud83d", "😀\"\\/\u0000\u001f\u007f\u2028", "" };
        var store = PreferenceStore.Open(file);
        for (int i = 0; i < texts.Length; i++)
            store.SetString("t\ud800" + i, texts[i]);
        Assert.True(store.Save());
        var reopened = PreferenceStore.Open(file);
        // A set-aside copy would mean that the store could not parse what it had written itself.
        Assert.Empty(Directory.GetFiles(dir.path, "prefs.json.corrupt-*"));
        for (int i = 0; i < texts.Length; i++)
            Assert.Equal(texts[i], reopened.GetString("t\ud800" + i));
    }

    [Fact]
    public void Reads_defaults_tracks_changes_and_forgets_deleted_keys()
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.json");
        using var log = DebugLog.Capture();
        var store = PreferenceStore.Open(file);
        // A missing file is the normal first start: nothing is logged and nothing needs saving.
        Assert.Empty(log.Lines);
        Assert.False(store.isDirty);

        store.SetInt("count", 3);
        store.SetString("Name", "甲");
        store.SetFloat("music_volume", 0.5f);
        Assert.True(store.isDirty);
        Assert.True(store.Save());
        Assert.False(store.isDirty);

        // A missing key and a key of another type both give the caller's default.
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal(7, store.GetInt("Name", 7));
        // Numbers are not converted either: the stored integer 3 read as a float gives 0.75, not
        // 3.
        Assert.Equal(0.75f, store.GetFloat("count", 0.75f));
        Assert.Equal("无", store.GetString("music_volume", "无"));

        store.DeleteKey("Name");
        // A deletion counts as a change; otherwise the save would be skipped and the key would
        // return at the next start.
        Assert.True(store.isDirty);
        Assert.True(store.Save());
        var reopened = PreferenceStore.Open(file);
        Assert.False(reopened.HasKey("Name"));
        Assert.Equal(3, reopened.GetInt("count"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The mode of the file does not stop a rename over it, which needs rights on the folder only.
    /// The refusal therefore has to come from the store, which remembers at opening that it could
    /// not read the content.
    /// </summary>
    [NotRootFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_file_without_read_permission_is_reported_once_and_never_written_over()
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.json");
        System.IO.File.WriteAllText(file, "{\"Name\": {\"text\": \"甲\"}}");
        System.IO.File.SetUnixFileMode(file, UnixFileMode.None);
        using var log = DebugLog.Capture();
        var store = PreferenceStore.Open(file);
        Assert.Single(log.Lines);
        Assert.Contains(file, store.unsavableReason);
        store.SetString("Name", "乙");
        Assert.False(store.Save());
        // Values can still be set and read in memory while saving is refused.
        Assert.Equal("乙", store.GetString("Name"));
        // Permission is given back only after the refused save, so that the test itself can read
        // the content.
        System.IO.File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal("{\"Name\": {\"text\": \"甲\"}}", System.IO.File.ReadAllText(file));
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// The cases are an unclosed object, plain text, a root that is not an object, a value without
    /// its type tag and a tag whose value has the wrong type. One bad entry is enough to set the
    /// whole file aside.
    /// </summary>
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
        // The damaged file is moved, not copied, which frees the name for the next save.
        Assert.False(System.IO.File.Exists(file));
        var aside = Directory.GetFiles(dir.path, "prefs.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, System.IO.File.ReadAllText(aside[0]));
        Assert.Single(log.Lines);
        Assert.Contains(aside[0], log.Lines[0]);
    }

    [Fact]
    public void Damaged_files_set_aside_one_after_the_other_keep_every_copy()
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.json");
        var contents = new[] { "first damage", "second damage", "third damage" };
        foreach (var content in contents)
        {
            System.IO.File.WriteAllText(file, content);
            // Each opening moves the file away, so the next round writes a new one. The openings
            // follow one another at once, so the names of the copies must differ even without time
            // passing between them.
            PreferenceStore.Open(file);
        }
        // The folder listing has no promised order, so both sides are sorted before comparing.
        var kept = Directory.GetFiles(dir.path, "prefs.json.corrupt-*").Select(System.IO.File.ReadAllText).OrderBy(t => t, StringComparer.Ordinal);
        Assert.Equal(contents.OrderBy(t => t, StringComparer.Ordinal), kept);
    }
}
