namespace Slime.Engine;

/// <summary>
/// A static that each world keeps for itself. Code keeps its static accessors (<c>HTTP.Instance</c>,
/// <c>Pointer.Position</c>), and what they hold lives in the current world, so any number of worlds (phones) run side
/// by side in one process and nothing one of them sets leaks into the next.
/// </summary>
public sealed class WorldLocal<T> where T : class
{
    private readonly int _slot = World.NewLocalSlot();
    private readonly Func<World, T>? _create;

    /// <param name="create">Makes a world's value on its first read through <see cref="Get()"/>.</param>
    public WorldLocal(Func<World, T>? create = null) => _create = create;

    /// <summary>The current world's value as it was set; none when it was not, or when no world is current.</summary>
    public T? Value
    {
        get => World.HasCurrent ? (T?)World.Current.GetLocal(_slot) : null;
        set => World.Current.SetLocal(_slot, value);
    }

    /// <summary>A given world's value as it was set, or none.</summary>
    public T? Of(World world) => (T?)world.GetLocal(_slot);

    /// <summary>The current world's value, made on first use.</summary>
    public T Get() => Get(World.Current);

    /// <summary>A given world's value, made on first use.</summary>
    public T Get(World world)
    {
        if (world.GetLocal(_slot) is T value)
            return value;
        var made = (_create ?? throw new InvalidOperationException($"No {typeof(T).Name} was set in this world."))(world);
        world.SetLocal(_slot, made);
        return made;
    }

    public void Set(World world, T? value) => world.SetLocal(_slot, value);
}
