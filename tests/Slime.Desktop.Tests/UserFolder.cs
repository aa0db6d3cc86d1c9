using System.Runtime.CompilerServices;
using Slime.Engine;

namespace Slime.Desktop.Tests;

/// <summary>Keeps the settings, logs and server data of scenes run in these tests out of the user's own folder.</summary>
internal static class UserFolder
{
    [ModuleInitializer]
    internal static void UseTemporaryFolder() =>
        Application.UserDataFolder = Directory.CreateTempSubdirectory("slime-desktop-tests-").FullName;
}
