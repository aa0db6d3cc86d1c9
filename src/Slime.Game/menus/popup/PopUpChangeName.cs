using Slime.Game.Backend;

namespace Slime.Game.Menus;

/// <summary>The rename popup of the profile: it closes as it sends "ChangeName"; a success runs its action.</summary>
public sealed class PopUpChangeName : NamePopup<PopUpChangeName>
{
    public const string Template = "PopupChangeName";

    public static PopUpChangeName? Create(Action? actionOK) => Open(Template, actionOK);

    /// <summary>The confirm button and the field's enter key: a blank name sends nothing and keeps the popup open.</summary>
    public void OnBtnConfirm()
    {
        if (PlayerNameInput.Typed(lbName) is not { } name)
            return;
        var action = actionOK;
        Close();
        HTTP.Instance?.ChangeName(name, action);
    }

    public void OnBtnClose() => Close();
}
