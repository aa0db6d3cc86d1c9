/*
 * Checks the pick-ups on a single phone, without a second player. The constructor loads the
 * content, the settings and the texts, then the arena, the game manager and the battle screen,
 * whose damage label the buff tests read. Boxes and obstacles get a step after they are made so
 * that they can enter the BattleManager's lists. The card tests fill the deck in GameManager
 * themselves and pin BattleRandom to get repeatable draws.
 */
using Slime.Content;
using Slime.Content.Prefabs;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Battle;
using Slime.Game.Battle.Pickups;
using Slime.Game.BattleNet;
using Slime.Game.Menus;
using Slime.Game.USEJSON;

namespace Slime.Game.Tests.Battle.Pickups;

/// <summary>
/// What the pick-ups give and show in an arena of one phone with the battle screen: the box's buff and its texts,
/// the obstacle's look by its health, and the battle's one seeded source of chance behind the box's card.
/// </summary>
public sealed class PickupTests : IDisposable
{
    private readonly HeadlessHost _host = new(1f / 60f);
    private readonly BattleScreen _screen;

    public PickupTests()
    {
        GameContent.Register();
        ConfigManager.instance.EnsureLoadedFromResources();
        Localization.LoadFromResource(HTTP.LocalizationPath);
        Camera.ScreenSize = new System.Numerics.Vector2(1280f, 720f);
        _host.LoadScene(NetworkScenes.L1);
        new SceneObject(nameof(GameManager)).AddComponent<GameManager>();
        var ui = new SceneObject("UI") { Layer = Layers.UI };
        ui.AddComponent<UiRoot>();
        _screen = Resources.Instantiate(ScreenManager.ScreenFolder + nameof(GameScreen.BattleScreen), ui)!.GetComponent<BattleScreen>()!;
        // The joystick sets its instance when it wakes, so the screen gets its first frames before
        // that instance is used.
        _host.Run(2);
        UIJoystick.Instance!.hero = new SceneObject("Hero").AddComponent<Camera>();
        // Starts the label off empty, so that a label left alone can be told from one that was
        // written to.
        _screen.lbBuffATK!.Text = "";
    }

    public void Dispose() => _host.Shutdown();

    private static string Gain => "+" + DamageBuff.Step + "% damage";

    [Fact]
    public void Each_box_adds_the_buff_once_and_the_label_shows_the_players_total()
    {
        var player = new TakerProbe();
        var first = Box();
        var second = Box();

        first.Buff(player);
        // The same box again: it must add nothing, so the label stays at +50% and only two gains
        // are shown in the end, not three.
        first.Buff(player);
        Assert.Equal("+50%", _screen.lbBuffATK!.Text);
        second.Buff(player);

        Assert.Equal(100, player.buffSatThuong);
        Assert.Equal("+100%", _screen.lbBuffATK.Text);
        Assert.Equal([(Gain, HudText.HealColor), (Gain, HudText.HealColor)], player.Shown);
    }

    [Fact]
    public void A_bot_taking_a_box_leaves_the_label_alone_and_still_shows_its_gain_over_its_bar()
    {
        var bot = new TakerProbe(isBot: true);

        Box().Buff(bot);

        // The bot gets the same step of 50 as a player; only the label on the player's screen is
        // spared.
        Assert.Equal(50, bot.buffSatThuong);
        Assert.Equal("", _screen.lbBuffATK!.Text);
        Assert.Equal([(Gain, HudText.HealColor)], bot.Shown);
    }

    [Fact]
    public void A_box_lists_itself_while_it_stands()
    {
        var box = Box();
        Assert.Contains(box, BattleManager.Instance!.RandomBoxes);

        box.SceneObject.Destroy();
        // The box leaves the list once a step has carried out the destruction.
        _host.Step();

        Assert.DoesNotContain(box, BattleManager.Instance.RandomBoxes);
    }

    /// <summary>
    /// The limits belong to the worse look: 140 already shows model70 and 80 already shows model40.
    /// From 80 down the obstacle is off the bots' list although it still has health left.
    /// </summary>
    [Theory]
    [InlineData(200, "model100", true)]
    [InlineData(141, "model100", true)]
    [InlineData(140, "model70", true)]
    [InlineData(81, "model70", true)]
    [InlineData(80, "model40", false)]
    [InlineData(1, "model40", false)]
    public void An_obstacle_shows_its_look_by_health_and_leaves_the_bots_list_once_broken(int mau, string look, bool listed)
    {
        var body = Resources.Instantiate(NetworkTemplates.TemplateFolder + nameof(NetworkTemplates.SlimeDynamicObstacle))!;
        _host.Step();
        var obstacle = body.GetComponent<SlimeDynamicObstacle>()!;
        Assert.Contains(obstacle, BattleManager.Instance!.Obstacles);
        Assert.DoesNotContain(obstacle, BattleManager.Instance.Units);

        // Takes the share of full health and not the points, hence the division as floats.
        obstacle.SetTyleMau(mau / (float)SlimeDynamicObstacle.FullHealth);

        // Filters the known looks by which are active, so it also fails if two are shown at once
        // or none.
        Assert.Equal([look], PickupLooks.ObstacleLooks.Where(name => body.FindChild(name)!.ActiveSelf));
        Assert.Equal(listed, BattleManager.Instance.Obstacles.Contains(obstacle));
    }

    [Fact]
    public void A_pinned_seed_draws_the_same_cards_again()
    {
        // Levels run from 1 in deck order, so a card's level leads back to its place in the deck;
        // the last check uses this to see that name and level were drawn together.
        GameManager.instance!.battleUserInfo.cards = [.. new[] { "C_Tank", "C_Bear", "C_Robot", "C_Ufo" }.Select((name, level) => new BattleUserInfo.Card { Name = name, Level = level + 1 })];

        BattleRandom.Seed(11);
        var drawn = Enumerable.Range(0, 40).Select(_ => SlimeRandomBox.GetChiSoCard()!.Value).ToList();
        BattleRandom.Seed(11);
        var again = Enumerable.Range(0, 40).Select(_ => SlimeRandomBox.GetChiSoCard()!.Value).ToList();

        Assert.Equal(drawn, again);
        // Forty draws must bring up all four cards, which rules out a source that repeats one card
        // and would pass the comparison above.
        Assert.Equal(4, drawn.Distinct().Count());
        Assert.All(drawn, card => Assert.Equal(card.Name, GameManager.instance.battleUserInfo.cards[card.Level - 1].Name));
    }

    [Fact]
    public void An_empty_deck_gives_no_card() =>
        Assert.Null(SlimeRandomBox.GetChiSoCard());

    private SlimeRandomBox Box()
    {
        var box = new SceneObject("Box").AddComponent<SlimeRandomBox>();
        // The step lets the box wake and list itself before a test uses it.
        _host.Step();
        return box;
    }
}
