using System.Numerics;
using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>
/// The base of the game's states over the package's state: texts are compared by their letters, not by the text
/// object, and change callbacks only run for a value that differs from the one the callback saw last.
/// </summary>
internal abstract class ReplicatedState(StateDescriptor descriptor) : NetState(descriptor), IReplicatedState
{
    private const float VectorEpsilonSquared = 1e-10f;

    /// <summary>Stands in for the package's registration, which would also run for a value that arrives unchanged.</summary>
    public new void AddCallback(string propertyName, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var property = Descriptor.Find(propertyName)
            ?? throw new ArgumentException($"{Descriptor.Name} has no property '{propertyName}'.", nameof(propertyName));
        var seen = Read(property);
        base.AddCallback(propertyName, () =>
        {
            var now = Read(property);
            if (Same(seen, now))
                return;
            seen = now;
            callback();
        });
    }

    /// <summary>Owner only; a text with the same letters as the stored one changes nothing.</summary>
    protected void SetText(int index, string? value)
    {
        var property = Descriptor.Properties[index];
        if (!CanWrite(property) || string.Equals(GetString(index), value, StringComparison.Ordinal))
            return;
        SetString(index, value);
    }

    private Snapshot Read(PropertyDescriptor property) => property.Kind switch
    {
        PropertyKind.String => new Snapshot { Text = GetString(property.Index) },
        PropertyKind.Int => new Snapshot { Int = GetInt(property.Index) },
        PropertyKind.Bool => new Snapshot { Int = GetBool(property.Index) ? 1 : 0 },
        PropertyKind.Float => new Snapshot { Float = GetFloat(property.Index) },
        PropertyKind.Vector => new Snapshot { Vector = GetVector(property.Index) },
        _ => throw new ArgumentException($"'{property.Name}' of {Descriptor.Name} has no change callbacks.", nameof(property)),
    };

    private static bool Same(in Snapshot a, in Snapshot b) =>
        a.Int == b.Int
        && a.Float.Equals(b.Float)
        && Vector3.DistanceSquared(a.Vector, b.Vector) < VectorEpsilonSquared
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal);

    private struct Snapshot
    {
        public int Int;
        public float Float;
        public Vector3 Vector;
        public string? Text;
    }
}
