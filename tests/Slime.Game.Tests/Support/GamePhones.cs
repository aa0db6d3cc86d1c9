using System.Numerics;
using Slime.Content;
using Slime.Engine;
using Slime.Game.Backend;
using Slime.Testing;

namespace Slime.Game.Tests;

/// <summary>Phones that run the whole game, as the desktop starts it, against the rig's local server and relay.</summary>
internal static class GamePhones
{
    /// <summary>
    /// A phone at the desktop's window size whose first scene ("GUI", or another menu scene) is loaded: its backend
    /// client signs in to the rig's server as it wakes, with the phone's own device identifier, so as an account of its
    /// own. <paramref name="prepare"/> sets up the phone's world before the scene wakes.
    /// </summary>
    public static Phone AddGamePhone(this NetRig rig, Action? prepare = null, string scene = GameContent.FirstScene)
    {
        var server = rig.Server ?? throw new InvalidOperationException("Start the rig's server before adding game phones.");
        GameContent.Register();
        var phone = rig.AddPhone();
        ServerEndpoints.Current = new ServerEndpoints { LocalPort = server.Port };
        Camera.ScreenSize = new Vector2(1280f, 720f);
        prepare?.Invoke();
        phone.Host.LoadScene(scene);
        return phone;
    }
}
