/*
 * Checks how GameManager keeps and redraws its registered views, survives a scene reload, creates
 * effects and models, and ends a battle. Each test opens a MenuFixture, after which
 * GameManager.instance is ready, and moves time on through it. CountingView stands in for a real
 * view and records each redraw. The redraw order, the time scale and the registered templates are
 * static and outlive a test, so tests clear or restore what they depend on.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Menus;
using Slime.Game.Tests.Menus;

namespace Slime.Game.Tests.Battle;

public sealed class GameRootTests
{
    /// <summary>
    /// Runs once before the class is first used. The model template sets a scale of 3 so that the
    /// later check for scale one can tell a reset from an untouched default.
    /// </summary>
    static GameRootTests()
    {
        Effects.RegisterLook("TestSpark", ParticleLook.Burst, Color.White, 1f);
        Resources.RegisterTemplate("Prefabs/TestModel", obj => obj.Transform.LocalScale = new Vector3(3f));
    }

    /// <summary>An account view that counts its redraws.</summary>
    private sealed class CountingView : NetworkObject
    {
        /// <summary>
        /// Shared by all the views, since the order between them is what matters. First draws land
        /// here too, so clear it before the refresh to be measured.
        /// </summary>
        public static List<string> Order { get; } = [];

        public int Redraws { get; private set; }

        public override void SyncWithNetworkData()
        {
            Redraws++;
            Order.Add(SceneObject.Name);
        }
    }

    private static CountingView View(string name, SceneObject? parent = null) =>
        new SceneObject(name, parent).AddComponent<CountingView>();

    [Fact]
    public void A_view_draws_once_when_first_shown_and_again_each_time_it_is_switched_on()
    {
        using var ui = new MenuFixture();
        var view = View("View");
        // Three frames and still one redraw: the view draws on being shown, not on every frame.
        ui.Host.Run(3);
        Assert.Equal(1, view.Redraws);

        view.SceneObject.SetActive(false);
        // Off and on within one frame adds a single redraw, 1 + 1 = 2.
        view.SceneObject.SetActive(true);
        ui.Host.Step();
        Assert.Equal(2, view.Redraws);
        Assert.Contains(view, GameManager.instance!.syncWithUserInfoObjects);
    }

    [Fact]
    public void A_refresh_redraws_switched_on_views_last_first_skips_switched_off_ones_and_drops_destroyed_ones()
    {
        using var ui = new MenuFixture();
        var hiddenParent = new SceneObject("HiddenParent");
        var first = View("First");
        var off = View("Off");
        var underHiddenParent = View("UnderHiddenParent", hiddenParent);
        var gone = View("Gone");
        var last = View("Last");
        // Lets each view register and make its first draw before some are hidden or destroyed.
        ui.Host.Step();
        off.SceneObject.SetActive(false);
        hiddenParent.SetActive(false);
        gone.SceneObject.Destroy();
        ui.Host.Step();
        CountingView.Order.Clear();

        GameManager.instance!.SyncNetWorkObject();

        // The registry is walked backwards: Last, Gone (dropped), UnderHiddenParent, Off
        // (skipped), First. A view under a hidden parent is still redrawn, because only its own
        // switch counts.
        Assert.Equal(["Last", "UnderHiddenParent", "First"], CountingView.Order);
        // The switched-off view stays registered and the others keep their order; only the
        // destroyed one leaves.
        Assert.Equal([first, off, underHiddenParent, last], GameManager.instance.syncWithUserInfoObjects);
        off.SceneObject.SetActive(true);
        // One first draw and one for switching on, the latter at once without a frame; the refresh
        // in between added nothing.
        Assert.Equal(2, off.Redraws);
    }

    [Fact]
    public void Reloading_the_first_scene_keeps_the_first_managers_and_their_state()
    {
        using var ui = new MenuFixture();
        var root = GameManager.instance!;
        root.battleUserInfo.cards.Add(new BattleUserInfo.Card { Name = "C_Tank", Level = 2 });
        root.win = 3;
        var view = View("View");
        var screens = ui.Screens;
        var main = ui.ShowMainScreen();
        // A copy, so the later comparison is with the contents before the reload and not of the
        // list with itself.
        var registry = root.syncWithUserInfoObjects.ToList();

        ui.Host.LoadScene("GUI");
        ui.Host.Step();

        Assert.Same(root, GameManager.instance);
        Assert.Single(ui.Host.World.FindObjectsOfType<GameManager>());
        // Single also fails if the reload had added a card or emptied the list.
        Assert.Equal(("C_Tank", 3), (root.battleUserInfo.cards.Single().Name, root.win));
        Assert.Equal(registry, root.syncWithUserInfoObjects);
        Assert.Contains(view, registry);
        Assert.Same(screens, ScreenManager.instance);
        Assert.Single(ui.Host.World.FindObjectsOfType<ScreenManager>());
        Assert.Same(main, ScreenManager.GetCurrentScreen());
        Assert.True(main.SceneObject.ActiveInHierarchy);
        Assert.NotNull(PopupManager.instance);
    }

    [Fact]
    public void Effects_play_at_a_world_position_and_remove_themselves_after_their_time()
    {
        using var ui = new MenuFixture();

        var effect = GameManager.PlayParticle(new Vector3(1f, 2f, 3f), "TestSpark", 0.5f)!;
        Assert.Equal(new Vector3(1f, 2f, 3f), effect.Transform.Position);
        // 0.1 s longer than the effect's life of 0.5 s, which leaves room for frame rounding.
        ui.Run(0.6f);

        Assert.False(effect.ActiveInHierarchy);
        // An unknown name gives null instead of throwing, so callers have to expect it.
        Assert.Null(GameManager.PlayParticle(Vector3.Zero, "NoSuchEffect", 1f));
    }

    [Fact]
    public void Models_are_created_at_their_parent_origin_at_scale_one()
    {
        using var ui = new MenuFixture();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(5f, 0f, 0f);

        var model = GameManager.Instantiate("Prefabs/TestModel", parent.Transform)!;

        Assert.Equal(parent, model.Parent);
        // This is the world position; matching the parent's (5, 0, 0) means the local offset is
        // zero.
        Assert.Equal(new Vector3(5f, 0f, 0f), model.Transform.Position);
        // The template had set 3, so the scale is put back to one after the template has built the
        // object.
        Assert.Equal(Vector3.One, model.Transform.LocalScale);
        Assert.Null(GameManager.Instantiate("Prefabs/NoSuchModel", parent.Transform));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    public void The_end_of_a_battle_keeps_the_winner_and_reports_it_four_real_seconds_later(int winner, int team)
    {
        using var ui = new MenuFixture();
        var root = GameManager.instance!;
        root.T = team;
        // Stops scaled time, so a delay that counted game time would never end and the popup could
        // come only from a real-time one.
        Time.TimeScale = 0f;
        try
        {
            root.GameOver(winner);
            // Just short of the 4 s delay: the winner is already stored but no popup exists. The
            // next 0.2 s reaches 4.1 s and passes it.
            ui.Run(3.9f);
            Assert.Equal(winner, root.win);
            Assert.Null(PopupNetworkLoading.instance);

            ui.Run(0.2f);
            Assert.NotNull(PopupNetworkLoading.instance);
        }
        finally
        {
            // The time scale is static; left at 0 it would freeze later tests, so it's restored
            // even when an assertion fails.
            Time.TimeScale = 1f;
        }

        root.ResetAfterBattleMatch();
        Assert.Equal(0, root.win);
    }
}
