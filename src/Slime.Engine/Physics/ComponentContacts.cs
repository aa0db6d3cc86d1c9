namespace Slime.Engine;

// Contact callbacks: the physics world calls them on the active components of both objects of a contact.
// Animators call their events through the same guard.
public abstract partial class Component
{
    /// <summary>A body or controller began to overlap a trigger; <paramref name="other"/> is the other collider.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>A rigid body came into contact with a solid collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>
    /// Runs a callback of this component with its argument so that a fault in it is logged and cannot stop the frame.
    /// The callback is a static lambda given the component and the argument: one that captured them would be made anew
    /// at every contact and animation event.
    /// </summary>
    internal void RunGuarded<TArg>(TArg arg, Action<Component, TArg> callback, string what)
    {
        try
        {
            callback(this, arg);
        }
        catch (Exception e)
        {
            Log.Error($"{GetType().Name}.{what} on '{SceneObject.Name}' failed: {e}");
        }
    }
}
