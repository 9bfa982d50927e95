using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Lunhui.Platform;

namespace Lunhui.Framework;

/// <summary>
/// Keeps named texts, each in a file of its own, passed through up to three reversible transforms
/// (AES, byte-order reversal, XOR with one byte), with a cache of the last text per name. A file
/// holds only the transformed bytes: with AES on, the 16-byte IV followed by the cipher text.
/// Every save replaces the file atomically. A file that cannot be decoded is kept aside under a
/// new name and reads as the default, with the reason in <see cref="lastLoadProblem"/>.
/// </summary>
public class BaseDataSaver_File : BaseNode
{
    public enum Load_Problem
    {
        None = 0,
        /// <summary>The bytes are damaged: a wrong length, bad text, or content the owner could not parse.</summary>
        Damaged = 1,
        /// <summary>Well-formed cipher text that this installation's key does not open.</summary>
        ForeignKey = 2,
    }

    public const string NormalFolder = "FileDatas";
    public const string NormalExtension = ".data";
    public const string TestFolder = "SaveData";
    public const string TestExtension = ".txt";
    public const string KeySettingsFileName = "saver-keys.json";

    public bool testSaveMode = true;
    public bool bReverseEncrypt;
    public bool bXor;
    public bool bAES = true;
    public Dictionary<string, string> cache = new();

    /// <summary>Why the last load of a file fell back to the default; set by <see cref="Load_Bytes"/>.</summary>
    [NonSerialized]
    public Load_Problem lastLoadProblem;

    /// <summary>Where the last unreadable file was kept aside.</summary>
    [NonSerialized]
    public string? lastSetAsidePath;

    [NonSerialized]
    private SaverKeySettings? keys;

    private static readonly UTF8Encoding PlainUtf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>This installation's keys, read (or made on the first run) on first use.</summary>
    protected SaverKeySettings Keys => keys ??= SaverKeySettings.LoadOrCreate(KeySettingsPath);

    public static string KeySettingsPath => Path.Combine(AppPaths.persistentDataPath, KeySettingsFileName);

    public virtual byte Get_xOr_Key() => (byte)Keys.xorKey;

    public virtual byte[] Get_AES_Key() => Keys.AesKeyBytes();

    public virtual void Init()
    {
        testSaveMode = false;
        Directory.CreateDirectory(SavePath);
    }

    public string SavePath => testSaveMode
        ? AppPaths.dataPath + "/" + TestFolder + "/"
        : AppPaths.persistentDataPath + "/" + NormalFolder + "/";

    public string GetSavePath(string fileName) => SavePath + fileName + (testSaveMode ? TestExtension : NormalExtension);

    public static byte[] XorOperation(byte[] data, byte key)
    {
        var result = new byte[data.Length];
        for (int i = 0; i < data.Length; i++)
            result[i] = (byte)(data[i] ^ key);
        return result;
    }

    public byte[] GetXorResult(byte[] data) => XorOperation(data, Get_xOr_Key());

    public byte[] Text_To_Byte(string text)
    {
        var bytes = bAES ? Encrypt_AES.Encrypt_Text(text, Get_AES_Key()) : PlainUtf8.GetBytes(text);
        if (bReverseEncrypt)
            Array.Reverse(bytes);
        if (bXor)
            bytes = GetXorResult(bytes);
        return bytes;
    }

    /// <summary>Undoes <see cref="Text_To_Byte"/>; throws <see cref="CryptographicException"/> or
    /// <see cref="DecoderFallbackException"/> for bytes it cannot decode.</summary>
    public string Byte_To_Text(byte[] bytes)
    {
        if (bXor)
            bytes = GetXorResult(bytes);
        if (bReverseEncrypt)
        {
            bytes = (byte[])bytes.Clone();
            Array.Reverse(bytes);
        }
        if (!bAES)
            return PlainUtf8.GetString(bytes);
        return bytes.Length == 0 ? "" : Encrypt_AES.Decrypt(bytes, Get_AES_Key());
    }

    public byte[] Editor_Text_To_Byte(string text) => Text_To_Byte(text);

    public string Editor_Byte_To_Text(byte[] bytes) => Byte_To_Text(bytes);

    /// <summary>Writes the text's bytes in place of the file. The log names the file and its size, never the text.</summary>
    public string Save_Bytes(string key, string value)
    {
        var bytes = Text_To_Byte(value);
        var path = GetSavePath(key);
        Log("保存 : " + key + "（" + bytes.Length.ToString(CultureInfo.InvariantCulture) + " 字节）");
        AtomicFile.Write(path, bytes, () => BeforeFileCommit(path));
        if (!cache.TryGetValue(key, out var cached) || cached != value)
            cache[key] = value;
        return value;
    }

    /// <summary>Runs when the new bytes are on disk beside the file and before they replace it.</summary>
    protected virtual void BeforeFileCommit(string path) { }

    public string Load_Bytes(string key, string defaultStr)
    {
        if (cache.TryGetValue(key, out var cached))
            return cached;
        lastLoadProblem = Load_Problem.None;
        var path = GetSavePath(key);
        string text;
        if (!File.Exists(path))
        {
            Directory.CreateDirectory(SavePath);
            File.WriteAllBytes(path, Array.Empty<byte>());
            text = "";
        }
        else
        {
            var bytes = File.ReadAllBytes(path);
            bool keysNew = bAES && Keys.bCreatedNow;
            try
            {
                text = Byte_To_Text(bytes);
            }
            catch (CryptographicException e)
            {
                bool wellFormed = bytes.Length >= Encrypt_AES.IvLength + Encrypt_AES.BlockLength
                    && (bytes.Length - Encrypt_AES.IvLength) % Encrypt_AES.BlockLength == 0;
                SetAside(key, wellFormed || keysNew ? Load_Problem.ForeignKey : Load_Problem.Damaged, e.Message);
                return defaultStr;
            }
            catch (DecoderFallbackException e)
            {
                SetAside(key, keysNew ? Load_Problem.ForeignKey : Load_Problem.Damaged, e.Message);
                return defaultStr;
            }
        }
        if (text.Length == 0)
            text = defaultStr;
        cache[key] = text;
        return text;
    }

    /// <summary>
    /// Moves the file of <paramref name="key"/> to its name plus ".corrupt-" and the UTC time, forgets
    /// its cached text, and records the problem. Owners call it for content they cannot parse.
    /// </summary>
    public void SetAside(string key, Load_Problem problem, string reason)
    {
        cache.Remove(key);
        lastLoadProblem = problem;
        var path = GetSavePath(key);
        var aside = SetAsidePath.For(path);
        try
        {
            File.Move(path, aside, overwrite: false);
            lastSetAsidePath = aside;
            DebugLog.LogWarning($"文件 {key} 无法读取（{reason}），已另存为 {aside}，以空内容开始");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lastSetAsidePath = null;
            DebugLog.LogError($"文件 {key} 无法读取（{reason}），也无法另存：{e.Message}");
        }
    }
}
