using System.Globalization;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Menus;

namespace Slime.Game.Battle;

/// <summary>The battle HUD: joystick, the two teams' bars, names, the battle clock, the buff text and the off-screen arrow.</summary>
public sealed class BattleScreen : ScreenBase
{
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
}
