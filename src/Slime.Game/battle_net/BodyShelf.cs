using System.Numerics;
using Slime.Engine;

namespace Slime.Game.BattleNet;

/// <summary>
/// The idle bodies of one reused template on one phone. They belong to the scene they were built in: once another
/// scene is loaded (which took them away with the old one), the shelf lets go of them and hands out none of them.
/// It also keeps the root's rotation and scale as the template builds them, which a life may change.
/// </summary>
internal sealed class BodyShelf
{
    private readonly Stack<ParkedBody> _bodies = new();
    private Scene? _scene;

    public BodyShelf(SceneObject built)
    {
        Rotation = built.Transform.LocalRotation;
        Scale = built.Transform.LocalScale;
    }

    public Quaternion Rotation { get; }

    public Vector3 Scale { get; }

    /// <summary>The bodies that can be handed out in <paramref name="scene"/>.</summary>
    public int CountIn(Scene scene)
    {
        Follow(scene);
        return _bodies.Count;
    }

    /// <summary>Switches a body off and keeps it for the next entity of the template.</summary>
    public void Park(ParkedBody parked)
    {
        Follow(parked.Body.Scene);
        parked.Body.SetActive(false);
        _bodies.Push(parked);
    }

    /// <summary>An idle body of <paramref name="scene"/>, still switched off; one that something else destroyed is dropped.</summary>
    public bool TryTake(Scene scene, out ParkedBody parked)
    {
        Follow(scene);
        while (_bodies.TryPop(out parked))
        {
            if (parked.Body.IsAlive() && !parked.Body.IsDestroyPending)
                return true;
        }

        return false;
    }

    private void Follow(Scene scene)
    {
        if (scene == _scene)
            return;
        _bodies.Clear();
        _scene = scene;
    }
}
