using System.Collections;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Battle;
using Slime.Game.Battle.Tutorial;
using Slime.Game.BattleNet;
using Slime.Game.Menus;

namespace Slime.Game.Demos;

/// <summary>
/// Walks a new player of the local server through the menu tutorials for a person to watch: names the player, leaves
/// the gameplay lesson by its exit button, ends the first battle as the lesson's end would (which brings the tutorial
/// chest), closes its result, then taps each tutorial hand a while after it shows, until the last one starts
/// matchmaking. It stays through the lesson's scene loads and goes once matchmaking starts.
/// </summary>
public sealed class MenuTutorialPreviewDirector : Component
{
    public const string PlayerName = "Preview";

    /// <summary>Real seconds each hand shows before the preview taps it.</summary>
    public float handSeconds = 2f;

    protected override void Awake() => SceneObject.World.Scenes.KeepAcrossLoads(SceneObject);

    private string _menuScene = NetworkScenes.GUI;

    protected override void Start()
    {
        _menuScene = SceneObject.World.Scenes.ActiveSceneName;
        StartCoroutine(Run());
    }

    private IEnumerator Run()
    {
        // The main screen may be loaded before the login; it is shown after it (and after the first name).
        yield return new WaitUntil(() => PopupDatTen.instance is not null || ScreenManager.IsCurrentScreen(GameScreen.MainScreen));
        PopupDatTen.instance?.lbName?.Type(PlayerName, submit: true);
        yield return new WaitUntil(() => IsInMenu() || GameplayTutorial.Running is not null);
        if (!IsInMenu())
        {
            yield return new WaitUntil(() => BattleScreen.Instance is { SceneObject.ActiveInHierarchy: true });
            BattleScreen.Instance?.OnbtnExit();
            PopupConfirm.instance?.ButtonOK();
            yield return new WaitUntil(IsInMenu);
        }

        if (HTTP.Instance is { UserInfo.gamer.isCompleteTutorial01: false } http)
        {
            http.EndBattle(false);
            yield return new WaitUntil(() => PopupKetQua.instance is not null);
            PopupKetQua.instance?.OnBtnClose();
        }
        else
        {
            Log.Warning("The tutorial preview wants a new player: set SLIME_USER_DIR to an empty folder.");
        }

        while (PopupMatchMaking.instance is null && PopupTutorial.Instance is { } tutorials)
        {
            if (tutorials.SceneObject.GetComponentInChildren<TutorialHand>() is { } hand)
            {
                yield return new WaitForSecondsRealtime(handSeconds);
                if (hand.SceneObject.ActiveInHierarchy)
                    hand.GetComponent<UiButton>()?.Click();
            }

            yield return new WaitForFrames(1);
        }

        SceneObject.Destroy();
    }

    /// <summary>On the main screen of the menu scene (the preview's own, or "GUI" after the lesson), no request out.</summary>
    private bool IsInMenu() =>
        ScreenManager.IsCurrentScreen(GameScreen.MainScreen) && SceneObject.World.Scenes.ActiveSceneName is var scene &&
        (scene == NetworkScenes.GUI || scene == _menuScene) && HTTP.Instance is { RequestsInFlight: 0 };
}
