using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Battle.Pickups;
using Slime.Game.BattleNet;

namespace Slime.Content.Prefabs;

/// <summary>
/// The templates of the arena's network pick-ups and obstacles at "Prefabs/" + their network name: boxes and orbs
/// carry a trigger ball for the slime's pick-up probe; the obstacle a solid ball that slimes bump into and attacks
/// hit, its three looks and both of its components.
/// </summary>
public static class PickupTemplates
{
    public static void Register()
    {
        Add(nameof(NetworkTemplates.SlimeRandomBox), obj => Box<SlimeRandomBox>(obj));
        Add(nameof(NetworkTemplates.SlimeRandomBoxTutorial), obj => Box<SlimeBoxTutorial>(obj));
        Add(nameof(NetworkTemplates.SlimeItemTangDamage), obj => Box<SlimeItemTangDamage>(obj));
        Add(nameof(NetworkTemplates.SlimeCucMau), HealthOrb);
        Add(nameof(NetworkTemplates.SlimeDynamicObstacle), Obstacle);
    }

    private static void Add(string name, Action<SceneObject> build) => Resources.RegisterTemplate(NetworkTemplates.TemplateFolder + name, build);

    private static void Box<TPickup>(SceneObject obj) where TPickup : Component, new()
    {
        PickupLooks.AddToyBox(obj);
        Trigger(obj, new Vector3(0f, 0.45f, 0f), 0.6f);
        obj.AddComponent<TPickup>();
    }

    private static void HealthOrb(SceneObject obj)
    {
        PickupLooks.AddHealthOrb(obj);
        Trigger(obj, new Vector3(0f, 0.25f, 0f), 0.3f);
        obj.AddComponent<SlimeCucMauController>();
    }

    private static void Obstacle(SceneObject obj)
    {
        PickupLooks.AddObstacle(obj);
        var collider = obj.AddComponent<SphereCollider>();
        collider.Center = new Vector3(0f, 0.6f, 0f);
        collider.Radius = 0.75f;
        var unit = obj.AddComponent<SlimeDynamicObstacle>();
        unit.obstacle = true;
        unit.model100 = obj.FindChild(PickupLooks.ObstacleLooks[0]);
        unit.model70 = obj.FindChild(PickupLooks.ObstacleLooks[1]);
        unit.model40 = obj.FindChild(PickupLooks.ObstacleLooks[2]);
        obj.AddComponent<SlimeDynamicObstacleController>();
    }

    private static void Trigger(SceneObject obj, Vector3 centre, float radius)
    {
        var collider = obj.AddComponent<SphereCollider>();
        collider.Center = centre;
        collider.Radius = radius;
        collider.IsTrigger = true;
    }
}
