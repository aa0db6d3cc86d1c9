/*
 * Tests the popups for battle results, rewards, treasure offers and the player profile against the
 * menu fixture. A test sets up the reply or item data, creates a popup through its static method
 * and reads the labels, active flags and sprites it filled. Popups that animate are given time
 * through Run, and a frame follows a close before the static instance is checked. The helpers at
 * the end read what the UI draws, to check that 3D boxes are drawn and in which order.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Battle;
using Slime.Game.Menus;

namespace Slime.Game.Tests.Menus.Popup;

/// <summary>The result, reward, treasure and profile popups as the backend's replies fill them.</summary>
public sealed class ResultAndRewardPopupTests
{
    /// <summary>
    /// The last four columns are the won and lost cup labels and whether gold and chest are shown.
    /// A loss puts its 25 cups on the lost label as -25 and leaves 0 on the other. A win without
    /// cups still reads +0.
    /// </summary>
    public static TheoryData<string, EndBattleResponse, string, string, bool, bool> Results => new()
    {
        { "a loss", new EndBattleResponse { win = false, cup = 25 }, "0", "-25", false, false },
        { "a win with gold and a chest", new EndBattleResponse { win = true, cup = 30, rwGold = 120, rwChest = VatPhamType_e.Chest_Vang }, "+30", "0", true, true },
        { "a win without a free slot", new EndBattleResponse { win = true, cup = 0, rwGold = 120 }, "+0", "0", true, false },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void The_result_shows_the_side_the_cups_and_only_the_rewards_the_reply_brought(
        string what, EndBattleResponse reply, string cupWon, string cupLost, bool goldShown, bool chestShown)
    {
        using var ui = new MenuFixture();
        // Both names are set before Create, since the popup takes them from the user info and the
        // game manager when it is filled.
        ui.Http.UserInfo.gamer = new UserInfo.Gamer { Name = "Blue" };
        GameManager.instance!.BattleEnemyName = "Red";

        var popup = PopupKetQua.Create(reply, null)!;

        // Exactly one of the two groups may be active, the one that matches the reply.
        Assert.True((reply.win, !reply.win) == (popup.winGr!.ActiveSelf, popup.loseGr!.ActiveSelf), what);
        Assert.Equal((cupWon, cupLost), (popup.lbCup!.Text, popup.lbCup2!.Text));
        Assert.Equal((goldShown, chestShown), (popup.lbRewardGoldGroup!.ActiveSelf, popup.lbRewardChestGroup!.ActiveSelf));
        if (chestShown)
            Assert.Equal(reply.rwChest.ToString(), popup.lbRewardChestType!.SpriteName);
        // The win and loss groups have their own name labels, and both sets are filled whichever
        // group is shown.
        Assert.Equal(["Blue", "Blue", "Red", "Red"], new[] { popup.lbMyName, popup.lbMyName2, popup.lbEnemyName, popup.lbEnemyName2 }.Select(l => l!.Text));
        Assert.Equal([reply.win ? "WIN_BATTLE" : "LOSE_BATTLE"], ui.Analytics.Events.Select(e => e.Name));
    }

    [Fact]
    public void Closing_the_result_runs_its_action_once_and_the_result_outlives_the_arena()
    {
        using var ui = new MenuFixture();
        var closed = 0;
        var popup = PopupKetQua.Create(new EndBattleResponse { win = true }, () => closed++)!;
        // Loading another scene normally removes the objects of the old one. The popup must
        // survive this so that the player can still close it there and its action can run.
        ui.Host.LoadScene("L1");
        ui.Run(0.2f);
        Assert.True(popup.IsAlive());

        ui.Driver.Click("PopupKetQua/Window/ButtonOK");
        ui.Host.Step();

        Assert.Equal(1, closed);
        Assert.Null(PopupKetQua.instance);
    }

    /// <summary>
    /// A null box means the kind has none. This covers a kind that is a chest by name,
    /// Chest_FortuneChest, as well as None.
    /// </summary>
    [Theory]
    [InlineData(VatPhamType_e.Chest_Tutorial, "Prefabs/Giftbox_4")]
    [InlineData(VatPhamType_e.Chest_Magic, "Prefabs/Giftbox_7")]
    [InlineData(VatPhamType_e.Chest_Go, "Prefabs/Giftbox_1")]
    [InlineData(VatPhamType_e.Chest_FortuneChest, null)]
    [InlineData(VatPhamType_e.None, null)]
    public void A_chest_s_rewards_show_its_gift_box_and_fireworks_and_other_kinds_neither(VatPhamType_e kind, string? box)
    {
        using var ui = new MenuFixture();

        var popup = PopupPhanThuong.Create([new PhanThuongItem("Gold", 10, 0, 0)], kind)!;
        ui.Run(PopupPhanThuong.RevealSeconds + 0.1f);

        Assert.Equal(box, PopupPhanThuong.GiftBoxOf(kind));
        // Children that carry a sprite are left out of the count, so what remains under the root
        // is the box model.
        Assert.Equal(box is null ? 0 : 1, popup.m_3DGiftboxRoot!.SceneObject.Children.Count(c => c.GetComponent<UiSprite>() is null));
        Assert.Equal(box is not null, popup.giftAnimator is not null);
        Assert.Equal(box is not null, popup.fx_Firework!.ActiveSelf);
        // The box is the UI's to draw, above the veil and the title and below the fireworks and the cells.
        var models = DrawnModelsOf(popup.m_3DGiftboxRoot.SceneObject);
        Assert.Equal(box is not null, models.Count > 0);
        if (box is not null)
        {
            Assert.Same(UiRoot.Of(popup.SceneObject), UiRoot.Of(models[0].Model.SceneObject));
            // The first row of the matrix is where one model unit along x ends up in the UI, so
            // its length is the scale in UI units whatever way the box is turned.
            var width = new Vector3(models[0].ModelToUi.M11, models[0].ModelToUi.M12, models[0].ModelToUi.M13).Length();
            Assert.InRange(width, 100f, 400f);
            var order = DrawOrder(popup.SceneObject);
            Assert.True(order.IndexOf("Veil") < order.IndexOf("Chest") && order.IndexOf("Chest") < order.IndexOf("Star"), string.Join(", ", order));
        }
    }

    [Fact]
    public void The_reward_cells_appear_after_0_4_s_in_the_list_s_order_and_a_missing_list_leaves_the_open_popup()
    {
        using var ui = new MenuFixture();
        var popup = PopupPhanThuong.Create([new PhanThuongItem("Gold", 150, 0, 0), new PhanThuongItem("C_Bear", 3, 1, 1), new PhanThuongItem("Gem", 5, 0, 0)], VatPhamType_e.Chest_Bac)!;
        // The cells are read anew on each call, so the same function serves before and after the
        // reveal.
        List<string> Cells() => [.. popup.grid!.SceneObject.Children.Select(c => c.GetComponent<UIPhanThuongItem>()!.sprIcon!.SpriteName)];

        ui.Run(PopupPhanThuong.RevealSeconds - 0.1f);
        Assert.Empty(Cells());
        ui.Run(0.2f);
        Assert.Equal(["Gold", "C_Bear", "Gem"], Cells());
        Assert.Equal("x3", popup.grid!.SceneObject.Children[1].GetComponent<UIPhanThuongItem>()!.lbSoLuong!.Text);

        // A null list creates nothing and returns null, and the popup that is already open stays
        // the current instance.
        Assert.Null(PopupPhanThuong.Create(null, VatPhamType_e.Chest_Bac));
        Assert.Same(popup, PopupPhanThuong.instance);
    }

    /// <summary>
    /// The card total is 5 + 2 + 1 = 8. There are no rare cards, so that line is hidden while the
    /// other three are shown.
    /// </summary>
    [Fact]
    public void A_treasure_offer_shows_its_card_lines_its_total_and_a_red_price_it_cannot_be_bought_for()
    {
        using var ui = new MenuFixture();
        var item = new TreasureItem { Name = "Lightning", Gold = 500, SoLuongCommonCard = 5, SoLuongEpicCard = 2, SoLuongLegendaryCard = 1, Price = 250, CanBuy = false };

        var popup = PopupTreasureInfo.Creat(item, VatPhamType_e.Chest_LightingChest)!;

        Assert.Equal(("Lightning", "500", "8", "250"), (popup.m_title!.Text, popup.m_goldTxt!.Text, popup.m_cardTxt!.Text, popup.m_price!.Text));
        Assert.Equal((true, false, true, true), (popup.m_CommonSprite!.ActiveSelf, popup.m_rareSprite!.ActiveSelf, popup.m_epicSprite!.ActiveSelf, popup.m_legendSprite!.ActiveSelf));
        Assert.Equal(("5", "2", "1"), (popup.m_commonCardTxt!.Text, popup.m_epicCardTxt!.Text, popup.m_legendCardTxt!.Text));
        Assert.Equal(PopupTreasureInfo.CannotBuyColor, popup.m_price.Color);
        Assert.Equal(PopupTreasureInfo.BoxFolder + "A", PopupTreasureInfo.BoxOf(VatPhamType_e.Chest_LightingChest));
        Assert.NotNull(popup.m_gift);
        Assert.NotEmpty(DrawnModelsOf(popup.m_gift.SceneObject));

        // CanBuy is false, so buying must neither start the opening, which would hide the popup's
        // content, nor send a request, even after three seconds.
        popup.OnBuy();
        ui.Run(3f);
        Assert.True(popup.m_popupChild!.ActiveSelf);
        Assert.Equal(0, ui.Http.RequestsInFlight);
    }

    [Fact]
    public void Buying_a_treasure_drops_its_drawn_box_to_the_middle_and_throws_its_lid_open()
    {
        using var ui = new MenuFixture();
        var popup = PopupTreasureInfo.Creat(new TreasureItem { CanBuy = true, Price = 10 }, VatPhamType_e.Chest_LegendForutune)!;
        var lid = popup.m_gift!.SceneObject.FindChild("Chest/Lid")!.Transform;
        // The closed rotation is copied before buying, since the same transform is turned by the
        // animation.
        var closed = lid.LocalRotation;

        popup.OnBuy();
        ui.Run(PopupTreasureInfo.TweenSeconds + 0.4f);

        Assert.Equal(PopupTreasureInfo.OpenPosition, popup.m_gift.LocalPosition);
        // A quaternion and its negative are the same rotation, so a dot product near 1 or near -1
        // means the lid has not turned. Staying between -0.9 and 0.9 requires a turn of more than
        // about 52 degrees.
        Assert.True(Quaternion.Dot(closed, lid.LocalRotation) is > -0.9f and < 0.9f, "the lid did not open");
        Assert.Contains(DrawnModelsOf(popup.m_gift.SceneObject), m => m.Model.SceneObject == lid.SceneObject);
    }

    /// <summary>
    /// The common line is hidden although the offer has 5 common cards, yet they still count in the
    /// total: 5 + 3 = 8. An offer that can be bought has its price in white.
    /// </summary>
    [Fact]
    public void A_rare_card_line_takes_the_place_of_the_common_one()
    {
        using var ui = new MenuFixture();

        var popup = PopupTreasureInfo.Creat(new TreasureItem { SoLuongCommonCard = 5, SoLuongRareCard = 3, CanBuy = true }, VatPhamType_e.Chest_FortuneChest)!;

        Assert.Equal((false, true, "3"), (popup.m_CommonSprite!.ActiveSelf, popup.m_rareSprite!.ActiveSelf, popup.m_rareCardTxt!.Text));
        Assert.Equal(Color.White, popup.m_price!.Color);
        Assert.Equal("8", popup.m_cardTxt!.Text);
    }

    [Fact]
    public void Closing_the_rewards_closes_the_treasure_offer_they_came_from()
    {
        using var ui = new MenuFixture();
        PopupTreasureInfo.Creat(new TreasureItem { CanBuy = true }, VatPhamType_e.Chest_LegendForutune);

        HTTP.Views.ShowTreasureRewards([new PhanThuongItem("Gold", 1, 0, 0)]);
        var offer = PopupTreasureInfo.Instance!;
        // While the rewards are open, the offer's background button is hidden through its object
        // but its component stays enabled. The offer itself is still there until the rewards are
        // closed.
        Assert.False(offer.BackgroundBtn!.SceneObject.ActiveSelf);
        Assert.True(offer.BackgroundBtn.Enabled);
        PopupPhanThuong.instance!.OnBtnClose();
        ui.Host.Step();

        Assert.Null(PopupPhanThuong.instance);
        Assert.Null(PopupTreasureInfo.Instance);
    }

    /// <summary>The models under an object that the UI draws this frame.</summary>
    private static List<ModelCommand> DrawnModelsOf(SceneObject holder) =>
        [.. UiDraw.Build().Commands.OfType<ModelCommand>().Where(c => IsUnder(c.Model.SceneObject, holder))];

    /// <summary>The names of what the UI draws under a popup, widgets and models, in drawing order.</summary>
    private static List<string> DrawOrder(SceneObject popup) =>
        [.. UiLayers.Collect().SelectMany(l => l.Drawn).Where(c => IsUnder(c.SceneObject, popup)).Select(c => c.SceneObject.Name)];

    /// <summary>
    /// Walks from the object up through its parents, starting with the object itself, so a holder
    /// counts as being under itself. Reaching the root without a match gives false.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject holder)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == holder)
                return true;
        }

        return false;
    }

    [Fact]
    public void The_profile_opens_once_and_closes_by_its_button()
    {
        using var ui = new MenuFixture();
        // The second call must not add another popup, so one is found after the frame and a single
        // click on its button is enough to clear the instance.
        PopupProfile.Create();
        PopupProfile.Create();
        ui.Host.Step();
        Assert.Single(World.Current.FindObjectsOfType<PopupProfile>());

        ui.Driver.Click("PopupPlayerProfile/Window/ButtonClose");
        ui.Host.Step();

        Assert.Null(PopupProfile.Instance);
    }
}
