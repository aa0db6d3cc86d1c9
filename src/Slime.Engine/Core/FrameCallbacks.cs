using System.Collections.Concurrent;
using System.Reflection;

namespace Slime.Engine;

/// <summary>
/// Which of the per-frame callbacks a kind of component fills in. A frame passes over the components that leave them
/// empty (colliders, renderers and markers are most of a scene), saving each a call and a switch of worlds.
/// </summary>
internal static class FrameCallbacks
{
    // Kinds of components, not phones: the same for every world, so one table serves them all.
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> Kinds = new();

    public static (bool Update, bool LateUpdate) Of(Type type) =>
        Kinds.GetOrAdd(type, static kind => (Overrides(kind, nameof(Component.Update)), Overrides(kind, nameof(Component.LateUpdate))));

    private static bool Overrides(Type kind, string callback) =>
        kind.GetMethod(callback, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
