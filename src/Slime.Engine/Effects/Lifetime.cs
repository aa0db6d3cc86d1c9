namespace Slime.Engine;

/// <summary>Destroys its object once <see cref="Seconds"/> of game time have passed since it started.</summary>
public sealed class Lifetime : Component
{
    public float Seconds { get; set; } = 1f;

    public float Remaining { get; private set; }

    protected internal override void Start() => Remaining = Seconds;

    protected internal override void Update()
    {
        Remaining -= World.Current.Time.DeltaTime;
        if (Remaining <= 0f)
            SceneObject.Destroy();
    }
}
