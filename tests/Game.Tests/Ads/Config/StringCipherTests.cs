/*
 * Checks StringCipher against a fixed vector, by round trips and with damaged input. The
 * enciphered text is Base64 over 32 bytes of salt, 32 bytes of IV and then whole 32-byte blocks,
 * which is where the 64 and 32 in the length checks come from. Decrypt reports failure through the
 * empty text and not through an exception.
 */
using System.Text;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.Game.Tests.Ads.Config;

public sealed class StringCipherTests
{
    // Made by samples/tools/rijndael256.py, an implementation of the format written apart from this one,
    // with salt bytes 0..31 and IV bytes 32..63.
    private const string VectorPassphrase = "VectorPhrase015";
    private const string VectorPlain = "<Ads><ADDIDs FbInter_ID=\"vector-1\" AO_N=\"Hund &amp; Co ü\"/></Ads>";
    private const string VectorCipher = "AAECAwQFBgcICQoLDA0ODxAREhMUFRYXGBkaGxwdHh8gISIjJCUmJygpKissLS4vMDEyMzQ1Njc4OTo7PD0+PxNc0UVUsCWgfz8xOxWCfnMN473ZdGqdox3GykJArOuYSelWQbU0Zl8kNpk5wfNAYoSC+fB/qVTjo3KpURKO2I635891ctFBfm8lrCI9QiasYYsfwteWcRW13t16I20JTQ==";

    [Fact]
    public void FixedVectorDecryptsAndEncryptsBack()
    {
        // With salt and IV given, Encrypt is repeatable and can be compared with the vector
        // character by character.
        var salt = Enumerable.Range(0, 32).Select(i => (byte)i).ToArray();
        var iv = Enumerable.Range(32, 32).Select(i => (byte)i).ToArray();

        Assert.Equal(VectorPlain, StringCipher.Decrypt(VectorCipher, VectorPassphrase));
        Assert.Equal(VectorCipher, StringCipher.Encrypt(VectorPlain, VectorPassphrase, salt, iv));
    }

    [Theory]
    [InlineData("")]
    [InlineData("<r/>")]
    [InlineData("exactly thirty-two bytes long!!!")]
    [InlineData("Grüße, 猟犬 🐕")]
    public void EncryptedTextDecryptsToTheSameText(string plain)
    {
        var cipher = StringCipher.Encrypt(plain, VectorPassphrase);
        var bytes = Convert.FromBase64String(cipher);

        Assert.Equal(plain, StringCipher.Decrypt(cipher, VectorPassphrase));
        Assert.Equal(0, (bytes.Length - 64) % 32);
        // Strictly longer, because padding is added even when the text fills its block: the
        // 32-byte sample takes 64 bytes, and the empty text still takes one block.
        Assert.True(bytes.Length - 64 > Encoding.UTF8.GetByteCount(plain));
        // Without a given salt and IV, two runs over the same text must differ.
        Assert.NotEqual(cipher, StringCipher.Encrypt(plain, VectorPassphrase));
    }

    /// <summary>
    /// In order: null, empty, not Base64, one byte short of salt and IV, nothing after them, an
    /// altered tail of equal length, an incomplete last block, and the wrong pass phrase.
    /// </summary>
    public static TheoryData<string?, string> BrokenInputs => new()
    {
        { null, VectorPassphrase },
        { "", VectorPassphrase },
        { "not base64 at all!", VectorPassphrase },
        { Convert.ToBase64String(new byte[63]), VectorPassphrase },
        { Convert.ToBase64String(new byte[64]), VectorPassphrase },
        { VectorCipher[..^8] + "AAAAAA==", VectorPassphrase },
        { Convert.ToBase64String(Convert.FromBase64String(VectorCipher)[..^5]), VectorPassphrase },
        { VectorCipher, "WrongPhrase1234" },
    };

    [Theory]
    [MemberData(nameof(BrokenInputs))]
    public void AnythingThatCannotBeDecipheredGivesTheEmptyText(string? cipher, string passphrase)
    {
        Assert.Equal("", StringCipher.Decrypt(cipher, passphrase));
    }
}
