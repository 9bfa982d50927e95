using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// The keys of an encrypted file saver: a 16-character AES key text and a one-byte XOR key, made at
/// random on the first run of an installation and kept in a settings file beside the saved files,
/// readable by the owner only. A folder copied whole keeps its files readable; a file copied alone
/// into another installation is not.
/// </summary>
public sealed class SaverKeySettings
{
    public const int KeyTextLength = 16;

    // Key characters come from the CJK block: printable, no surrogates, about 14 bits each.
    private const int FirstKeyChar = 0x4E00;
    private const int KeyCharCount = 0x9FFF - 0x4E00 + 1;

    public string aesKeyText = "";
    public int xorKey;

    /// <summary>True when this run made the keys (no settings file, or an unreadable one set aside).</summary>
    [NonSerialized]
    public bool bCreatedNow;

    private sealed class Stored
    {
        public string? aesKeyText;
        public int? xorKey;
    }

    /// <summary>The 32 bytes of the key text's UTF-16LE code units.</summary>
    public byte[] AesKeyBytes()
    {
        var key = new byte[KeyTextLength * 2];
        for (int i = 0; i < KeyTextLength; i++)
        {
            key[2 * i] = (byte)aesKeyText[i];
            key[2 * i + 1] = (byte)(aesKeyText[i] >> 8);
        }
        return key;
    }

    public static SaverKeySettings Generate()
    {
        var chars = new char[KeyTextLength];
        for (int i = 0; i < chars.Length; i++)
            chars[i] = (char)(FirstKeyChar + RandomNumberGenerator.GetInt32(KeyCharCount));
        return new SaverKeySettings
        {
            aesKeyText = new string(chars),
            xorKey = RandomNumberGenerator.GetInt32(1, 256),
            bCreatedNow = true,
        };
    }

    /// <summary>
    /// Reads the settings at <paramref name="path"/>; when there is none, or it cannot be read, new
    /// keys are made and written there (an unreadable file is kept aside first).
    /// </summary>
    public static SaverKeySettings LoadOrCreate(string path)
    {
        if (File.Exists(path))
        {
            string? problem;
            try
            {
                var read = Parse(File.ReadAllText(path), out problem);
                if (read != null)
                {
                    KeepOwnerOnly(path);
                    return read;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
            }
            var aside = SetAsidePath.For(path);
            try
            {
                File.Move(path, aside, overwrite: false);
                DebugLog.LogWarning($"密钥设置文件无法读取，已另存为 {aside}，改用新密钥（{problem}）");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                DebugLog.LogError($"密钥设置文件无法读取也无法另存：{path}（{problem}；{e.Message}）");
            }
        }
        var made = Generate();
        try
        {
            made.Write(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogError($"无法写入密钥设置文件：{path}（{e.Message}），本次加密的文件下次将无法读取");
        }
        return made;
    }

    public void Write(string path)
    {
        var json = JsonSerializer.SerializeToUtf8Bytes(new Stored { aesKeyText = aesKeyText, xorKey = xorKey }, JsonUtility.options);
        AtomicFile.Write(path, json, null, ownerOnly: true);
    }

    private static SaverKeySettings? Parse(string json, out string? problem)
    {
        Stored? stored;
        try
        {
            stored = JsonSerializer.Deserialize<Stored>(json, JsonUtility.options);
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
        if (stored?.aesKeyText == null || stored.aesKeyText.Length != KeyTextLength)
        {
            problem = "密钥文本须为 " + KeyTextLength + " 个字符";
            return null;
        }
        if (stored.xorKey is not (>= 0 and <= 255))
        {
            problem = "异或密钥须为 0 到 255 的整数";
            return null;
        }
        problem = null;
        return new SaverKeySettings { aesKeyText = stored.aesKeyText, xorKey = stored.xorKey.Value };
    }

    // A settings file that others may read (copied in with loose modes) is narrowed to its owner.
    private static void KeepOwnerOnly(string path)
    {
        if (OperatingSystem.IsWindows())
            return;
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            if (File.GetUnixFileMode(path) != ownerOnly)
                File.SetUnixFileMode(path, ownerOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning($"无法把密钥设置文件设为仅本人可读：{path}（{e.Message}）");
        }
    }
}
