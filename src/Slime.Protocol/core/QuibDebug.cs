using Slime.Engine;

namespace Slime.Game.Core;

/// <summary>The game's console logger: the plain message as one line on standard output, apart from the engine log.</summary>
public static class QuibDebug
{
    public static void Log(string? msg, SceneObject? context = null) => Write(msg);

    public static void LogWarning(string? msg, SceneObject? context = null) => Write(msg);

    public static void LogError(string? msg, SceneObject? context = null) => Write(msg);

    private static void Write(string? msg)
    {
        try
        {
            Console.Out.WriteLine(msg ?? "");
        }
        catch (IOException)
        {
            // A closed console must not take the game down with it.
        }
    }
}
