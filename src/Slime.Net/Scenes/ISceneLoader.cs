namespace Slime.Net;

/// <summary>The game's scene loading as the package sees it.</summary>
public interface ISceneLoader
{
    string ActiveScene { get; }

    /// <summary>Loads a scene and calls <paramref name="loaded"/> on the main thread once it is in place.</summary>
    void Load(string scene, Action loaded);
}
