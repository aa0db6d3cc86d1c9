using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Menus;

/// <summary>
/// What the two name popups share: one open popup of each kind, created under the popup container with the field
/// ready for typing, and the action a successful naming runs.
/// </summary>
public abstract class NamePopup<TSelf> : Component where TSelf : NamePopup<TSelf>
{
    private static TSelf? _instance;

    public Action? actionOK;

    /// <summary>The name field; its label shows what the player types.</summary>
    public UiInput? lbName;

    public static TSelf? instance => _instance.IsAlive() ? _instance : null;

    public static void DestroyPopup()
    {
        Popups.Close(_instance);
        _instance = null;
    }

    /// <summary>Opens the popup, replacing an open one; null when its template is missing.</summary>
    protected static TSelf? Open(string template, Action? actionOK)
    {
        DestroyPopup();
        var popup = Popups.Create<TSelf>(template, PopupPlacement.Container);
        if (popup is null)
            return null;
        _instance = popup;
        popup.actionOK = actionOK;
        popup.lbName?.Select();
        return popup;
    }

    protected void Close()
    {
        if (_instance == this)
            _instance = null;
        Popups.Close(this);
    }
}
