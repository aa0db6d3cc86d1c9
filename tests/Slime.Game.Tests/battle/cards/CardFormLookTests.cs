using Slime.Engine;
using Slime.Game.Battle.Cards;

namespace Slime.Game.Tests.Battle.Cards;

/// <summary>What the card form does each frame for its slime: the skill charge at an idle stick, and the flashing model.</summary>
public sealed class CardFormLookTests : IDisposable
{
    private readonly CardArena _cards = new();

    public void Dispose() => _cards.Dispose();

    [Theory]
    [InlineData(false, 1)]
    [InlineData(null, 1)]
    [InlineData(true, 0)]
    public void An_idle_stick_empties_a_human_players_charge_but_never_the_bots(bool? isBot, int resets)
    {
        var card = _cards.Wear<MeleeForm>();
        var slime = CardArena.SlimeOf(card);
        slime.IsBot = isBot;

        // DrivesCardForm stays off, so this is the sole frame call and a human's count is exactly
        // 1.
        card.OnUpdateController();

        Assert.Equal(resets, slime.ManaResets);
    }

    [Fact]
    public void The_model_flashes_white_to_red_in_every_active_part_while_asked_and_shows_its_own_colours_after()
    {
        var model = new SceneObject("Card model", new SceneObject("Stand-in slime"));
        var body = new SceneObject("Body", model).AddComponent<ModelRenderer>();
        var arm = new SceneObject("Arm", body.SceneObject).AddComponent<ModelRenderer>();
        var hidden = new SceneObject("Hidden", model);
        hidden.AddComponent<ModelRenderer>();
        // Switched off before the form is added, so twColors must leave it out, yet still reach
        // the arm nested under the body.
        hidden.SetActive(false);
        var card = model.AddComponent<MeleeForm>();

        Assert.Equal([body, arm], card.twColors.Select(t => t.Target));
        Assert.All(card.twColors, t => Assert.False(t.Enabled));

        card.SetTweenFromWhiteToRed(true);
        _cards.Wait(CardBehavior.FlashTweenSeconds * 0.5);
        // Asking again mid-flash must not restart it: the tween is then 0.9 through, not 0.4, and
        // green is below 0.2.
        card.SetTweenFromWhiteToRed(true);
        _cards.Wait(CardBehavior.FlashTweenSeconds * 0.4);
        Assert.All([body, arm], part => Assert.True(part.Tint.G < 0.2f, "near red at the height of the flash"));

        card.SetTweenFromWhiteToRed(false);
        _cards.Wait(0.1);
        Assert.All([body, arm], part => Assert.Equal(Color.White, part.Tint));
    }
}
