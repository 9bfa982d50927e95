/*
 * Checks that the pooled cipher returns the IV and the ciphertext in one array, clears keys from
 * pooled instances and leaves a caller's own Aes alone.
 */
using System.Security.Cryptography;
using Xunit;

namespace Lunhui.Framework.Tests.Tools.Saver;

public class Encrypt_AES_OptimizedWithPoolTests
{
    [Fact]
    public void The_pooled_cipher_encrypts_raw_bytes_and_keeps_the_callers_instance()
    {
        var key = RandomNumberGenerator.GetBytes(32);
        var plain = new byte[] { 1, 2, 3 };
        var (cipherWithIv, iv) = Encrypt_AES_OptimizedWithPool.Encrypt(plain, key);
        // No mark is added to raw bytes: 3 bytes pad to 16, plus the 16-byte IV.
        Assert.Equal(32, cipherWithIv.Length);
        using (var aes = Aes.Create())
        {
            aes.Key = key;
            Assert.Equal(plain, aes.DecryptCbc(cipherWithIv.AsSpan(16), iv, PaddingMode.PKCS7));
        }
        var pooled = Encrypt_AES_OptimizedWithPool.GetAesInstance();
        Assert.All(pooled.Key, b => Assert.Equal(0, b));

        using var mine = Aes.Create();
        int before = Encrypt_AES_OptimizedWithPool.aesPool.Count;
        Encrypt_AES_OptimizedWithPool.Encrypt(plain, key, mine);
        // The unchanged count shows that the caller's instance did not enter the pool.
        Assert.Equal(before, Encrypt_AES_OptimizedWithPool.aesPool.Count);
        Assert.Equal(key, mine.Key);
    }
}
