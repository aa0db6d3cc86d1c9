/*
 * Drives the list demonstration by simulated drags and checks that long lists scroll on a small,
 * fixed set of item objects. The vertical list is dragged far down first, then the page view is
 * turned by one page. Index, object counts and labels are read afterwards, so they show the state
 * once the movement has settled.
 */
using System.Numerics;
using Slime.Content;
using Slime.Content.Scenes;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Demos;

namespace Slime.Desktop.Tests;

public sealed class ListKitDemoSceneTests
{
    [Fact]
    public void Dragging_through_the_demonstration_keeps_its_item_objects_few_and_turns_its_pages()
    {
        GameContent.Register();
        var host = new HeadlessHost();
        Camera.ScreenSize = new Vector2(1280, 720);
        host.LoadScene(ListKitDemoScene.Name);
        host.Step();
        var driver = new UiDriver(host);
        var demo = host.World.FindObjectsOfType<ListKitDemo>().Single();
        var rows = demo.rows!;
        var cards = demo.cards!;
        Assert.Equal("Page 1 / 17", driver.Text("UI Root/PageLabel"));

        // Twelve drags of 400 pixels take the list well past the 16 rows it holds, so rows must
        // have been reused to get there.
        for (var i = 0; i < 12; i++)
            DragAndHold(driver, driver.ScreenPoint("UI Root/CollectionBack"), new Vector2(0f, -400f));

        Assert.True(rows.mStartItemGUI_Idx > 20, $"the list is at {rows.mStartItemGUI_Idx}");
        Assert.Equal(16, rows.ItemList.Count);
        // Counts the objects in the hierarchy as well as the list's own record, so rows left
        // behind outside ItemList would be noticed.
        Assert.Equal(16, host.World.FindObject("UI Root/Collection")!.Children.Count(c => c.Name.StartsWith("WrapListItem", StringComparison.Ordinal)));

        // From a card: the middle of the page falls between two.
        DragAndHold(driver, driver.ScreenPoint("UI Root/PagesBack") + new Vector2(75f, 0f), new Vector2(-400f, 0f));
        // Gives the page view time to come to rest on a page after the release, before its label
        // is read.
        driver.Step(120);
        Assert.Equal("Page 2 / 17", driver.Text("UI Root/PageLabel"));
        Assert.Equal(36, cards.ItemList.Count);
        Assert.StartsWith("Item objects: 16 rows, 36 cards", driver.Text("UI Root/Count"));
    }

    /// <summary>Drags from a screen point by a screen offset, holds until the glide has died away, and lets go.</summary>
    private static void DragAndHold(UiDriver driver, Vector2 from, Vector2 by)
    {
        driver.PressAt(from);
        // The pointer moves in ten equal parts, 40 pixels each for a 400 pixel drag, and reaches
        // the full offset at i = 10.
        for (var i = 1; i <= 10; i++)
            driver.MoveTo(from + (by * i / 10f));
        driver.Step(30);
        driver.Release();
    }
}
