using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;

namespace Slime.Game.Menus;

/// <summary>The rename popup of the profile: it closes as it sends "ChangeName"; a success runs its action.</summary>
public sealed class PopUpChangeName : Component
{
    public const string Template = "PopupChangeName";

    private static PopUpChangeName? _instance;

    public Action? actionOK;

    /// <summary>The name field; its label shows what the player types.</summary>
    public UiInput? lbName;

    public static PopUpChangeName? instance => _instance.IsAlive() ? _instance : null;

    /// <summary>Opens the popup with the field ready for typing, replacing an open one; null when its template is missing.</summary>
    public static PopUpChangeName? Create(Action? actionOK)
    {
        DestroyPopup();
        var popup = Popups.Create<PopUpChangeName>(Template, PopupPlacement.Container);
        if (popup is null)
            return null;
        _instance = popup;
        popup.actionOK = actionOK;
        popup.lbName?.Select();
        return popup;
    }

    public static void DestroyPopup()
    {
        Popups.Close(_instance);
        _instance = null;
    }

    /// <summary>The confirm button and the field's enter key: a blank name sends nothing and keeps the popup open.</summary>
    public void OnBtnConfirm()
    {
        if (PlayerNameInput.Typed(lbName) is not { } name)
            return;
        var action = actionOK;
        OnBtnClose();
        HTTP.Instance?.ChangeName(name, action);
    }

    public void OnBtnClose()
    {
        if (_instance == this)
            _instance = null;
        Popups.Close(this);
    }
}
