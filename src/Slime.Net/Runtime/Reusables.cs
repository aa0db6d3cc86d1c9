namespace Slime.Net;

/// <summary>
/// Objects of one kind that the runtime hands itself again instead of making new ones, so that the steady traffic of a
/// battle makes no garbage. Claim and release pair up around one use; a use that nests claims another.
/// </summary>
internal sealed class Reusables<T>(Func<T> create) where T : class
{
    private readonly Stack<T> _idle = new();

    public T Claim() => _idle.TryPop(out var item) ? item : create();

    public void Release(T item) => _idle.Push(item);
}
