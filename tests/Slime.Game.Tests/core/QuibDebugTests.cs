/*
 * Checks that each log level writes its bare message to the console, with no level prefix and no
 * trace of the context object.
 */
using Slime.Game.Core;

namespace Slime.Game.Tests.Core;

public sealed class QuibDebugTests
{
    [Fact]
    public void Writes_plain_lines_to_the_console_for_every_level()
    {
        var host = new Slime.Engine.HeadlessHost();
        var context = new Slime.Engine.SceneObject("context");
        var console = Console.Out;
        using var captured = new StringWriter();
        // Console.Out is shared by the whole process, so the finally block must put it back even
        // if a call throws.
        Console.SetOut(captured);
        try
        {
            QuibDebug.Log("one");
            QuibDebug.LogWarning("two", context);
            QuibDebug.LogError(null);
        }
        finally
        {
            Console.SetOut(console);
        }

        Assert.Equal(string.Join(Environment.NewLine, "one", "two", "", ""), captured.ToString());
    }
}
