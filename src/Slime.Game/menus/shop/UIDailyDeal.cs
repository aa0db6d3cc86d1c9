using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Core;

namespace Slime.Game.Menus;

/// <summary>
/// The daily-deal view of the shop page: asks the server for the day's offers when it first starts, shows them in
/// its cells and counts down on the server's clock until they change, then asks for the new ones.
/// </summary>
public sealed partial class UIDailyDeal : NetworkObject
{
    private static readonly WorldLocal<UIDailyDeal> Instances = new();

    /// <summary>The offer cells in display order.</summary>
    public Slot[] Slots = [];

    public UiLabel? Clock;

    /// <summary>The first live daily-deal view.</summary>
    public static UIDailyDeal? Instance => Singleton.Live(Instances);

    /// <summary>One offer cell; its rarity is the template's note, read by nothing.</summary>
    public sealed class Slot
    {
        public UIDailyPack? Pack;
        public int Rarity;
    }

    /// <summary>A later view does not replace the first.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (Instance is null)
            Instances.Value = this;
    }

    /// <summary>
    /// The offers are asked for once per view, the frame after it first starts: not from its wake, since the main
    /// screen is loaded switched off, which ends a task begun then.
    /// </summary>
    protected override void Start()
    {
        base.Start();
        Utils.DoActionWaitFrame(this, Open, 1);
    }

    /// <summary>
    /// Asks the server for the offers. An offline client (a preview) shows the offers its account holds, and a
    /// client that has not signed in yet has nobody to ask.
    /// </summary>
    public static void Open()
    {
        if (Instance is null || HTTP.Instance is not { } http)
            return;
        // The account merge does not carry the deal, so the offline one is read from the account as given.
        if (http.OfflineAccount is { } offline)
        {
            if (offline.dailyDeal is { } held)
                SetData(held, http.ServerTime);
            return;
        }

        if (http.AccessToken is null)
        {
            Log.Info("The daily deal is asked for once the client has signed in.");
            return;
        }

        http.OpenDailyDeal();
    }

    /// <summary>The reply of "OpenDailyDeal": the offers, then the countdown from the reply's server time.</summary>
    public static void SetData(UserInfo.DailyDeal data, DateTime timeNow)
    {
        ArgumentNullException.ThrowIfNull(data);
        RefreshDeals(data);
        Instance?.ClockSync(timeNow, data.RefreshLastTime);
    }

    /// <summary>Fills the cells in order; cells beyond the offers keep what they showed, offers beyond the cells are not shown.</summary>
    public static void RefreshDeals(UserInfo.DailyDeal data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (Instance is not { } view)
        {
            Log.Error("instance of UIDailyDeal is Null");
            return;
        }

        var deals = data.Deals ?? [];
        for (var i = 0; i < deals.Count && i < view.Slots.Length; i++)
        {
            if (deals[i] is { } deal)
                view.Slots[i].Pack?.SetData(deal, i);
        }
    }
}
