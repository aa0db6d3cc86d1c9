using System.Text.Json;
using Slime.Server.Hosting;

namespace Slime.Server;

/// <summary>
/// The server's own rules that the game's configuration files do not hold. Read from "server-settings.json" in the
/// data folder when it exists; every value has a default.
/// </summary>
public sealed class ServerSettings
{
    public const string FileName = "server-settings.json";

    /// <summary>Logins whose <c>ver</c> is below this are refused with GAME_VERSION_INVALID.</summary>
    public int MinimumVersion { get; set; }

    public long StartGems { get; set; } = 100;

    /// <summary>Starting gold; raised to the first upgrade's cost when lower, so the upgrade tutorial can be done.</summary>
    public long StartGold { get; set; } = 500;

    /// <summary>
    /// New accounts begin past the gameplay lesson: their login goes to the main screen and their first battle is a
    /// real one (a server for trying the menus, or for tests of them).
    /// </summary>
    public bool NewAccountsPastLesson { get; set; }

    /// <summary>Chances of the chest a won battle gives, by chest kind number.</summary>
    public Dictionary<int, int> ChestWeights { get; set; } = new() { [1] = 50, [2] = 30, [3] = 14, [4] = 4, [6] = 1, [7] = 1 };

    public List<string> BotNames { get; set; } = ["Bubbles", "Gloop", "Jelly", "Wobble", "Squish", "Drip", "Blob", "Ooze"];

    /// <summary>How many cards each daily-deal offer holds.</summary>
    public int DailyDealCardCount { get; set; } = 10;

    /// <summary>A retried request with an identical body within this many seconds gets the stored reply again.</summary>
    public int ReplayWindowSeconds { get; set; } = 60;

    /// <summary>What one client may hold of the HTTP server.</summary>
    public ConnectionLimits Connections { get; set; } = new();

    public static ServerSettings Load(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
            return new ServerSettings();
        try
        {
            var settings = JsonSerializer.Deserialize<ServerSettings>(File.ReadAllText(path))
                ?? throw new InvalidDataException("it holds no settings");
            settings.Validate();
            return settings;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            throw new InvalidDataException($"'{path}' cannot serve: {e.Message}", e);
        }
    }

    /// <summary>Refuses values that would break requests or corrupt accounts (a deal of no cards grants -1 copies).</summary>
    public void Validate()
    {
        if (ChestWeights is null)
            throw new InvalidDataException($"{nameof(ChestWeights)} is missing");
        if (BotNames is null || BotNames.Any(string.IsNullOrEmpty))
            throw new InvalidDataException($"{nameof(BotNames)} is missing or holds an empty name");
        if (DailyDealCardCount < 1)
            throw new InvalidDataException($"{nameof(DailyDealCardCount)} must be at least 1");
        if (ReplayWindowSeconds < 0)
            throw new InvalidDataException($"{nameof(ReplayWindowSeconds)} must not be negative");
        if (StartGems < 0 || StartGold < 0)
            throw new InvalidDataException($"{nameof(StartGems)} and {nameof(StartGold)} must not be negative");
        if (Connections is null)
            throw new InvalidDataException($"{nameof(Connections)} is missing");
        Connections.Validate();
    }
}
