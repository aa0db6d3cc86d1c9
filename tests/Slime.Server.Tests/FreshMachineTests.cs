using System.Diagnostics;
using Slime.Content;
using Slime.Engine;
using Slime.Game.Backend;
using Slime.Server.Hosting;
using Slime.Testing;

namespace Slime.Server.Tests;

public sealed class FreshMachineTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "slime-server-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (HTTP.Instance is { } http)
            World.Current.DestroyNow(http.SceneObject);
    }

    [Fact]
    public async Task The_menu_scene_logs_in_at_once_to_the_local_server_the_host_started()
    {
        var endpoints = new ServerEndpoints { LocalPort = FreePort.Find() };
        await using var server = await LocalBackend.StartUnlessRunningAsync(
            endpoints.LocalHost, endpoints.LocalPort, new Slime.Server.Relay.RelaySettings { Port = 0 }, Path.Combine(_folder, "server"));
        GameContent.Register();
        var host = new HeadlessHost();
        Application.UserDataFolder = _folder;
        ServerEndpoints.Current = endpoints;

        host.LoadScene(GameContent.FirstScene);
        var watch = Stopwatch.StartNew();
        while (HTTP.Instance?.UserInfo.gamer is null && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.Step();
            await Task.Delay(5);
        }

        var client = HTTP.Instance!;
        Assert.Equal($"http://127.0.0.1:{endpoints.LocalPort}/", client.serverURL_);
        Assert.True(client.GID > 0);
        Assert.Equal(1, client.UserInfo.gamer!.Level);
        Assert.NotNull(server);
    }
}
