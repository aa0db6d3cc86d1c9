using System.Runtime.CompilerServices;

namespace Slime.Desktop.Tests;

/// <summary>Keeps the settings, logs and server data of scenes run in these tests out of the user's own folder.</summary>
internal static class UserFolder
{
    // Through the environment, as a user moves it: every world of the process starts from that folder.
    [ModuleInitializer]
    internal static void UseTemporaryFolder() =>
        Environment.SetEnvironmentVariable("SLIME_USER_DIR", Directory.CreateTempSubdirectory("slime-desktop-tests-").FullName);
}
