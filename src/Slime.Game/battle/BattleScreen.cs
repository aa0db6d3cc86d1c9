using System.Globalization;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.BattleNet;
using Slime.Game.Menus;
using Slime.Net;

namespace Slime.Game.Battle;

/// <summary>The battle HUD: joystick, the two teams' bars, names, the battle clock, the buff text and the off-screen arrow.</summary>
public sealed class BattleScreen : ScreenBase
{
    public const string ConfirmExitKey = "ConfirmExitBattle";

    /// <summary>The question in the lesson, which leaving does not count as a loss.</summary>
    public const string ConfirmExitLessonKey = "ConfirmExitLesson";

    private static readonly WorldLocal<BattleScreen> Instances = new();

    public UiLabel? lbBuffATK;
    public SceneObject? joyStick;
    public SceneObject? hpBar1;
    public SceneObject? hpBar2;
    public Transform? posCenterIndicator;
    public UiLabel? lbMyName;
    public UiLabel? lbEnemyName;
    public UiLabel? ClockMin;
    public UiLabel? ClockSecond;
    public SceneObject? Indicator;

    public static BattleScreen? Instance => Singleton.Live(Instances);

    protected override void Awake()
    {
        Instances.Value = this;
        // The bars follow their slimes on the screen of the UI this screen sits in.
        var ui = UiRoot.Of(SceneObject);
        foreach (var bar in (SceneObject?[])[hpBar1, hpBar2])
        {
            if (bar?.GetComponent<UIFollowTarget>() is { } follow)
                follow.uiCamera = ui;
        }

        ShowMyName();
    }

    /// <summary>
    /// Switches the joystick on and shows no bar. The screen is loaded once and kept, so the own name is shown
    /// again: the player may have renamed since.
    /// </summary>
    public override void OnActive()
    {
        joyStick?.SetActive(true);
        ScreenManager.ShowGadgets();
        ShowMyName();
    }

    // The bot's name arrives with a backend reply after the screen has opened, so the label keeps up with it.
    protected override void Update()
    {
        if (!BattleManager.GameOver && lbEnemyName is not null && GameManager.instance is { } game)
            lbEnemyName.Text = game.BattleEnemyName ?? "";
    }

    private void ShowMyName()
    {
        if (lbMyName is not null && HTTP.Instance?.UserInfo.gamer?.Name is { Length: > 0 } name)
            lbMyName.Text = name;
    }

    /// <summary>Minutes as they are, seconds with a leading zero under 10.</summary>
    public void SetClockTimer(int min, int second)
    {
        if (ClockMin is not null)
            ClockMin.Text = min.ToString(CultureInfo.InvariantCulture);
        if (ClockSecond is not null)
            ClockSecond.Text = second < 10 ? "0" + second.ToString(CultureInfo.InvariantCulture) : second.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The team's HUD bars: team 1's or team 2's; none for any other team.</summary>
    public HUDEntity? HudOf(int team) => (team switch
    {
        1 => hpBar1,
        2 => hpBar2,
        _ => null,
    })?.GetComponent<HUDEntity>();

    /// <summary>
    /// The exit button: asks first. Leaving a battle that is still on counts as a loss on this phone alone: the
    /// request goes out, the network stops and the menus come back; after the end of the battle it only puts the
    /// stick away. Leaving the lesson sends no result, so the next login starts the lesson again.
    /// </summary>
    public void OnbtnExit() =>
        PopupConfirm.Create(Localization.Get(Tutorial.GameplayTutorial.Running is null ? ConfirmExitKey : ConfirmExitLessonKey), ConfirmExit);

    private void ConfirmExit()
    {
        if (joyStick?.GetComponent<UIJoystick>() is { } stick)
            stick.Disable();
        else
            joyStick?.SetActive(false);
        if (BattleManager.GameOver)
            return;
        BattleManager.Instance!.gameOver = true;
        // A lesson left half-way is no battle: the server keeps the lesson for the next login.
        if (Tutorial.GameplayTutorial.Running is null)
            HTTP.Instance?.EndBattle(false);
        NetRuntime.Current?.Shutdown();
        ScreenManager.instance?.SetScreen(GameScreen.MainScreen);
        World.Current.Scenes.Load(NetworkScenes.GUI);
    }
}
