namespace Slime.Game.Backend;

/// <summary>
/// The platform's in-app purchase service, as the store manager uses it: registers products, and answers through a
/// listener (ready, failed to start, purchase completed, purchase failed). Its callbacks come on the main thread.
/// </summary>
public interface IStoreService
{
    /// <summary>Starts the store with these products; the listener hears <c>OnInitialized</c> or <c>OnInitializeFailed</c>.</summary>
    void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> products);
}
