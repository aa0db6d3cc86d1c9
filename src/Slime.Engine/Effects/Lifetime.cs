namespace Slime.Engine;

/// <summary>
/// Ends its object once <see cref="Seconds"/> of game time have passed since it started: destroys it, or, for an
/// effect that <see cref="Effects"/> keeps for its next play, switches it off and hands it back.
/// </summary>
public sealed class Lifetime : Component
{
    public float Seconds { get; set; } = 1f;

    public float Remaining { get; private set; }

    /// <summary>The effect this object plays when <see cref="Effects"/> keeps it; none for an object that is destroyed.</summary>
    internal string? EffectName { get; set; }

    /// <summary>The time the object's template gives it, which a play never outlasts.</summary>
    internal float TemplateSeconds { get; set; } = float.PositiveInfinity;

    /// <summary>Counts a new time from now, for an object played again.</summary>
    internal void Restart(float seconds)
    {
        Seconds = MathF.Min(TemplateSeconds, seconds);
        Remaining = Seconds;
    }

    protected internal override void Start() => Remaining = Seconds;

    protected internal override void Update()
    {
        Remaining -= World.Current.Time.DeltaTime;
        if (Remaining > 0f)
            return;
        if (EffectName is null)
        {
            SceneObject.Destroy();
            return;
        }

        SceneObject.SetActive(false);
        Effects.PutAway(this);
    }
}
