namespace Slime.Engine.Tests;

/// <summary>A frame passes over the callbacks a component leaves empty, never over those it or a base of it fills in.</summary>
public sealed class FrameCallbackTests
{
    private readonly HeadlessHost _host = new();

    public static TheoryData<string, string[]> Kinds => new()
    {
        { nameof(UpdatesOnly), ["Update"] },
        { nameof(LateOnly), ["LateUpdate"] },
        { nameof(InheritsBoth), ["Update", "LateUpdate"] },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_frame_calls_the_callbacks_that_a_kind_or_its_base_fills_in(string kind, string[] expected)
    {
        var obj = new SceneObject("c");
        Counting component = kind switch
        {
            nameof(UpdatesOnly) => obj.AddComponent<UpdatesOnly>(),
            nameof(LateOnly) => obj.AddComponent<LateOnly>(),
            _ => obj.AddComponent<InheritsBoth>(),
        };
        _host.Run(3);

        Assert.Equal([.. expected, .. expected, .. expected], component.Calls);
    }

    public abstract class Counting : Component
    {
        public List<string> Calls { get; } = [];
    }

    public class UpdatesOnly : Counting
    {
        protected override void Update() => Calls.Add("Update");
    }

    public sealed class LateOnly : Counting
    {
        protected override void LateUpdate() => Calls.Add("LateUpdate");
    }

    public class BothCallbacks : UpdatesOnly
    {
        protected override void LateUpdate() => Calls.Add("LateUpdate");
    }

    // Fills in nothing itself: both callbacks come from its bases.
    public sealed class InheritsBoth : BothCallbacks;
}
