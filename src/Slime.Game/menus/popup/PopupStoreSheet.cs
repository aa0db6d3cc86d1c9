using System.Globalization;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;

namespace Slime.Game.Menus;

/// <summary>
/// The desktop store's sheet: the product, its gems and price, Buy and Cancel. It answers once: the first button
/// pressed closes it and runs its action; closed any other way (another sheet opened over it), it counts as cancel,
/// so a purchase never hangs.
/// </summary>
public sealed class PopupStoreSheet : PopupBase
{
    public const string Template = "PopupStoreSheet";

    private static readonly WorldLocal<PopupStoreSheet> Instances = new();

    public UiLabel? lbName;
    public UiLabel? lbGems;
    public UiLabel? lbPrice;
    private Action? _onBuy;
    private Action? _onCancel;

    public static PopupStoreSheet? instance => Singleton.Live(Instances);

    public static PopupStoreSheet? Create(StoreSheetOffer offer, Action onBuy, Action onCancel)
    {
        ArgumentNullException.ThrowIfNull(offer);
        DestroyPopup();
        var popup = Popups.Create<PopupStoreSheet>(Template, PopupPlacement.Add);
        if (popup is null)
            return null;
        Instances.Value = popup;
        popup._onBuy = onBuy;
        popup._onCancel = onCancel;
        popup.Show(offer);
        return popup;
    }

    /// <summary>Closes the open sheet as a cancel.</summary>
    public static void DestroyPopup() => instance?.Answer(cancel: true);

    public void ButtonBuy() => Answer(cancel: false);

    public void ButtonCancel() => Answer(cancel: true);

    protected override void OnDestroy()
    {
        Singleton.Release(Instances, this);
        Take(cancel: true)?.Invoke();
    }

    private void Show(StoreSheetOffer offer)
    {
        if (lbName is not null)
            lbName.Text = offer.Name;
        if (lbGems is not null)
            lbGems.Text = string.Format(CultureInfo.InvariantCulture, "{0:N0} {1}", offer.Gems, Localization.Get("Gem"));
        if (lbPrice is not null)
            lbPrice.Text = offer.Price;
    }

    // Closes first, so that an action which opens the next sheet leaves that one open.
    private void Answer(bool cancel)
    {
        var action = Take(cancel);
        Singleton.Release(Instances, this);
        Popups.Close(this);
        action?.Invoke();
    }

    private Action? Take(bool cancel)
    {
        var action = cancel ? _onCancel : _onBuy;
        _onBuy = null;
        _onCancel = null;
        return action;
    }
}
