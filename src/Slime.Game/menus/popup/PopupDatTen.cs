using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;

namespace Slime.Game.Menus;

/// <summary>
/// The first name, asked once after login of an account without one. It stays open while "DatTen" runs and after a
/// refusal, so the player can try again; on success it runs its action (the login goes on) and closes.
/// </summary>
public sealed class PopupDatTen : Component
{
    public const string Template = "PopupDatTen";

    private static PopupDatTen? _instance;

    public Action? actionOK;

    /// <summary>The name field; its label shows what the player types.</summary>
    public UiInput? lbName;

    public static PopupDatTen? instance => _instance.IsAlive() ? _instance : null;

    /// <summary>Opens the popup with the field ready for typing, replacing an open one; null when its template is missing.</summary>
    public static PopupDatTen? Create(Action? actionOK)
    {
        DestroyPopup();
        var popup = Popups.Create<PopupDatTen>(Template, PopupPlacement.Container);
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

    /// <summary>
    /// The confirm button and the field's enter key: a blank name sends nothing. Sending lets go of the field, so a
    /// second enter while the loading popup covers it sends nothing more; after a refusal a tap on the field types again.
    /// </summary>
    public void OnBtnConfirm()
    {
        if (PlayerNameInput.Typed(lbName) is not { } name || HTTP.Instance is not { } http)
            return;
        lbName?.Deselect();
        http.DatTen(name, () =>
        {
            actionOK?.Invoke();
            Close();
        });
    }

    private void Close()
    {
        if (_instance == this)
            _instance = null;
        Popups.Close(this);
    }
}
