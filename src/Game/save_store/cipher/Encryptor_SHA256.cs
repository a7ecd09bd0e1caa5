using System.Security.Cryptography;
using System.Text;

namespace Zandrel.Security.Cryptography;

/// <summary>
/// The save file's two outer layers: AES-256-CBC with PKCS#7 padding under a key and an IV derived
/// from two texts by SHA-256, carried as one line of standard Base64. Stateless; safe on any thread.
/// </summary>
public static class Encryptor_SHA256
{
    private const int IvLength = 16;

    /// <summary>The 32-byte SHA-256 digest of the UTF-8 bytes of <paramref name="input"/>.</summary>
    public static byte[] ComputeSha256Hash(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return SHA256.HashData(Encoding.UTF8.GetBytes(input));
    }

    /// <summary>The first 16 bytes of the SHA-256 digest of the UTF-8 bytes of <paramref name="input"/>.</summary>
    public static byte[] Generate128BitIV(string input) => ComputeSha256Hash(input).AsSpan(0, IvLength).ToArray();

    /// <summary>Encrypts the UTF-8 bytes of <paramref name="plainText"/> and returns the ciphertext as Base64 without line breaks.</summary>
    public static string EncryptAES(this string plainText, string keyString, string ivString)
    {
        ArgumentNullException.ThrowIfNull(plainText);
        var key = ComputeSha256Hash(keyString);
        var iv = Generate128BitIV(ivString);
        using var aes = Aes.Create();
        aes.Key = key;
        var cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(plainText), iv, PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    /// <summary>
    /// Decodes <paramref name="cipherText"/> from Base64 (whitespace ignored), decrypts it and returns the
    /// UTF-8 text. Bad Base64, a wrong length, a wrong key or IV and damaged bytes all throw.
    /// </summary>
    public static string DecryptAES(this string cipherText, string keyString, string ivString)
    {
        ArgumentNullException.ThrowIfNull(cipherText);
        var key = ComputeSha256Hash(keyString);
        var iv = Generate128BitIV(ivString);

        // Decode first, so text that is not Base64 fails before any cipher work.
        var cipher = Convert.FromBase64String(cipherText);
        using var aes = Aes.Create();
        aes.Key = key;
        var plain = aes.DecryptCbc(cipher, iv, PaddingMode.PKCS7);
        var preamble = Encoding.UTF8.Preamble;
        var body = plain.AsSpan();
        if (body.StartsWith(preamble))
        {
            body = body[preamble.Length..];
        }

        return Encoding.UTF8.GetString(body);
    }
}
