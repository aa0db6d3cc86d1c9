namespace Slime.Game.USEJSON;

public static class DictionaryHelper
{
    /// <summary>A new dictionary with the entries of <paramref name="a"/> then <paramref name="b"/>; a shared key is an error.</summary>
    public static Dictionary<K, V> Merge<K, V>(Dictionary<K, V> a, Dictionary<K, V> b)
        where K : notnull
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var merged = new Dictionary<K, V>(a, a.Comparer);
        foreach (var (key, value) in b)
            merged.Add(key, value);
        return merged;
    }
}
