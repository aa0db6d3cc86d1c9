namespace Slime.Engine;

/// <summary>Marks the object that hears the scene's sounds (usually on the main camera). Sounds are not placed in space.</summary>
public sealed class AudioListener : Component;
