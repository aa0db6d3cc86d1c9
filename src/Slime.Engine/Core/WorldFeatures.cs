using System.Runtime.CompilerServices;

namespace Slime.Engine;

/// <summary>
/// State that an engine subsystem keeps per world (physics, navigation, audio), made on first use and dropped with
/// its world, so that one test's world never leaks into the next one's.
/// </summary>
internal static class WorldFeatures<T> where T : class
{
    private static readonly ConditionalWeakTable<World, T> Table = new();

    public static T Of(World world, Func<World, T> create)
    {
        // Looked up without a callback first, so that the frequent path allocates nothing.
        if (Table.TryGetValue(world, out var existing))
            return existing;
        var made = create(world);
        Table.Add(world, made);
        return made;
    }
}
