/*
 * Two maps kept in step translate between a scene's name and its index; Add fills both, and the
 * lookups answer an unknown name with -1 and an unknown index with null.
 */
namespace Slime.Net;

/// <summary>The scenes a session may load, by the index the peers exchange.</summary>
public sealed class NetSceneTable
{
    private readonly Dictionary<string, int> _indexByName = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, string> _nameByIndex = [];

    public void Add(int index, string name)
    {
        if (index < 0)
            throw new ArgumentOutOfRangeException(nameof(index));
        // Both maps are checked before either is written, so a refused pair changes nothing.
        if (_indexByName.ContainsKey(name) || _nameByIndex.ContainsKey(index))
            throw new ArgumentException($"Scene {name} ({index}) is already in the table.", nameof(name));
        _indexByName[name] = index;
        _nameByIndex[index] = name;
    }

    public int IndexOf(string name) => _indexByName.TryGetValue(name, out var index) ? index : -1;

    public string? NameOf(int index) => _nameByIndex.GetValueOrDefault(index);
}
