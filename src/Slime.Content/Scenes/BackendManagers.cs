using Slime.Engine;
using Slime.Game.Backend;

namespace Slime.Content.Scenes;

/// <summary>The backend managers of the menu scene: the client, analytics and the store.</summary>
public static class BackendManagers
{
    /// <summary>
    /// Adds them the first time the scene is built, with a client that logs in to the local server; later builds find
    /// them kept from the first.
    /// </summary>
    public static void Add() => Add(offlineAccount: null);

    /// <summary>Adds them as <see cref="Add()"/> does, with a client that logs in nowhere and holds the given account.</summary>
    public static void AddOffline(UserInfo account) => Add(account);

    private static void Add(UserInfo? offlineAccount)
    {
        if (HTTP.Instance is not null)
            return;
        var client = new SceneObject("HTTP");
        client.SetActive(false);
        var http = client.AddComponent<HTTP>();
        http.ServerType = SERVER_TYPE.LOCAL;
        http.OfflineAccount = offlineAccount;
        new SceneObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        new SceneObject("IAPManager").AddComponent<IAPManager>();
        // Woken last, once the scene around it exists: its wake signs in and logs in (or takes the offline account).
        client.SetActive(true);
    }
}
