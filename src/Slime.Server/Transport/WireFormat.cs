using System.Buffers.Binary;
using System.Security.Cryptography;
using Slime.Game.Backend;
using Slime.Game.Core;
using Cipher = System.Security.Cryptography.Aes;

namespace Slime.Server.Transport;

/// <summary>
/// The server's side of the wire: request bodies read through the game's own codec and JSON mapping, but strictly
/// (the client's codec forgives what a server must refuse), and replies written exactly as the client reads them.
/// </summary>
public sealed class WireFormat
{
    public const int MaxBodyBytes = 256 * 1024;
    public const int MaxUncompressedBytes = 1024 * 1024;

    private readonly byte[] _payloadKey;
    private readonly Game.Core.Aes _codec;

    public WireFormat(byte[] payloadKey)
    {
        _payloadKey = (byte[])payloadKey.Clone();
        _codec = new Game.Core.Aes(payloadKey, payloadKey);
    }

    /// <summary>The JSON text of a form body's data field.</summary>
    public string DecodeRequest(string formBody)
    {
        var base64 = FormField.ReadData(formBody);
        byte[] encrypted;
        try
        {
            encrypted = Convert.FromBase64String(base64);
        }
        catch (FormatException)
        {
            throw new MalformedRequest("the data field is not Base64");
        }

        byte[] wrapped;
        try
        {
            using var cipher = Cipher.Create();
            cipher.Key = _payloadKey;
            wrapped = cipher.DecryptCbc(encrypted, _payloadKey, PaddingMode.PKCS7);
        }
        catch (CryptographicException)
        {
            throw new MalformedRequest("the payload does not decrypt");
        }

        CheckHeader(wrapped);
        try
        {
            return Game.Core.Aes.encoding.GetString(WrappedBlock.Unwrap(wrapped, 0));
        }
        catch (InvalidDataException e)
        {
            throw new MalformedRequest(e.Message);
        }
    }

    public RequestBase ReadRequest(string json, Type requestType)
    {
        try
        {
            return JsonMapper.FromJson(json, requestType) as RequestBase ?? throw new MalformedRequest("the body holds no request");
        }
        catch (JsonMappingException e)
        {
            throw new MalformedRequest(e.Reason);
        }
    }

    public string WriteReply(ExDataBase reply) => JsonMapper.ToJson(reply);

    /// <summary>The reply body: the Base64 text of the encoded reply JSON.</summary>
    public string EncodeReply(string replyJson) => _codec.Encrypt(replyJson, true);

    // Checked before unwrapping, so a forged length never makes the server allocate.
    private static void CheckHeader(byte[] wrapped)
    {
        if (wrapped.Length < WrappedBlock.HeaderSize)
            throw new MalformedRequest("the payload is shorter than its header");
        var uncompressed = BinaryPrimitives.ReadInt32LittleEndian(wrapped);
        var stored = BinaryPrimitives.ReadInt32LittleEndian(wrapped.AsSpan(4));
        if (uncompressed < 0 || stored < 0)
            throw new MalformedRequest("the payload has a negative length");
        if (stored == 0 && uncompressed != 0)
            throw new MalformedRequest("the payload stores nothing of a non-empty text");
        if (uncompressed > MaxUncompressedBytes)
            throw new MalformedRequest("the payload is too large");
    }
}
