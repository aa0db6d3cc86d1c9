using System.Runtime.CompilerServices;

namespace Slime.Engine;

/// <summary>The application as the game sees it: pausing, quitting and where its files live.</summary>
public static class Application
{
    private static readonly WorldLocal<StrongBox<string>> Folders = new();
    private static string? _defaultFolder;

    /// <summary>Asks the host to quit after the current frame.</summary>
    public static void Quit() => World.Current.RequestQuit();

    public static bool IsQuitRequested => World.HasCurrent && World.Current.QuitRequested;

    /// <summary>True while the application is paused (in the background); the host sends the notices.</summary>
    public static bool IsPaused => World.HasCurrent && World.Current.IsPaused;

    /// <summary>True once the quit notice has gone out; managers made after it should not come back.</summary>
    public static bool IsQuitting => World.HasCurrent && World.Current.IsQuitting;

    /// <summary>
    /// The process's folder for this game's settings and logs: $SLIME_USER_DIR, else the platform's application data
    /// folder (XDG_CONFIG_HOME or ~/.config on Linux) plus "SlimeArena".
    /// </summary>
    public static string DefaultUserDataFolder
    {
        get
        {
            if (_defaultFolder is not null)
                return _defaultFolder;
            var overridden = Environment.GetEnvironmentVariable("SLIME_USER_DIR");
            var folder = !string.IsNullOrWhiteSpace(overridden)
                ? overridden
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), "SlimeArena");
            Directory.CreateDirectory(folder);
            return _defaultFolder = folder;
        }
    }

    /// <summary>
    /// The current world's folder for its settings and logs: <see cref="DefaultUserDataFolder"/> unless the world was
    /// given one of its own (each phone of a test, say).
    /// </summary>
    public static string UserDataFolder
    {
        get => Folders.Value?.Value ?? DefaultUserDataFolder;
        set
        {
            Directory.CreateDirectory(value);
            Folders.Value = new StrongBox<string>(value);
        }
    }
}
