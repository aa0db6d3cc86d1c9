namespace Slime.Engine;

/// <summary>
/// Lists lent for one walk and given back after it, so that walks which copy what they visit (callbacks may change the
/// original as they run) make no garbage. A walk nested in another borrows a list of its own.
/// </summary>
internal sealed class ScratchLists<T>
{
    private readonly Stack<List<T>> _free = new();

    public List<T> Rent() => _free.TryPop(out var list) ? list : [];

    /// <summary>Takes a list back emptied, so it holds on to nothing it was lent for.</summary>
    public void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
