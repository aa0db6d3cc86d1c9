namespace Slime.Engine;

/// <summary>The application as the game sees it: pausing, quitting and where its files live.</summary>
public static class Application
{
    private static string? _dataFolder;

    /// <summary>Asks the host to quit after the current frame.</summary>
    public static void Quit() => World.Current.RequestQuit();

    public static bool IsQuitRequested => World.HasCurrent && World.Current.QuitRequested;

    /// <summary>True while the application is paused (in the background); the host sends the notices.</summary>
    public static bool IsPaused => World.HasCurrent && World.Current.IsPaused;

    /// <summary>True once the quit notice has gone out; managers made after it should not come back.</summary>
    public static bool IsQuitting => World.HasCurrent && World.Current.IsQuitting;

    /// <summary>
    /// The user's folder for this game's settings and logs: $SLIME_USER_DIR, else the platform's application data
    /// folder (XDG_CONFIG_HOME or ~/.config on Linux) plus "SlimeArena".
    /// </summary>
    public static string UserDataFolder
    {
        get
        {
            if (_dataFolder is not null)
                return _dataFolder;
            var overridden = Environment.GetEnvironmentVariable("SLIME_USER_DIR");
            var folder = !string.IsNullOrWhiteSpace(overridden)
                ? overridden
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), "SlimeArena");
            Directory.CreateDirectory(folder);
            return _dataFolder = folder;
        }
        set
        {
            Directory.CreateDirectory(value);
            _dataFolder = value;
        }
    }
}
