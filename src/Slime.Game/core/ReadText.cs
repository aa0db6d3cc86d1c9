namespace Slime.Game.Core;

/// <summary>The payload codec's operations on a codec of its own, made with the payload key on first use.</summary>
public static class ReadText
{
    private static readonly Lazy<Aes> Codec = new(() => new Aes());

    public static string CompressString(string text, bool encrypt) => Codec.Value.Encrypt(text, encrypt);

    public static string? DecompressString(string? text, bool decrypt) => Codec.Value.Decrypt(text, decrypt);

    /// <summary>Decryption when asked, then unwrapping; the bytes are not decoded as text.</summary>
    public static byte[] DecompressByteArray(byte[]? bytes, bool decrypt) => Codec.Value.Unpack(bytes, decrypt);
}
