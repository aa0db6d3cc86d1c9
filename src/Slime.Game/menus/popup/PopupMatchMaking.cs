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

    private static PopupMatchMaking? _instance;

    /// <summary>The cancel action of the close button.</summary>
    public Action? actionOK;

    public static PopupMatchMaking? instance => _instance.IsAlive() ? _instance : null;

    public static PopupMatchMaking? Create(Action? actionOK)
    {
        DestroyPopup();
        var popup = Popups.Create<PopupMatchMaking>(Template, PopupPlacement.Container);
        if (popup is null)
            return null;
        _instance = popup;
        ScreenManager.instance?.ChangeClearFlagsCamera(CameraClearMode.DepthOnly);
        popup.actionOK = actionOK;
        return popup;
    }

    /// <summary>Closes it and shows the battle's joystick again (the battle has started, or matchmaking failed).</summary>
    public static void DestroyPopup()
    {
        if (!_instance.IsAlive())
        {
            _instance = null;
            return;
        }

        Popups.Close(_instance);
        _instance = null;
        BattleScreen.Instance?.joyStick?.SetActive(true);
    }

    protected override void Update() => BattleScreen.Instance?.joyStick?.SetActive(false);

    public void OnBtnClose()
    {
        actionOK?.Invoke();
        if (_instance == this)
            DestroyPopup();
        else
            Popups.Close(this);
    }
}
