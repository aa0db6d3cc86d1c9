namespace Slime.Net;

/// <summary>
/// Token classes numbered 1, 2, 3... in the order of their first registration; both sides register the same classes in
/// the same order, so a number names the same class on both.
/// </summary>
public sealed class TokenRegistry
{
    public const int MaxTokenBytes = 1024;

    private readonly List<(Type Type, Func<IProtocolToken> Create)> _classes = [];

    public void Register<T>() where T : IProtocolToken, new()
    {
        if (IdOf(typeof(T)) != 0)
            return;
        if (_classes.Count == byte.MaxValue)
            throw new InvalidOperationException("Too many token classes.");
        _classes.Add((typeof(T), () => new T()));
    }

    public byte IdOf(Type type)
    {
        for (var i = 0; i < _classes.Count; i++)
        {
            if (_classes[i].Type == type)
                return (byte)(i + 1);
        }

        return 0;
    }

    /// <summary>The token as its class number and body; empty for no token.</summary>
    public byte[] Encode(IProtocolToken? token)
    {
        if (token is null)
            return [];
        var id = IdOf(token.GetType());
        if (id == 0)
            throw new InvalidOperationException($"Token class {token.GetType().Name} is not registered.");
        var writer = new PacketWriter();
        writer.WriteByte(id);
        token.Write(writer);
        if (writer.ByteLength > MaxTokenBytes)
            throw new InvalidOperationException($"Token {token.GetType().Name} is larger than {MaxTokenBytes} bytes.");
        return writer.ToArray();
    }

    /// <summary>Rebuilds a token from <see cref="Encode"/>'s bytes; throws <see cref="MalformedPacketException"/> when they do not parse.</summary>
    public IProtocolToken? Decode(byte[] bytes)
    {
        if (bytes.Length == 0)
            return null;
        if (bytes.Length > MaxTokenBytes)
            throw new MalformedPacketException("token too large");
        var reader = new PacketReader(bytes);
        var id = reader.ReadByte();
        if (id == 0 || id > _classes.Count)
            throw new MalformedPacketException($"unknown token class {id}");
        var token = _classes[id - 1].Create();
        try
        {
            token.Read(reader);
        }
        catch (MalformedPacketException)
        {
            throw;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or FormatException or OverflowException)
        {
            throw new MalformedPacketException($"token {token.GetType().Name} does not parse: {e.Message}");
        }

        return token;
    }
}
