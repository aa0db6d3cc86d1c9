using System.Globalization;
using System.Text.Json;
using Slime.Engine;
using Slime.Game.Core;

namespace Slime.Game.Backend;

/// <summary>
/// The hosts of the three backends, read from "localHost", "privateHost" and "cloudHost" of the content file
/// "Settings/backend" (loopback, and loopback for the others too when unset).
/// </summary>
public sealed class ServerEndpoints
{
    public const int StudioPort = 50122;
    public const int StudioOtherPort = 51236;

    private static readonly WorldLocal<ServerEndpoints> WorldEndpoints = new();
    private static ServerEndpoints? _default;

    public string LocalHost { get; init; } = "127.0.0.1";

    /// <summary>The local server's port; tests point it at a server of their own.</summary>
    public int LocalPort { get; init; } = StudioPort;

    public string PrivateHost { get; init; } = "127.0.0.1";

    public string CloudHost { get; init; } = "127.0.0.1";

    /// <summary>The process's endpoints, from the content's backend settings (read once).</summary>
    public static ServerEndpoints Default => _default ??= FromSettings(Resources.LoadText(PayloadKeySetting.SettingsResource));

    /// <summary>The current world's endpoints: <see cref="Default"/> unless the world was pointed at other servers.</summary>
    public static ServerEndpoints Current
    {
        get => WorldEndpoints.Value ?? Default;
        set => WorldEndpoints.Value = value;
    }

    /// <summary>The base URL a server type selects: scheme http, closing slash.</summary>
    public string BaseUrl(SERVER_TYPE type) => type switch
    {
        SERVER_TYPE.LOCAL => Url(LocalHost, LocalPort),
        SERVER_TYPE.VORLEK_PRIVATE => Url(PrivateHost, StudioPort),
        SERVER_TYPE.AMAZON => $"http://{CloudHost}/",
        _ => Url(PrivateHost, StudioOtherPort),
    };

    public static ServerEndpoints FromSettings(string? settingsText)
    {
        if (string.IsNullOrWhiteSpace(settingsText))
            return new ServerEndpoints();
        try
        {
            using var document = JsonDocument.Parse(settingsText);
            var root = document.RootElement;
            var defaults = new ServerEndpoints();
            return new ServerEndpoints
            {
                LocalHost = Text(root, "localHost") ?? defaults.LocalHost,
                PrivateHost = Text(root, "privateHost") ?? defaults.PrivateHost,
                CloudHost = Text(root, "cloudHost") ?? defaults.CloudHost,
            };
        }
        catch (JsonException e)
        {
            Log.Error($"The backend settings are not valid JSON ({e.Message}); the backends stay on loopback.");
            return new ServerEndpoints();
        }
    }

    private static string Url(string host, int port) => string.Create(CultureInfo.InvariantCulture, $"http://{host}:{port}/");

    private static string? Text(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : null;
}
