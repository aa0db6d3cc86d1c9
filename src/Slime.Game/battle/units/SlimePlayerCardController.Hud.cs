using System.Collections;
using Slime.Engine;
using Slime.Game.Battle.Cards;

namespace Slime.Game.Battle;

public sealed partial class SlimePlayerCardController
{
    private Coroutine? _hudBinding;

    /// <summary>
    /// Binds the slime to its team's HUD once the battle screen and the slime's team are there: the bars follow the
    /// HUD point and show this slime's health and charge. A HUD another living slime has taken is left to it. Called again
    /// (the bot's set-up after the attach set-up), it starts over.
    /// </summary>
    public void InitHud()
    {
        StopCoroutine(_hudBinding);
        _hudBinding = StartCoroutine(BindHud());
    }

    /// <summary>A floating number over the team's bars: green for a heal (<paramref name="hutmau"/>), white for damage.</summary>
    public void HUDShowDamage(int dmg, bool hutmau) => TeamTexts()?.DisplayDamage(dmg, hutmau);

    /// <summary>A floating text over the team's bars (the buff of a taken box).</summary>
    public void HUDShowString(string msg, Color cl) => TeamTexts()?.DisplayString(msg, cl);

    // The charge bar is the own human player's, and only in card form; the buff label lasts as long as the battle.
    protected override void Update()
    {
        if (manabar is not null && controller is not null)
            manabar.SceneObject.SetActive(DrivesHumanSlime() && !IsSlimeForm);
        BattleScreen.Instance?.lbBuffATK?.SceneObject.SetActive(!BattleManager.GameOver);
    }

    // The first look waits a frame, so that the arena can give the bot its side in the frame it makes it.
    private IEnumerator BindHud()
    {
        yield return null;
        while (BattleScreen.Instance is null || PlayerTeam <= 0)
            yield return null;
        controller = GetComponent<ICardFormOwner>();
        var screen = BattleScreen.Instance;
        var bar = PlayerTeam == 1 ? screen.hpBar1 : screen.hpBar2;
        if (bar is null)
            yield break;
        // The screen outlives the battle, so a bar that still points at the last battle's slime is free again.
        var follow = bar.GetComponent<UIFollowTarget>();
        if (follow?.target is { } taken && taken.SceneObject.IsAlive())
            yield break;
        bar.SetActive(true);
        if (follow is not null)
        {
            follow.gameCamera = Camera.Main;
            follow.SetTarget(hudRoot ?? Transform);
        }

        if (bar.GetComponent<HUDEntity>() is { } hud)
        {
            hpbar = hud.hpBar;
            manabar = hud.manaBar;
            hpbar?.Value = 1f;
            manabar?.Value = 0f;
            hpbar?.SceneObject.SetActive(true);
        }

        if (OwnsOrControls && controller?.IsBot != true && UIJoystick.Instance is { } stick && controller is Component slime)
            stick.hero = slime;
        manabar?.SceneObject.SetActive(DrivesHumanSlime());
    }

    private bool DrivesHumanSlime() => OwnsOrControls && controller?.IsBot == false;

    private HudText? TeamTexts() =>
        (PlayerTeam == 1 ? BattleScreen.Instance?.hpBar1 : BattleScreen.Instance?.hpBar2)?.GetComponentInChildren<HudText>(includeInactive: true);
}
