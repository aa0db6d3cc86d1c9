using System.Numerics;

namespace Slime.Engine;

/// <summary>
/// Remembers which pairs of colliders touch from one physics step to the next and calls the enter callbacks for new
/// pairs and the exit callbacks for pairs that parted. Pairs with a collider that left the world are dropped silently.
/// </summary>
internal sealed class ContactTracker(bool isTrigger)
{
    private readonly List<Event> _events = [];
    private Dictionary<(long, long), Pair> _previous = [];
    private Dictionary<(long, long), Pair> _current = [];

    public void Touch(Collider a, Collider b, Vector3 normalTowardsA)
    {
        var key = a.RegistrationOrder < b.RegistrationOrder
            ? (a.RegistrationOrder, b.RegistrationOrder)
            : (b.RegistrationOrder, a.RegistrationOrder);
        _current.TryAdd(key, new Pair(a, b, normalTowardsA));
    }

    /// <summary>Carries a collider's pairs of the last step over to this one (a sleeping body stays in contact).</summary>
    public void Keep(Collider collider)
    {
        foreach (var (key, pair) in _previous)
        {
            if (pair.A == collider || pair.B == collider)
                _current.TryAdd(key, pair);
        }
    }

    public void Forget(Collider collider)
    {
        RemoveWith(_previous, collider);
        RemoveWith(_current, collider);
    }

    /// <summary>Ends the step: compares its pairs with the last step's and calls the callbacks.</summary>
    public void Dispatch()
    {
        _events.Clear();
        foreach (var (key, pair) in _current)
        {
            if (!_previous.ContainsKey(key))
                _events.Add(new Event(pair, Enter: true));
        }

        foreach (var (key, pair) in _previous)
        {
            if (!_current.ContainsKey(key))
                _events.Add(new Event(pair, Enter: false));
        }

        (_previous, _current) = (_current, _previous);
        _current.Clear();
        foreach (var e in _events)
        {
            if (!e.Pair.A.IsAlive() || !e.Pair.B.IsAlive())
                continue;
            Deliver(e.Pair.A, e.Pair.B, e.Pair.Normal, e.Enter);
            Deliver(e.Pair.B, e.Pair.A, -e.Pair.Normal, e.Enter);
        }
    }

    private void Deliver(Collider self, Collider other, Vector3 normal, bool enter)
    {
        var components = self.SceneObject.Components;
        var count = components.Count;
        Collision? collision = null;
        if (!isTrigger)
        {
            var velocity = (self.AttachedRigidbody?.Velocity ?? Vector3.Zero) - (other.AttachedRigidbody?.Velocity ?? Vector3.Zero);
            collision = new Collision(other, normal, velocity);
        }

        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
                continue;
            switch (isTrigger, enter)
            {
                case (true, true):
                    component.RunGuarded(other, static (c, o) => c.OnTriggerEnter(o), "OnTriggerEnter");
                    break;
                case (true, false):
                    component.RunGuarded(other, static (c, o) => c.OnTriggerExit(o), "OnTriggerExit");
                    break;
                case (false, true):
                    component.RunGuarded(collision!, static (c, hit) => c.OnCollisionEnter(hit), "OnCollisionEnter");
                    break;
                default:
                    component.RunGuarded(collision!, static (c, hit) => c.OnCollisionExit(hit), "OnCollisionExit");
                    break;
            }
        }
    }

    private static void RemoveWith(Dictionary<(long, long), Pair> pairs, Collider collider)
    {
        foreach (var (key, pair) in pairs)
        {
            if (pair.A == collider || pair.B == collider)
                pairs.Remove(key);
        }
    }

    private readonly record struct Pair(Collider A, Collider B, Vector3 Normal);

    private readonly record struct Event(Pair Pair, bool Enter);
}
