namespace Slime.Game.Battle;

/// <summary>The battle camera's kind; scene data that nothing reads.</summary>
public enum CameraType
{
    follow,
    arcade,
}
