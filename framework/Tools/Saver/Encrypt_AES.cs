using System.Security.Cryptography;
using System.Text;

namespace Lunhui.Framework;

/// <summary>
/// AES-256 in CBC mode with PKCS#7 padding. Cipher text travels with its IV in front; the plain
/// text is UTF-8 with a byte-order mark.
/// </summary>
public static class Encrypt_AES
{
    public const int IvLength = 16;
    public const int BlockLength = 16;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: true, throwOnInvalidBytes: true);

    /// <summary>The IV followed by the cipher text, and the IV alone.</summary>
    public static (byte[] cipherWithIv, byte[] iv) Encrypt(string plaintext, byte[] key)
    {
        var preamble = StrictUtf8.Preamble;
        var plain = new byte[preamble.Length + StrictUtf8.GetByteCount(plaintext)];
        preamble.CopyTo(plain);
        StrictUtf8.GetBytes(plaintext, plain.AsSpan(preamble.Length));
        return Encrypt_AES_OptimizedWithPool.Encrypt(plain, key);
    }

    public static byte[] Encrypt_Text(string text, byte[] key) => Encrypt(text, key).cipherWithIv;

    /// <summary>
    /// Decrypts the IV-prefixed cipher text. Throws <see cref="CryptographicException"/> for a text
    /// too short to hold an IV and a block, or bad padding (a wrong key, damaged bytes), and
    /// <see cref="DecoderFallbackException"/> when the plain text is not UTF-8.
    /// </summary>
    public static string Decrypt(byte[] ciphertextWithIv, byte[] key)
    {
        if (ciphertextWithIv.Length < IvLength + BlockLength || (ciphertextWithIv.Length - IvLength) % BlockLength != 0)
            throw new CryptographicException($"密文长度 {ciphertextWithIv.Length} 字节，不是 IV 加整数个分组");
        using var aes = Aes.Create();
        aes.Key = key;
        var plain = aes.DecryptCbc(ciphertextWithIv.AsSpan(IvLength), ciphertextWithIv.AsSpan(0, IvLength), PaddingMode.PKCS7);
        var span = plain.AsSpan();
        if (span.StartsWith(StrictUtf8.Preamble))
            span = span[StrictUtf8.Preamble.Length..];
        return StrictUtf8.GetString(span);
    }

    public static string Decrypt_Bytes(byte[] bytes, byte[] key) => Decrypt(bytes, key);

    /// <summary>A fresh random 256-bit key.</summary>
    public static byte[] GenerateRandomKey()
    {
        using var aes = Aes.Create();
        aes.KeySize = 256;
        aes.GenerateKey();
        return aes.Key;
    }
}
