using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Core;

namespace Slime.Game.Menus;

/// <summary>
/// The one-button message. Its OK button closes it and then runs its action; closing it otherwise does not, unless
/// the action is the only way on (<see cref="closeRunsAction"/>).
/// </summary>
public sealed class PopupConfirm : PopupBase
{
    public const string Template = "PopupConfirm";
    public const string DefaultButtonKey = "OK";

    private static readonly WorldLocal<PopupConfirm> Instances = new();

    public UiLabel? lbMainNormal;
    public UiLabel? buttonOkLb;
    public Action? actionOK;

    /// <summary>The close and back buttons run the action as OK does: for messages whose action is the only way on.</summary>
    public bool closeRunsAction;

    public static PopupConfirm? instance => Singleton.Live(Instances);

    /// <summary>Opens the message, replacing an open one; an empty text opens nothing.</summary>
    public static PopupConfirm? Create(string? mainText, Action? actionOK = null, string? mainButtonTxt = null)
    {
        DestroyPopup();
        if (string.IsNullOrEmpty(mainText))
            return null;
        QuibDebug.Log("PopupConfirm : " + mainText);
        var popup = Popups.Create<PopupConfirm>(Template, PopupPlacement.Add);
        if (popup is null)
            return null;
        Instances.Value = popup;
        popup.actionOK = actionOK;
        popup.InitNormal(mainText, mainButtonTxt);
        return instance;
    }

    public static void DestroyPopup() => Popups.CloseHeld(Instances);

    public void InitNormal(string? mainText, string? mainButton)
    {
        if (string.IsNullOrEmpty(mainText))
        {
            Close();
            return;
        }

        if (lbMainNormal is not null)
            lbMainNormal.Text = PopupText.Cut(mainText);
        if (buttonOkLb is not null)
            buttonOkLb.Text = Localization.Get(string.IsNullOrEmpty(mainButton) ? DefaultButtonKey : mainButton);
    }

    /// <summary>The OK button: closes first, so an action that opens another message leaves that one open.</summary>
    public void ButtonOK()
    {
        var action = actionOK;
        Close();
        action?.Invoke();
        PlayCloseSound();
    }

    /// <summary>Makes the close and back buttons run the action (a retry, a quit), so closing never strands the player.</summary>
    public PopupConfirm CloseRunsAction()
    {
        closeRunsAction = true;
        return this;
    }

    /// <summary>
    /// The close and back buttons dismiss the message without its action: confirmations such as a purchase or a
    /// statistics reset must not go ahead when the player backs out. A message whose action is the only way on
    /// runs it instead.
    /// </summary>
    public void OnBackBtnClick()
    {
        if (closeRunsAction)
        {
            ButtonOK();
            return;
        }

        Close();
        PlayCloseSound();
    }

    /// <summary>Closes without the action.</summary>
    public void OnCloseConfirm() => Close();

    private void PlayCloseSound()
    {
        if (PlayDefaultOpenSound)
            SoundManager.Instance?.PlayButtonSound(ButtonSound.ClosePopup);
    }

    private void Close()
    {
        Singleton.Release(Instances, this);
        Popups.Close(this);
    }
}
