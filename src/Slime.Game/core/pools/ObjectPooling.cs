using System.Numerics;
using Slime.Engine;

namespace Slime.Game.Core;

/// <summary>Per-team copies of named objects, made switched off when the scene starts and handed out by name.</summary>
public sealed class ObjectPooling : Component
{
    /// <summary>A named object with its template and the number of copies made for each team.</summary>
    public sealed class GOPool
    {
        public string Name = "";
        public ObjectTemplate? GOTeam1;
        public ObjectTemplate? GOTeam2;
        public int amountPoolTeam1;
        public int amountPoolTeam2;
    }

    private static readonly WorldLocal<ObjectPooling> Instances = new();

    /// <summary>The holder of idle copies; set in the scene.</summary>
    public SceneObject? trans;

    /// <summary>Set in the scene.</summary>
    public List<GOPool> objectPool = [];

    public Dictionary<string, List<SceneObject>> poolingTeam1 = [];
    public Dictionary<string, List<SceneObject>> poolingTeam2 = [];

    /// <summary>The first one that woke in the current world.</summary>
    public static ObjectPooling? Instance => Singleton.Live(Instances);

    protected override void Awake()
    {
        if (!Instances.Of(SceneObject.World).IsAlive())
            Instances.Set(SceneObject.World, this);
    }

    protected override void Start()
    {
        poolingTeam1 = new Dictionary<string, List<SceneObject>>(StringComparer.Ordinal);
        poolingTeam2 = new Dictionary<string, List<SceneObject>>(StringComparer.Ordinal);
        foreach (var pool in objectPool)
        {
            poolingTeam1[pool.Name] = MakeCopies(pool.GOTeam1, pool.amountPoolTeam1);
            poolingTeam2[pool.Name] = MakeCopies(pool.GOTeam2, pool.amountPoolTeam2);
        }
    }

    /// <summary>
    /// A switched-off copy of the named object for <paramref name="team"/> (team 1, else team 2), placed under
    /// <paramref name="parent"/> and switched on; a new copy when all are in use. <paramref name="isNetworkObject"/> is not read.
    /// </summary>
    public static SceneObject? GetPool(int team, string key, Vector3 localPosition, SceneObject? parent, bool isNetworkObject = false)
    {
        if (Instance is not { } pooling)
            return null;
        var table = team == 1 ? pooling.poolingTeam1 : pooling.poolingTeam2;
        if (table.TryGetValue(key, out var copies))
        {
            foreach (var copy in copies)
            {
                if (copy.IsAlive() && !copy.ActiveSelf)
                {
                    copy.SetParent(parent, keepWorldPose: false);
                    copy.Transform.LocalPosition = localPosition;
                    copy.Transform.LocalScale = Vector3.One;
                    copy.SetActive(true);
                    return copy;
                }
            }
        }

        return pooling.AddPooling(table, key, localPosition, parent, isNetworkObject);
    }

    /// <summary>
    /// A new copy of the named object under <paramref name="parent"/>, added to <paramref name="pool"/>'s list for the
    /// name; none, with an error, for a name no <see cref="GOPool"/> has. The copy comes from the template of the team
    /// whose table <paramref name="pool"/> is. <paramref name="isNetworkObject"/> is not read.
    /// </summary>
    public SceneObject? AddPooling(Dictionary<string, List<SceneObject>> pool, string key, Vector3 localPosition, SceneObject? parent, bool isNetworkObject = false)
    {
        ArgumentNullException.ThrowIfNull(pool);
        var entry = objectPool.Find(p => p.Name == key);
        var template = pool == poolingTeam2 ? entry?.GOTeam2 : entry?.GOTeam1;
        if (entry is null || template is null)
        {
            Log.Error("Key not vaild");
            return null;
        }

        var copy = template.Instantiate(parent);
        copy.Transform.LocalPosition = localPosition;
        if (!pool.TryGetValue(key, out var copies))
            pool[key] = copies = [];
        copies.Add(copy);
        return copy;
    }

    /// <summary>Returns a copy to its pool: switched off, under the holder, at the world origin.</summary>
    public static void SetBool(SceneObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        go.SetActive(false);
        go.SetParent(Instance?.trans, keepWorldPose: false);
        go.Transform.Position = Vector3.Zero;
    }

    private List<SceneObject> MakeCopies(ObjectTemplate? template, int amount)
    {
        var copies = new List<SceneObject>(Math.Max(0, amount));
        if (template is null)
            return copies;
        for (var i = 0; i < amount; i++)
        {
            var copy = template.Instantiate(trans);
            copy.Transform.Position = Vector3.Zero;
            copy.Transform.Rotation = Quaternion.Identity;
            copy.SetActive(false);
            copies.Add(copy);
        }

        return copies;
    }
}
