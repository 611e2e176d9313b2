using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace HoundCompany.Game.Ads.Config;

/// <summary>
/// Reads and writes the makers' enciphered documents: Base64 of salt, IV and ciphertext; Rijndael in CBC with PKCS#7
/// padding, 32-byte blocks and key, the key stretched from the pass phrase with PBKDF2 over HMAC-SHA-1. The framework's
/// AES only knows 16-byte blocks, hence BouncyCastle's Rijndael engine.
/// </summary>
public static class StringCipher
{
    public const int Keysize = 256;

    public const int DerivationIterations = 1000;

    private const int BlockBytes = Keysize / 8;

    /// <summary>Deciphers a document body; any failure (not Base64, too short, wrong pass phrase, bad padding) gives "".</summary>
    public static string Decrypt(string? cipherText, string? passPhrase)
    {
        if (string.IsNullOrEmpty(cipherText) || passPhrase == null)
        {
            return "";
        }

        try
        {
            var all = Convert.FromBase64String(cipherText);
            if (all.Length < 2 * BlockBytes)
            {
                return "";
            }

            var salt = all.AsSpan(0, BlockBytes).ToArray();
            var iv = all.AsSpan(BlockBytes, BlockBytes).ToArray();
            var body = all.AsSpan(2 * BlockBytes).ToArray();
            var cipher = CreateCipher(forEncryption: false, DeriveKey(passPhrase, salt), iv);
            return Encoding.UTF8.GetString(cipher.DoFinal(body));
        }
        catch (Exception e) when (e is FormatException or CryptoException or ArgumentException)
        {
            return "";
        }
    }

    /// <summary>Enciphers a document with a fresh random salt and IV, the way the makers produce them.</summary>
    public static string Encrypt(string plainText, string passPhrase)
        => Encrypt(plainText, passPhrase, Generate256BitsOfRandomEntropy(), Generate256BitsOfRandomEntropy());

    /// <summary>Enciphers with a given salt and IV (32 bytes each); used for reproducible vectors.</summary>
    public static string Encrypt(string plainText, string passPhrase, byte[] salt, byte[] iv)
    {
        ArgumentNullException.ThrowIfNull(plainText);
        ArgumentNullException.ThrowIfNull(passPhrase);
        if (salt.Length != BlockBytes || iv.Length != BlockBytes)
        {
            throw new ArgumentException("salt and IV must be 32 bytes each");
        }

        var cipher = CreateCipher(forEncryption: true, DeriveKey(passPhrase, salt), iv);
        var body = cipher.DoFinal(Encoding.UTF8.GetBytes(plainText));
        var all = new byte[(2 * BlockBytes) + body.Length];
        salt.CopyTo(all, 0);
        iv.CopyTo(all, BlockBytes);
        body.CopyTo(all, 2 * BlockBytes);
        return Convert.ToBase64String(all);
    }

    public static byte[] Generate256BitsOfRandomEntropy() => RandomNumberGenerator.GetBytes(BlockBytes);

    private static byte[] DeriveKey(string passPhrase, byte[] salt)
        => Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(passPhrase), salt, DerivationIterations, HashAlgorithmName.SHA1, Keysize / 8);

    private static PaddedBufferedBlockCipher CreateCipher(bool forEncryption, byte[] key, byte[] iv)
    {
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(Keysize)), new Pkcs7Padding());
        cipher.Init(forEncryption, new ParametersWithIV(new KeyParameter(key), iv));
        return cipher;
    }
}
