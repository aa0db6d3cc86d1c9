using System.Runtime.CompilerServices;
using Slime.Engine;

namespace Slime.Game.Core;

/// <summary>
/// A base for components of which a world holds one: <see cref="Instance"/> finds it, or makes it on first use, and
/// keeps it across scene loads. Once one has been destroyed, as the world shuts down, none is made again there.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static readonly WorldLocal<T> instance = new();

    // Per world, as every phone of a test process shuts down on its own.
    private static readonly WorldLocal<StrongBox<bool>> applicationIsQuitting = new(static _ => new StrongBox<bool>());

    private static readonly object @lock = new();

    /// <summary>The current world's instance, found or made; none once one has been destroyed in this world.</summary>
    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting.Get().Value)
            {
                Log.Warning($"[Singleton] Instance '{typeof(T).Name}' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }

            lock (@lock)
            {
                var world = World.Current;
                if (instance.Of(world).IsAlive())
                    return instance.Of(world);
                var found = world.FindObjectsOfType<T>(includeInactive: true);
                if (found.Count > 0)
                {
                    if (found.Count > 1)
                        Log.Error($"[Singleton] Something went really wrong - there should never be more than 1 {typeof(T).Name}! Reopening the scene might fix it.");
                    world.Scenes.KeepAcrossLoads(found[0].SceneObject);
                    instance.Set(world, found[0]);
                    return found[0];
                }

                var made = new SceneObject("(singleton) " + typeof(T).Name).AddComponent<T>();
                world.Scenes.KeepAcrossLoads(made.SceneObject);
                instance.Set(world, made);
                Log.Info($"[Singleton] An instance of {typeof(T).Name} is needed in the scene, so '{made.SceneObject.Name}' was created with DontDestroyOnLoad.");
                return made;
            }
        }
    }

    protected override void OnDestroy() => applicationIsQuitting.Get(SceneObject.World).Value = true;
}
