/*
 * Feeds PreferenceStore randomly damaged copies of one valid file and checks that it recovers from
 * them. A seed store writes the file once, and each round then edits a fresh copy of those bytes,
 * opens it, saves a new value and reads that back through another store. The random generator has
 * a fixed seed, so a failing round can be repeated.
 */
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Platform.Tests.Services;

public class PreferenceFuzzTests
{
    /// <summary>A saved file with a few bytes changed, inserted or removed, over and over: whatever
    /// the bytes, opening never throws and the store saves and reads back afterwards.</summary>
    [Fact]
    public void Mutated_files_never_throw_and_always_leave_a_store_that_saves()
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.json");
        var seed = PreferenceStore.Open(file);
        seed.SetString("record_Common_0", "你出生了。\r\n\"转盘\"\\转动\ud800");
        seed.SetFloat("music_volume", 0.5f);
        seed.SetInt("achieve_剑圣", 1);
        seed.Save();
        var original = File.ReadAllBytes(file);
        var random = new Random(7);
        // Half of the replacement bytes come from JSON's own syntax, which reaches deeper into the
        // parser than arbitrary bytes do.
        byte[] interesting = "{}[]\":,\\u0123456789eE+-.tfn "u8.ToArray();
        // This switch is static and shared with other tests, so its old value is kept and put back
        // in the finally block even when a round fails.
        bool wasWriting = DebugLog.writeToStandardError;
        DebugLog.writeToStandardError = false;
        try
        {
            for (int round = 0; round < 500; round++)
            {
                // Starts from the saved bytes again, so damage does not pile up beyond three
                // edits.
                var bytes = new List<byte>(original);
                int edits = random.Next(1, 4);
                for (int e = 0; e < edits && bytes.Count > 0; e++)
                {
                    int at = random.Next(bytes.Count);
                    byte b = random.Next(2) == 0 ? interesting[random.Next(interesting.Length)] : (byte)random.Next(256);
                    switch (random.Next(3))
                    {
                        case 0: bytes[at] = b; break;
                        case 1: bytes.Insert(at, b); break;
                        default: bytes.RemoveAt(at); break;
                    }
                }
                // Clears copies set aside by the previous round along with the file itself, so no
                // round sees another's leftovers.
                foreach (var stale in Directory.GetFiles(dir.path))
                    File.Delete(stale);
                File.WriteAllBytes(file, bytes.ToArray());
                var store = PreferenceStore.Open(file);
                store.SetInt("round", round);
                Assert.True(store.Save());
                // The round number differs each time, so a match proves that this round's save
                // reached the disk.
                Assert.Equal(round, PreferenceStore.Open(file).GetInt("round"));
            }
        }
        finally
        {
            DebugLog.writeToStandardError = wasWriting;
        }
    }
}
