using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>
/// The base of the game's states over the package's state: the owner's text setter compares by letters, not by the
/// text object. Which writes and arrivals run change callbacks the package decides.
/// </summary>
internal abstract class ReplicatedState(StateDescriptor descriptor) : NetState(descriptor), IReplicatedState
{
    /// <summary>Owner only; a text with the same letters as the stored one changes nothing.</summary>
    protected void SetText(int index, string? value)
    {
        var property = Descriptor.Properties[index];
        if (!CanWrite(property) || string.Equals(GetString(index), value, StringComparison.Ordinal))
            return;
        SetString(index, value);
    }
}
