using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Lunhui.Framework;

/// <summary>
/// AES-256-CBC with PKCS#7 for raw bytes (no text encoding, no byte-order mark), reusing cipher
/// instances from a thread-safe pool. An instance the caller supplies stays the caller's; one taken
/// from the pool goes back to it, wiped, after use.
/// </summary>
public static class Encrypt_AES_OptimizedWithPool
{
    public static readonly ConcurrentQueue<Aes> aesPool = new();

    public static Aes GetAesInstance()
    {
        if (!aesPool.TryDequeue(out var aes))
            aes = Aes.Create();
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        return aes;
    }

    /// <summary>Wipes the instance's key and IV with zeros and puts it at the end of the pool.</summary>
    public static void ReturnAesToPool(Aes? aes)
    {
        if (aes == null)
            return;
        aes.Key = new byte[aes.Key.Length];
        aes.IV = new byte[aes.IV.Length];
        aesPool.Enqueue(aes);
    }

    /// <summary>The IV followed by the cipher text of <paramref name="plaintext"/>, and the IV alone.</summary>
    public static (byte[] cipherWithIv, byte[] iv) Encrypt(byte[] plaintext, byte[] key, Aes? reusableAes = null)
    {
        var aes = reusableAes ?? GetAesInstance();
        try
        {
            aes.Key = key;
            aes.GenerateIV();
            var iv = aes.IV;
            var cipher = aes.EncryptCbc(plaintext, iv, PaddingMode.PKCS7);
            var result = new byte[iv.Length + cipher.Length];
            iv.CopyTo(result, 0);
            cipher.CopyTo(result, iv.Length);
            return (result, iv);
        }
        finally
        {
            if (reusableAes == null)
                ReturnAesToPool(aes);
        }
    }
}
