using Slime.Engine;

namespace Slime.Game.Core;

/// <summary>A scene's music: starts its clips as screen music when the scene starts and fades them out when it goes.</summary>
public sealed class ScreenMusic : Component
{
    public string[] clipNames = [];

    protected override void Start() => SoundManager.Instance?.PlayScreenSound(clipNames);

    protected override void OnDestroy()
    {
        // At shutdown the manager may be going too; then there is nothing left to fade.
        if (SoundManager.Instance is { IsActiveAndEnabled: true, IsDestroyPending: false } sound)
            sound.StopScreenSound(false, clipNames);
    }
}
