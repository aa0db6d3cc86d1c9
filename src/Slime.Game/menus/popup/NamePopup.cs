using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Menus;

/// <summary>
/// What the two name popups share: one open popup of each kind, created under the popup container with the field
/// ready for typing, and the action a successful naming runs.
/// </summary>
public abstract class NamePopup<TSelf> : Component where TSelf : NamePopup<TSelf>
{
    private static readonly WorldLocal<TSelf> Instances = new();

    public Action? actionOK;

    /// <summary>The name field; its label shows what the player types.</summary>
    public UiInput? lbName;

    public static TSelf? instance => Singleton.Live(Instances);

    public static void DestroyPopup() => Popups.CloseHeld(Instances);

    /// <summary>Opens the popup, replacing an open one; null when its template is missing.</summary>
    protected static TSelf? Open(string template, Action? actionOK)
    {
        var popup = Popups.Reopen(Instances, template, PopupPlacement.Container);
        if (popup is null)
            return null;
        popup.actionOK = actionOK;
        popup.lbName?.Select();
        return popup;
    }

    protected void Close()
    {
        Singleton.Release(Instances, (TSelf)this);
        Popups.Close(this);
    }
}
