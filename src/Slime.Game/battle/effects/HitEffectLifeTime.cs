using Slime.Engine;

namespace Slime.Game.Battle;

/// <summary>Removes its effect <see cref="Delay"/> seconds after it starts; the delay is template data.</summary>
public sealed class HitEffectLifeTime : Component
{
    public float Delay;

    protected override void Start() => SceneObject.Destroy(Delay);
}
