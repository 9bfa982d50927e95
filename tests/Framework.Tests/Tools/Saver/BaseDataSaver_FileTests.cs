/*
 * Tests how BaseDataSaver_File turns text into bytes, stores them and reads them back. Each test
 * gets a temporary data folder and a headless host; the Saver helper adds the component to a new
 * node, sets the transform flags and only then calls Init. The cases cover the file layout under
 * AES, reversal and XOR, the cache, unreadable files that are moved aside, the keys belonging to
 * one installation, and a write that is interrupted before its commit.
 */
using System.Security.Cryptography;
using System.Text;
using Lunhui.Platform;
using Xunit;

namespace Lunhui.Framework.Tests.Tools.Saver;

public class BaseDataSaver_FileTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Runs in the reverse order of the field initializers, so the data folder exists for as long
    /// as the host does.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Each call makes a separate component, so a test can call it again to get a reader that has
    /// loaded nothing yet. By default only AES is on.
    /// </summary>
    private BaseDataSaver_File Saver(bool reverse = false, bool xor = false, bool aes = true)
    {
        var saver = Node.Create("Saver", _host.canvas).AddComponent<BaseDataSaver_File>();
        saver.bReverseEncrypt = reverse;
        saver.bXor = xor;
        saver.bAES = aes;
        saver.Init();
        return saver;
    }

    /// <summary>
    /// The 3-byte mark and "abc" make 6 bytes, padded to one block of 16; with the 16-byte IV in
    /// front the file has 32. Saving the same text twice must still give different IVs.
    /// </summary>
    [Fact]
    public void The_file_is_the_iv_and_one_block_for_abc_and_a_fresh_iv_each_save()
    {
        var saver = Saver();
        var path = saver.GetSavePath("CustomConfig");
        Assert.Equal(_folder.path + "/FileDatas/CustomConfig.data", path);

        saver.Save_Bytes("CustomConfig", "abc");
        var first = File.ReadAllBytes(path);
        Assert.Equal(32, first.Length);
        saver.Save_Bytes("CustomConfig", "abc");
        var second = File.ReadAllBytes(path);
        Assert.NotEqual(first.AsSpan(0, 16).ToArray(), second.AsSpan(0, 16).ToArray());

        // Decrypting by hand shows the layout: IV, then BOM + text under PKCS#7.
        using var aes = Aes.Create();
        aes.Key = saver.Get_AES_Key();
        var plain = aes.DecryptCbc(first.AsSpan(16), first.AsSpan(0, 16), PaddingMode.PKCS7);
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'a', (byte)'b', (byte)'c' }, plain);
        Assert.Equal("abc", saver.Byte_To_Text(first));
        Assert.Equal("abc", saver.Byte_To_Text(second));
    }

    /// <summary>
    /// Reading has to undo the transforms in the opposite order of writing. The text mixes quotes,
    /// Chinese, markup and an emoji outside the 16-bit range. With every transform off the bytes
    /// are bare UTF-8, without the mark that the AES path puts in front.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void Every_combination_of_transforms_reads_back_what_it_wrote(bool reverse, bool xor, bool aes)
    {
        var saver = Saver(reverse, xor, aes);
        const string text = "{\"items\":[{\"theme\":\"晚饭\",\"opts\":[\"火锅\",\"😀\",\"<color=red>\"]}]}";
        var bytes = saver.Text_To_Byte(text);
        Assert.Equal(text, saver.Byte_To_Text(bytes));
        if (!aes && !reverse && !xor)
            Assert.Equal(Encoding.UTF8.GetBytes(text), bytes);
    }

    /// <summary>
    /// Reversal covers the whole file, IV included. For "abc" the 32 bytes hold the reversed cipher
    /// block first and the reversed IV last, so turning each half round and putting the IV in front
    /// restores the input Decrypt expects.
    /// </summary>
    [Fact]
    public void With_reversal_the_last_sixteen_bytes_are_the_iv_reversed()
    {
        var saver = Saver(reverse: true);
        var bytes = saver.Text_To_Byte("abc");
        var iv = bytes.AsSpan(16).ToArray();
        Array.Reverse(iv);
        var forward = iv.Concat(bytes.AsSpan(0, 16).ToArray().Reverse()).ToArray();
        Assert.Equal("abc", Encrypt_AES.Decrypt(forward, saver.Get_AES_Key()));
    }

    [Fact]
    public void A_missing_file_is_created_empty_and_later_loads_come_from_the_cache()
    {
        var saver = Saver();
        var path = saver.GetSavePath("Other");
        Assert.Equal("默认", saver.Load_Bytes("Other", "默认"));
        Assert.True(File.Exists(path));
        Assert.Empty(File.ReadAllBytes(path));

        saver.Save_Bytes("Other", "一");
        // Changes the file behind the saver's back: getting the earlier text from the next load
        // shows that the disk was not read again.
        File.WriteAllBytes(path, saver.Text_To_Byte("二"));
        Assert.Equal("一", saver.Load_Bytes("Other", ""));
    }

    [Fact]
    public void Saving_logs_the_name_and_size_but_never_the_text()
    {
        var saver = Saver();
        using var log = DebugLog.Capture();
        saver.Save_Bytes("CustomConfig", "秘密的晚饭");
        // Five characters of 3 bytes plus the mark are 18 bytes, padded to 32; the IV brings the
        // file to 48. The size is that of the stored file, not of the text.
        Assert.True(log.Contains("保存 : CustomConfig（48 字节）"), string.Join("\n", log.Lines));
        Assert.DoesNotContain(log.Lines, l => l.Contains("秘密", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a file with the right layout, a 16-byte IV and one full block, under a key other than
    /// the one the test installs. Its length passes, so only decryption can reveal the problem.
    /// </summary>
    private static byte[] ForeignCipher()
    {
        using var aes = Aes.Create();
        aes.Key = new byte[32];
        var cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes("abc"), new byte[16], PaddingMode.PKCS7);
        return new byte[16].Concat(cipher).ToArray();
    }

    /// <summary>
    /// 3 bytes cannot hold the 16-byte IV, and 40 bytes leave 24 after it, which is not a multiple
    /// of the 16-byte block. Both count as Damaged, while a sound length that fails to decrypt
    /// counts as ForeignKey.
    /// </summary>
    public static TheoryData<string, byte[], BaseDataSaver_File.Load_Problem> UnreadableFiles() => new()
    {
        { "shorter than an IV", new byte[] { 1, 2, 3 }, BaseDataSaver_File.Load_Problem.Damaged },
        { "IV and a partial block", new byte[40], BaseDataSaver_File.Load_Problem.Damaged },
        { "well formed, other key", ForeignCipher(), BaseDataSaver_File.Load_Problem.ForeignKey },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_and_reads_as_the_default(string why, byte[] bytes, BaseDataSaver_File.Load_Problem problem)
    {
        // This installation's keys exist already, and are fixed so that the outcome is too.
        new SaverKeySettings { aesKeyText = "一二三四五六七八九十甲乙丙丁戊己", xorKey = 7 }.Write(BaseDataSaver_File.KeySettingsPath);
        // Made after the key file is written, so that it works with those keys. Under random keys
        // a wrong key would now and then, roughly once in 256 tries, produce valid padding by
        // chance.
        var saver = Saver();
        var path = saver.GetSavePath("CustomConfig");
        File.WriteAllBytes(path, bytes);
        Assert.Equal("", saver.Load_Bytes("CustomConfig", ""));
        Assert.Equal(problem, saver.lastLoadProblem);
        Assert.False(File.Exists(path), why);
        Assert.NotNull(saver.lastSetAsidePath);
        Assert.StartsWith(path + ".corrupt-", saver.lastSetAsidePath);
        // The copy must match byte for byte, so the user's data survives even though the load
        // returned the default.
        Assert.Equal(bytes, File.ReadAllBytes(saver.lastSetAsidePath!));
    }

    [Fact]
    public void A_second_damaged_file_is_kept_beside_the_first_copy_not_over_it()
    {
        var saver = Saver();
        var path = saver.GetSavePath("CustomConfig");
        File.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        saver.Load_Bytes("CustomConfig", "");
        var first = saver.lastSetAsidePath!;
        File.WriteAllBytes(path, new byte[] { 4, 5, 6 });
        // The first load moved the file away, which frees the path for the second one. This load
        // reads the disk again, so the default returned after a failure has not been cached.
        saver.Load_Bytes("CustomConfig", "");
        Assert.NotEqual(first, saver.lastSetAsidePath);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(first));
        Assert.Equal(new byte[] { 4, 5, 6 }, File.ReadAllBytes(saver.lastSetAsidePath!));
    }

    [Fact]
    public void Keys_are_made_once_per_installation_kept_owner_only_and_differ_between_installations()
    {
        var saver = Saver();
        saver.Save_Bytes("CustomConfig", "火锅");
        var keyFile = BaseDataSaver_File.KeySettingsPath;
        Assert.True(File.Exists(keyFile));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));

        // The same folder read by a new saver (a later run, or the folder copied whole) opens the file.
        var again = Saver();
        Assert.Equal("火锅", again.Load_Bytes("CustomConfig", ""));

        // The data file alone in another installation is refused as foreign.
        var bytes = File.ReadAllBytes(saver.GetSavePath("CustomConfig"));
        // From here on paths lead to a second, empty folder, which is why the bytes of the first
        // installation were read beforehand.
        using var other = new TempDataFolder();
        var stranger = Saver();
        // WriteAllBytes creates no folders, so the save folder has to exist first.
        Directory.CreateDirectory(stranger.SavePath);
        File.WriteAllBytes(stranger.GetSavePath("CustomConfig"), bytes);
        Assert.Equal("", stranger.Load_Bytes("CustomConfig", ""));
        Assert.Equal(BaseDataSaver_File.Load_Problem.ForeignKey, stranger.lastLoadProblem);
        Assert.NotEqual(again.Get_AES_Key(), stranger.Get_AES_Key());
    }

    /// <summary>
    /// Throws from the hook that runs before a save is committed, standing in for a power cut at
    /// that point. The flag starts off, so a first save can succeed.
    /// </summary>
    private sealed class CrashingSaver : BaseDataSaver_File
    {
        public bool bCrash;

        protected override void BeforeFileCommit(string path)
        {
            if (bCrash)
                throw new IOException("power cut");
        }
    }

    [Fact]
    public void A_write_cut_off_before_it_completes_leaves_the_previous_file_readable()
    {
        var saver = Node.Create("Saver", _host.canvas).AddComponent<CrashingSaver>();
        saver.Init();
        saver.Save_Bytes("CustomConfig", "旧的");
        saver.bCrash = true;
        Assert.Throws<IOException>(() => saver.Save_Bytes("CustomConfig", "新的"));

        // A new saver has nothing cached, so the old text it returns must come from the file
        // itself.
        var reader = Saver();
        Assert.Equal("旧的", reader.Load_Bytes("CustomConfig", ""));
        Assert.Equal(BaseDataSaver_File.Load_Problem.None, reader.lastLoadProblem);
    }
}
