using System.Collections;
using Slime.Engine;
using Slime.Game.Backend;
using Slime.Game.Core;

namespace Slime.Game.Menus;

/// <summary>
/// What the three menu tutorials' overlays share: their waits count real time, so they keep their lengths while the
/// game's time scale is 0, and end when the overlay is switched off; and a hand is shown only over a control that is
/// there, while a step whose control is missing is skipped, so that a tutorial never waits for ever.
/// </summary>
public abstract class MenuTutorialOverlay : Component
{
    /// <summary>
    /// Each showing starts the tutorial over from its first step with every hand hidden: switching the overlay off
    /// ended its waits, so a tutorial shown again must not be left with no hand to tap.
    /// </summary>
    protected override void OnEnable()
    {
        foreach (var hand in SceneObject.GetComponentsInChildren<TutorialHand>(includeInactive: true))
            hand.Hide();
        Begin();
    }

    /// <summary>The tutorial's first step.</summary>
    protected abstract void Begin();

    /// <summary>Runs <paramref name="then"/> after <paramref name="seconds"/> of real time.</summary>
    protected void After(float seconds, Action then) => Utils.DoAction(this, then, seconds, ignoreTimeScale: true);

    /// <summary>
    /// After <paramref name="seconds"/> of real time, once no request is in flight (the control may be one that a
    /// reply brings, such as a popup) and while the main screen is shown (a battle started meanwhile leaves the step
    /// to wait for the menu's return rather than skip), places <paramref name="hand"/> over the control; when the
    /// control is not there, goes on with <paramref name="skipped"/>, what the step would have done after its action.
    /// </summary>
    protected void OfferAfter(float seconds, TutorialHand? hand, Func<Transform?> control, Action skipped) =>
        StartCoroutine(Offer(seconds, hand, control, skipped));

    private IEnumerator Offer(float seconds, TutorialHand? hand, Func<Transform?> control, Action skipped)
    {
        yield return new WaitForSecondsRealtime(seconds);
        yield return new WaitUntil(() => HTTP.Instance is not { RequestsInFlight: > 0 } && ScreenManager.IsCurrentScreen(GameScreen.MainScreen));
        if (hand is not null && control() is { } target)
        {
            hand.ShowOver(target);
            yield break;
        }

        Log.Info($"{GetType().Name}: the control of {hand?.SceneObject.Name ?? "a hand"} is not there; the step is skipped.");
        skipped();
    }
}
