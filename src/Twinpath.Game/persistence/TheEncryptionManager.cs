using System.Security.Cryptography;
using System.Text;

namespace Twinpath.Game.persistence;

/// <summary>
/// The save file's cipher: AES-128 in ECB mode with PKCS#7 padding, keyed by the first 16 bytes of the UTF-8
/// pass phrase, carried as Base64 text.
/// </summary>
public static class TheEncryptionManager
{
    public const int KeyBytes = 16;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The current world's pass phrase; set at start-up from the settings (see <see cref="SavePassPhrase"/>).</summary>
    public static string? KEY_FOR_ENCRYPTION
    {
        get => RunSettings.Current?.SavePassPhrase;
        set => RunSettings.ForCurrentWorld().SavePassPhrase = value;
    }

    /// <summary>UTF-8 bytes of the text, encrypted, as Base64 (standard alphabet, padded, one line).</summary>
    public static string EncryptData(string _plainText) => EncryptData(_plainText, CurrentPassPhrase());

    /// <summary><see cref="EncryptData(string)"/> under the given pass phrase.</summary>
    public static string EncryptData(string _plainText, string passPhrase)
    {
        ArgumentNullException.ThrowIfNull(_plainText);
        using var aes = CreateCipher(passPhrase);
        return Convert.ToBase64String(aes.EncryptEcb(Utf8.GetBytes(_plainText), PaddingMode.PKCS7));
    }

    /// <summary>
    /// The reverse of <see cref="EncryptData"/>. Throws <see cref="FormatException"/> for text that is not Base64,
    /// <see cref="CryptographicException"/> when the padding check fails (another key, a cut-off file) and
    /// <see cref="DecoderFallbackException"/> when the plaintext is not UTF-8.
    /// </summary>
    public static string DecryptData(string _cipherText) => DecryptData(_cipherText, CurrentPassPhrase());

    /// <summary><see cref="DecryptData(string)"/> under the given pass phrase.</summary>
    public static string DecryptData(string _cipherText, string passPhrase)
    {
        ArgumentNullException.ThrowIfNull(_cipherText);
        var cipherBytes = Convert.FromBase64String(_cipherText);
        using var aes = CreateCipher(passPhrase);
        return Utf8.GetString(aes.DecryptEcb(cipherBytes, PaddingMode.PKCS7));
    }

    /// <summary>The 16 key bytes taken from a pass phrase.</summary>
    public static byte[] KeyFrom(string passPhrase)
    {
        ArgumentNullException.ThrowIfNull(passPhrase);
        var bytes = Encoding.UTF8.GetBytes(passPhrase);
        if (bytes.Length < KeyBytes)
        {
            throw new InvalidOperationException($"The save pass phrase has {bytes.Length} bytes; the key needs {KeyBytes}.");
        }

        return bytes[..KeyBytes];
    }

    // A fresh cipher for every call: nothing of one call can leak into the next.
    private static Aes CreateCipher(string passPhrase)
    {
        var aes = Aes.Create();
        aes.Key = KeyFrom(passPhrase);
        aes.Mode = CipherMode.ECB;
        aes.Padding = PaddingMode.PKCS7;
        return aes;
    }

    private static string CurrentPassPhrase() =>
        KEY_FOR_ENCRYPTION ?? throw new InvalidOperationException("No save pass phrase has been set.");
}
