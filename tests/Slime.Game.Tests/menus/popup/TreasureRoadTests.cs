/*
 * Buys one treasure on a rig with a single phone and follows the two popups from opening to
 * closing. The gem balance is taken from the stored account before the offer is asked for, so the
 * later comparison spans the whole purchase. The offer and the reward cells appear only some
 * frames after the call that causes them, so the test pumps the rig until each is there.
 */
using Slime.Game.Backend;
using Slime.Game.Menus;
using Slime.Game.Tests.BattleNet.Matchmaking;

namespace Slime.Game.Tests.Menus.Popup;

/// <summary>A treasure bought against the local server: offer, opening, the rewards over the offer, and both closed.</summary>
public sealed class TreasureRoadTests
{
    [Fact]
    public async Task A_bought_treasure_opens_its_rewards_over_the_offer_and_closing_them_ends_both()
    {
        using var match = await MatchRig.StartAsync("Blue");
        var phone = match.Phones[0];
        var gems = match.StoredGamer(phone).Gem;
        phone.Read(() => HTTP.Instance!).OpenTreasure(VatPhamType_e.Chest_LightingChest);
        match.Rig.PumpUntil(() => phone.Read(() => PopupTreasureInfo.Instance) is not null, what: "the offer");
        var offer = phone.Read(() => PopupTreasureInfo.Instance!);
        Assert.True(offer.m_item!.CanBuy);

        phone.Use();
        offer.OnBuy();
        Assert.False(offer.m_popupChild!.ActiveSelf);
        match.Rig.PumpUntil(() => phone.Read(() => PopupPhanThuong.instance?.grid?.SceneObject.Children.Count > 0), what: "the reward cells");

        Assert.True(match.StoredGamer(phone).Gem < gems);
        // The offer outlives its hidden window: the same instance stays registered under the
        // rewards, and closing the rewards clears both within one step.
        Assert.Same(offer, phone.Read(() => PopupTreasureInfo.Instance));
        Assert.False(phone.Read(() => offer.BackgroundBtn!.SceneObject.ActiveSelf));
        Assert.Null(phone.Read(() => PopupPhanThuong.instance!.giftAnimator));
        phone.Use();
        PopupPhanThuong.instance!.OnBtnClose();
        match.Rig.Step();
        Assert.Null(phone.Read(() => PopupTreasureInfo.Instance));
        Assert.Null(phone.Read(() => PopupPhanThuong.instance));
    }
}
