namespace Slime.Game.Core;

/// <summary>A component of a pooled object that hears when its copy is handed out and taken back.</summary>
public interface IPoolObject
{
    void OnSpawn();

    void OnDespawn();
}
