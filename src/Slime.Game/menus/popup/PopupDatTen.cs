using Slime.Game.Backend;

namespace Slime.Game.Menus;

/// <summary>
/// The first name, asked once after login of an account without one. It stays open while "DatTen" runs and after a
/// refusal, so the player can try again; on success it runs its action (the login goes on) and closes.
/// </summary>
public sealed class PopupDatTen : NamePopup<PopupDatTen>
{
    public const string Template = "PopupDatTen";

    public static PopupDatTen? Create(Action? actionOK) => Open(Template, actionOK);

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
}
