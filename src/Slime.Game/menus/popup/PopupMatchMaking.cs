using Slime.Engine;
using Slime.Game.Battle;

namespace Slime.Game.Menus;

/// <summary>
/// The matchmaking wait. The UI stops clearing the screen while it is open, so the arena shows behind it once loaded,
/// and the battle's joystick stays hidden until it closes.
/// </summary>
public sealed class PopupMatchMaking : Component
{
    public const string Template = "PopupMatchMaking";

    private static readonly WorldLocal<PopupMatchMaking> Instances = new();

    /// <summary>The cancel action of the close button.</summary>
    public Action? actionOK;

    public static PopupMatchMaking? instance => Singleton.Live(Instances);

    public static PopupMatchMaking? Create(Action? actionOK)
    {
        DestroyPopup();
        var popup = Popups.Create<PopupMatchMaking>(Template, PopupPlacement.Container);
        if (popup is null)
            return null;
        Instances.Value = popup;
        ScreenManager.instance?.ChangeClearFlagsCamera(CameraClearMode.DepthOnly);
        popup.actionOK = actionOK;
        return popup;
    }

    /// <summary>Closes it and shows the battle's joystick again (the battle has started, or matchmaking failed).</summary>
    public static void DestroyPopup()
    {
        if (!Instances.Value.IsAlive())
        {
            Instances.Value = null;
            return;
        }

        Popups.Close(Instances.Value);
        Instances.Value = null;
        BattleScreen.Instance?.joyStick?.SetActive(true);
    }

    protected override void Update() => BattleScreen.Instance?.joyStick?.SetActive(false);

    public void OnBtnClose()
    {
        actionOK?.Invoke();
        if (Instances.Value == this)
            DestroyPopup();
        else
            Popups.Close(this);
    }
}
