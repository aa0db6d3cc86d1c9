using System.Security.Cryptography;
using System.Text;
using Cipher = System.Security.Cryptography.Aes;

namespace Slime.Game.Core;

/// <summary>
/// The payload codec of the backend: UTF-8 text, wrapped block, AES-128-CBC with PKCS7 padding (the payload key as
/// both key and IV, so equal texts give equal payloads, as the server expects), Base64.
/// </summary>
public sealed class Aes
{
    public const int KeySize = 16;

    private readonly byte[] _key;
    private readonly byte[] _iv;

    /// <summary>The codec made last with the payload key.</summary>
    public static Aes? instance { get; private set; }

    /// <summary>UTF-8 without a byte-order mark; invalid bytes decode to the replacement character.</summary>
    public static readonly Encoding encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>A codec with the payload key of the settings.</summary>
    public Aes()
        : this(PayloadKeySetting.Read())
    {
        instance = this;
    }

    public Aes(string keyBase64, string ivBase64)
        : this(Convert.FromBase64String(keyBase64), Convert.FromBase64String(ivBase64))
    {
    }

    public Aes(byte[] key, byte[] iv)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(iv);
        if (key.Length != KeySize || iv.Length != KeySize)
            throw new ArgumentException($"The AES key and IV must each be {KeySize} bytes.");
        _key = (byte[])key.Clone();
        _iv = (byte[])iv.Clone();
    }

    private Aes(byte[] payloadKey)
        : this(payloadKey, payloadKey)
    {
    }

    public string Encrypt(string text, bool encrypt)
    {
        ArgumentNullException.ThrowIfNull(text);
        var plain = encoding.GetBytes(text);
        var wrapped = WrappedBlock.Wrap(plain, 0, plain.Length);
        return Convert.ToBase64String(encrypt ? EncryptBytes(wrapped)! : wrapped);
    }

    /// <summary>
    /// The text of a payload, or null for a missing or empty one. Throws <see cref="FormatException"/> for text that
    /// is not Base64 and <see cref="InvalidDataException"/> for a corrupt block.
    /// </summary>
    public string? Decrypt(string? text, bool decrypt)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        return encoding.GetString(Unpack(Convert.FromBase64String(text), decrypt));
    }

    /// <summary>One AES pass; on a cipher error the input comes back unchanged.</summary>
    public byte[]? EncryptBytes(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0)
            return null;
        try
        {
            using var cipher = CreateCipher();
            return cipher.EncryptCbc(bytes, _iv, PaddingMode.PKCS7);
        }
        catch (CryptographicException)
        {
            return bytes;
        }
    }

    /// <summary>
    /// One AES pass back; on a cipher error (bad padding, partial block) the input comes back unchanged, so an
    /// unencrypted reply still reads.
    /// </summary>
    public byte[]? DecryptBytes(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0)
            return null;
        try
        {
            using var cipher = CreateCipher();
            return cipher.DecryptCbc(bytes, _iv, PaddingMode.PKCS7);
        }
        catch (CryptographicException)
        {
            return bytes;
        }
    }

    /// <summary>Decryption when asked, then unwrapping; a missing or empty array fails in the unwrapping.</summary>
    internal byte[] Unpack(byte[]? bytes, bool decrypt)
    {
        var plain = decrypt ? DecryptBytes(bytes) : bytes;
        return WrappedBlock.Unwrap(plain ?? [], 0);
    }

    private Cipher CreateCipher()
    {
        var cipher = Cipher.Create();
        cipher.Key = _key;
        return cipher;
    }
}
