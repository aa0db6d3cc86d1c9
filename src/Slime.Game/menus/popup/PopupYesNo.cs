using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Menus;

/// <summary>The two-button question: each button runs its action and then closes this question.</summary>
public sealed class PopupYesNo : PopupBase
{
    public const string Template = "PopupYesNo";

    private static readonly WorldLocal<PopupYesNo> Instances = new();

    public UiLabel? lbText;
    public Action? actionOK;
    public Action? actionCancel;

    public static PopupYesNo? instance => Singleton.Live(Instances);

    public static PopupYesNo? Create(string? text, Action? actionOK, Action? actionCancel)
    {
        var popup = Popups.Reopen(Instances, Template, PopupPlacement.Add);
        if (popup is null)
            return null;
        popup.actionOK = actionOK;
        popup.actionCancel = actionCancel;
        popup.SetData(text);
        return popup;
    }

    public static void DestroyPopup() => Popups.CloseHeld(Instances);

    /// <summary>An empty text keeps the template's.</summary>
    public void SetData(string? mainText)
    {
        if (!string.IsNullOrEmpty(mainText) && lbText is not null)
            lbText.Text = PopupText.Cut(mainText);
    }

    public void ButtonYes() => RunAndClose(actionOK);

    public void ButtonNo() => RunAndClose(actionCancel);

    // Closes this question, not whichever one is open now: an action may have opened the next question.
    private void RunAndClose(Action? action)
    {
        action?.Invoke();
        Singleton.Release(Instances, this);
        Popups.Close(this);
    }
}
