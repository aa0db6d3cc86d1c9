using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Core;

namespace Slime.Game.Menus;

/// <summary>Short notices stacked in a list, each removed after its time; the notice closes once the last is due.</summary>
public sealed class PopupSystemNotify : PopupBase
{
    public const string Template = "PopupSystemNotify";

    /// <summary>The second effect colour of white notices: a warm brown shadow.</summary>
    public static readonly Color WhiteShadow = new(0.49f, 0.36f, 0.23f, 1f);

    private static readonly WorldLocal<PopupSystemNotify> Instances = new();
    private Coroutine? _turnOff;

    /// <summary>The template of one notice line, created under the list for each notice.</summary>
    public const string LineTemplate = "PopupSystemNotifyLine";

    public UiTable? container;

    public static PopupSystemNotify? instance => Singleton.Live(Instances);

    public static PopupSystemNotify? Create(string? msg, NotifyColor textColor, float duration)
    {
        if (instance is { } open)
        {
            open.ShowNotify(msg, textColor, duration);
            return open;
        }

        var popup = Popups.Create<PopupSystemNotify>(Template, PopupPlacement.PopupManager);
        if (popup is null)
            return null;
        Instances.Value = popup;
        popup.ShowNotify(msg, textColor, duration);
        return popup;
    }

    public static void DestroyPopup() => Popups.CloseHeld(Instances);

    public void Init(string? msg, NotifyColor color, float duration) => ShowNotify(msg, color, duration);

    public void ShowNotify(string? msg, NotifyColor color, float duration)
    {
        if (string.IsNullOrEmpty(msg) || container is null)
            return;
        if (Resources.Instantiate(Popups.Folder + LineTemplate, container.SceneObject) is not { } line)
            return;
        if (line.GetComponentInChildren<UiLabel>() is { } label)
        {
            label.Text = color == NotifyColor.Red ? "[ff0000]" + msg + "[-]" : msg;
            label.EffectColor2 = color == NotifyColor.Red ? Color.Black : WhiteShadow;
        }

        container.Reposition();
        // The menus' waits count real time, whatever the game's time scale.
        Utils.DoAction(this, line.Destroy, duration, ignoreTimeScale: true);
        StopCoroutine(_turnOff);
        _turnOff = Utils.DoAction(this, TurnOff, duration, ignoreTimeScale: true);
    }

    public void TurnOff()
    {
        if (Instances.Value == this)
            DestroyPopup();
        else
            Popups.Close(this);
    }
}
