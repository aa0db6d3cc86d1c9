using Slime.Engine;

namespace Slime.Game.Battle;

/// <summary>Counts its time down by the frame time and removes its object once the time is below 0.</summary>
public sealed class DestroySelf : Component
{
    public float destroyTime = 3f;

    protected override void Update()
    {
        destroyTime -= World.Current.Time.DeltaTime;
        if (destroyTime < 0f)
            SceneObject.Destroy();
    }
}
