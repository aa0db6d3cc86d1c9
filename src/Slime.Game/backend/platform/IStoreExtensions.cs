namespace Slime.Game.Backend;

/// <summary>A store's platform-specific services, given with its controller.</summary>
public interface IStoreExtensions
{
    /// <summary>The Apple stores' restore of earlier transactions (its answer: whether it ran), or none elsewhere.</summary>
    Action<Action<bool>>? RestoreTransactions { get; }
}
