using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Menus;

/// <summary>The loading indicator: a spinner and a message, closed by its owner or after its wait runs out.</summary>
public sealed class PopupNetworkLoading : PopupBase
{
    public const string Template = "PopupNetworkLoading";

    /// <summary>Degrees per second the spinner turns, clockwise.</summary>
    public const float SpinSpeed = -360f;

    private static readonly WorldLocal<PopupNetworkLoading> Instances = new();

    public Transform? iconLoadingTrans;
    public UiLabel? lbMessage;

    /// <summary>Seconds left before it closes by itself; 0 or less never closes by itself.</summary>
    public float waitTime = 30f;

    public static PopupNetworkLoading? instance => Singleton.Live(Instances);

    public static void Create(string? message, float duration)
    {
        DestroyPopup();
        if (PopupManager.instance is null)
            return;
        var popup = Popups.Create<PopupNetworkLoading>(Template, PopupPlacement.Add);
        if (popup is null)
            return;
        Instances.Value = popup;
        if (popup.lbMessage is not null)
            popup.lbMessage.Text = message ?? "";
        popup.waitTime = duration;
    }

    public static void DestroyPopup() => Popups.CloseHeld(Instances);

    protected override void Update()
    {
        if (waitTime > 0f)
        {
            waitTime -= Time.UnscaledDeltaTime;
            if (waitTime <= 0f)
            {
                Singleton.Release(Instances, this);
                Popups.Close(this);
                return;
            }
        }

        if (iconLoadingTrans is not null)
        {
            var euler = iconLoadingTrans.LocalEulerAngles;
            iconLoadingTrans.LocalEulerAngles = euler with { Z = euler.Z + (SpinSpeed * Time.UnscaledDeltaTime) };
        }
    }
}
