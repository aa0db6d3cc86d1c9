using Slime.Game.Core;

namespace Slime.Game.Tests.Core;

public sealed class QuibDebugTests
{
    [Fact]
    public void Writes_plain_lines_to_the_console_for_every_level()
    {
        var console = Console.Out;
        using var captured = new StringWriter();
        Console.SetOut(captured);
        try
        {
            QuibDebug.Log("one");
            QuibDebug.LogWarning("two", new Slime.Engine.SceneObject("context"));
            QuibDebug.LogError(null);
        }
        finally
        {
            Console.SetOut(console);
        }

        Assert.Equal(string.Join(Environment.NewLine, "one", "two", "", ""), captured.ToString());
    }
}
