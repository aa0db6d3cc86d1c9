/*
 * Plays the stick demo scene without a window, through a scripted pointer, and compares the
 * slime's walk with the camera's heading and its bar's place with the slime's.
 */
using System.Numerics;
using Slime.Content;
using Slime.Content.Scenes;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Battle;

namespace Slime.Desktop.Tests;

public sealed class StickDemoSceneTests
{
    [Fact]
    public void Dragging_the_stick_up_walks_the_slime_the_way_the_turned_camera_faces_with_its_bar_over_it()
    {
        GameContent.Register();
        var host = new HeadlessHost();
        Camera.ScreenSize = new Vector2(1280, 720);
        host.LoadScene(StickDemoScene.Name);
        host.Step();
        var driver = new UiDriver(host);
        var slime = host.World.FindObject("Slime")!;
        var bar = host.World.FindObjectsOfType<UIFollowTarget>().Single();
        var start = slime.Transform.Position;
        // Height is dropped to leave the heading along the ground, which is the direction the walk
        // is measured against.
        var facing = Camera.Main!.Transform.Forward with { Y = 0f };

        var stick = driver.ScreenPoint("Joystick");
        driver.PressAt(stick);
        // The drag grows by 10 pixels a step up to 100, reached at i = 10; the other twenty moves
        // stay there. Up is minus y on the screen.
        for (var i = 1; i <= 30; i++)
            driver.MoveTo(stick - new Vector2(0f, Math.Min(i * 10f, 100f)));
        driver.Release();

        var walked = slime.Transform.Position - start;
        var seen = bar.uiCamera!.ViewportToWorld(Camera.Main.WorldToViewportPoint(bar.target!.Position));
        Assert.InRange(Vector3.Dot(Vector3.Normalize(walked), Vector3.Normalize(facing)), 0.999f, 1.001f);
        Assert.True(walked.Length() > 1f, $"walked {walked}");
        Assert.True(bar.mIsVisible);
        Assert.True(Vector3.Distance(seen with { Z = 0f }, bar.Transform.Position) < 1.5f, $"bar at {bar.Transform.Position}, slime seen at {seen}");
    }
}
