using Slime.Engine;
using Slime.Game.Backend;

namespace Slime.Content.Scenes;

/// <summary>The backend managers of the menu scene: the client (on the local server) and analytics.</summary>
public static class BackendManagers
{
    /// <summary>Adds them the first time the scene is built; later builds find them kept from the first.</summary>
    public static void Add()
    {
        if (HTTP.Instance is not null)
            return;
        var client = new SceneObject("HTTP");
        client.SetActive(false);
        client.AddComponent<HTTP>().ServerType = SERVER_TYPE.LOCAL;
        new SceneObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        // Woken last, once the scene around it exists: its wake signs in and logs in.
        client.SetActive(true);
    }
}
