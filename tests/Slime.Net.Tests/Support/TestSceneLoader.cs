using Slime.Net;

namespace Slime.Net.Tests;

/// <summary>Loads scenes by name only; a load completes at once, or when the test says so when held.</summary>
public sealed class TestSceneLoader : ISceneLoader
{
    private readonly List<(string Scene, Action Loaded)> _held = [];

    public string ActiveScene { get; private set; } = "GUI";

    public bool Hold { get; set; }

    public void Load(string scene, Action loaded)
    {
        if (Hold)
        {
            _held.Add((scene, loaded));
            return;
        }

        ActiveScene = scene;
        loaded();
    }

    public void Release()
    {
        Hold = false;
        foreach (var (scene, loaded) in _held.ToList())
        {
            ActiveScene = scene;
            loaded();
        }

        _held.Clear();
    }
}
