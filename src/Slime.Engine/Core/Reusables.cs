namespace Slime.Engine;

/// <summary>
/// Objects of one kind handed out again instead of made anew, so that steady work (a battle's traffic, walks that copy
/// what they visit) makes no garbage. Claim and release pair up around one use; a use that nests claims another. A
/// list is emptied before it is released, so that it holds on to nothing it was lent for.
/// </summary>
public sealed class Reusables<T>(Func<T> create) where T : class
{
    private readonly Stack<T> _idle = new();

    public T Claim() => _idle.TryPop(out var item) ? item : create();

    public void Release(T item) => _idle.Push(item);
}
