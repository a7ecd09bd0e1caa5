/*
 * Pins the AES text encryption of the save file to fixed known answers, so that a change to key
 * derivation, padding or encoding shows up as a failed comparison. Tests share one key text and
 * one IV text, and check both directions, the digests behind them, the length of the result and
 * the failures on damaged input.
 */
using System.Security.Cryptography;
using Zandrel.Security.Cryptography;

namespace Game.Tests.save_store;

public class CipherTests
{
    /// <summary>
    /// The known ciphertexts and digests below hold only for these two texts; changing either in
    /// the harness means computing them anew.
    /// </summary>
    private const string Key = SaveStoreHarness.Key;
    private const string IV = SaveStoreHarness.IV;

    // Expected texts were computed with an independent AES-256-CBC tool from the same key and IV derivation.
    private const string EmptyListCipher = "/T4UCmOGNbrtzoseWGRmcQ==";
    private const string ExampleDocument = "[\n  {\n    \"key\": \"player\",\n    \"value\": {\n      \"score_highest\": 12.5,\n      \"destructable_highest\": 7\n    }\n  }\n]";
    private const string ExampleCipher = "Svw2/tLZR0gY1kBBLe90UH66PMvIuHCu+7mzlz4mPzzq89VG4xloD0YfG7M8rkgHw9yvFFUlR7Hu1UQlH5LlbDRhiQ/mFnnxK4nVGG7bmgjDJoaig6TOXMi4I84qaJLMh5w9G7sbPKeys8zqTW85cei5a7RmvGY4qhujo6ZXt3E=";

    [Theory]
    [InlineData("[]", EmptyListCipher)]
    [InlineData(ExampleDocument, ExampleCipher)]
    public void Encryption_matches_the_independent_known_answer_and_decrypts_back(string plainText, string expected)
    {
        Assert.Equal(expected, plainText.EncryptAES(Key, IV));
        Assert.Equal(plainText, expected.DecryptAES(Key, IV));
    }

    [Fact]
    public void Key_and_iv_are_the_sha256_digests_of_the_utf8_texts()
    {
        // 64 hex digits are the 32 bytes of an AES-256 key; the 32 digits below are the 16 bytes
        // of one AES block.
        Assert.Equal("c81c6e16a0f62d9379ba107ddc2c8e1158c893563f8ca5c907c95c5963e36968", Convert.ToHexStringLower(Encryptor_SHA256.ComputeSha256Hash(Key)));
        Assert.Equal("1b547327f6fbbf0c54da4d3eaa10ab77", Convert.ToHexStringLower(Encryptor_SHA256.Generate128BitIV(IV)));
        Assert.Equal(32, Encryptor_SHA256.ComputeSha256Hash("Grüße, 世界").Length);
        Assert.Equal(16, Encryptor_SHA256.Generate128BitIV(string.Empty).Length);
    }

    /// <summary>
    /// Padding is added even to a full block: 15 bytes grow to 16, but 16 grow to 32.
    /// </summary>
    [Theory]
    [InlineData(0, 16)]
    [InlineData(15, 16)]
    [InlineData(16, 32)]
    [InlineData(40, 48)]
    public void Ciphertext_is_the_plaintext_padded_to_the_next_whole_block(int plainBytes, int cipherBytes)
    {
        var cipher = new string('a', plainBytes).EncryptAES(Key, IV);
        Assert.Equal(cipherBytes, Convert.FromBase64String(cipher).Length);
    }

    [Fact]
    public void A_line_end_after_the_base64_text_is_ignored() =>
        Assert.Equal("[]", (EmptyListCipher + "\n").DecryptAES(Key, IV));

    [Fact]
    public void A_key_text_one_character_off_fails_or_gives_no_document()
    {
        try
        {
            // A wrong key usually breaks the padding and throws, but by chance the padding can
            // look valid and yield garbage, so both outcomes pass.
            var text = ExampleCipher.DecryptAES("Amber Delte", IV);
            Assert.NotEqual(ExampleDocument, text);
        }
        catch (CryptographicException)
        {
        }
    }

    /// <summary>
    /// The first text fails at base64 decoding; "QUJD" decodes to 3 bytes, which is not a whole
    /// 16-byte block.
    /// </summary>
    [Theory]
    [InlineData("not base64!", typeof(FormatException))]
    [InlineData("QUJD", typeof(CryptographicException))]
    [InlineData("", typeof(CryptographicException))]
    public void Text_that_is_not_a_whole_ciphertext_fails(string cipherText, Type error) =>
        Assert.Throws(error, () => cipherText.DecryptAES(Key, IV));
}
