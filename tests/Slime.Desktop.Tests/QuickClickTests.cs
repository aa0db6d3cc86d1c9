using System.Numerics;
using Slime.Content.Gui;
using Slime.Desktop.Input;
using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Desktop.Tests;

/// <summary>
/// Clicks through the desktop's own input path: a scripted mouse, read once a frame by the host's feed, into the
/// engine's pointer and the UI of a headless world.
/// </summary>
public sealed class QuickClickTests
{
    /// <summary>A mouse that tells, poll by poll, what a script says, and stays where it was after the script ends.</summary>
    private sealed class ScriptedMouse(Vector2 position) : IMouseSource
    {
        public Queue<(bool Down, int Presses, int Releases)> Script { get; } = new();

        private bool _down;

        public MouseSample Poll()
        {
            var (down, presses, releases) = Script.Count > 0 ? Script.Dequeue() : (_down, 0, 0);
            _down = down;
            return new MouseSample(position, down, presses, releases, 0f);
        }
    }

    private sealed class World1280
    {
        public World1280()
        {
            Host = new HeadlessHost();
            Camera.ScreenSize = new Vector2(1280f, 720f);
            Ui = new SceneObject("UI");
            Root = Ui.AddComponent<UiRoot>();
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public SceneObject Ui { get; }

        public UiRoot Root { get; }

        /// <summary>Feeds the mouse and steps a frame, once per poll, for as many frames as given.</summary>
        public void Frames(MouseInput input, int frames, Action? eachFrame = null)
        {
            for (var i = 0; i < frames; i++)
            {
                World.Current = Host.World;
                input.FeedPointer();
                Host.Step();
                eachFrame?.Invoke();
            }
        }
    }

    /// <summary>Rows: what the mouse tells at each poll (down now, presses, releases since the last), and the clicks the button gets.</summary>
    public static TheoryData<string, int[], int> Scripts => new()
    {
        { "a press and a release between two frames", [0, 1, 1], 1 },
        { "a click held over frames", [1, 1, 0, 1, 0, 0, 0, 0, 1], 1 },
        { "a double click between two frames", [0, 2, 2], 2 },
        { "let go and pressed again between two frames, then let go", [1, 1, 0, 1, 1, 1, 0, 0, 1], 2 },
        { "a mouse that counts no edges, only its state", [1, 0, 0, 0, 0, 0], 1 },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Every_press_and_release_the_mouse_counted_reaches_the_button(string script, int[] polls, int clicks)
    {
        var world = new World1280();
        var ok = new SceneObject("Ok", world.Ui);
        ok.AddComponent<UiSprite>().Size = new Vector2(240f, 80f);
        var clicked = 0;
        ok.AddComponent<UiButton>().OnClick.Add(() => clicked++);
        var mouse = new ScriptedMouse(world.Root.UiToScreen(Vector2.Zero));
        foreach (var poll in polls.Chunk(3))
            mouse.Script.Enqueue((poll[0] == 1, poll[1], poll[2]));

        world.Frames(new MouseInput(mouse), 8);

        Assert.True(clicks == clicked, $"{script}: {clicked} clicks");
    }

    [Fact]
    public void A_quick_tap_on_the_stick_presses_it_for_a_frame_and_then_lets_it_go()
    {
        var world = new World1280();
        var stick = JoystickKit.Build(world.Ui, "Joystick", -400f, -150f, new Vector2(480f, 420f));
        var tap = new Vector2(-340f, -100f);
        var mouse = new ScriptedMouse(world.Root.UiToScreen(tap));
        mouse.Script.Enqueue((false, 1, 1));
        var seen = new List<(bool Pressed, Vector3 Base)>();

        world.Frames(new MouseInput(mouse), 2, () => seen.Add((stick.mPressed, stick.widgetsToCenter[0].Position)));

        Assert.Equal([(true, new Vector3(tap, 0f)), (false, stick.SceneObject.Transform.Position)], seen);
    }
}
