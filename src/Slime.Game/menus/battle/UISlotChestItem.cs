using System.Globalization;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Core;
using Slime.Game.USEJSON;

namespace Slime.Game.Menus;

/// <summary>
/// One chest slot of the battle page: shows the slot's state (empty, ready to start, locked, unlocking with its timer
/// and gem price, ready to open), offers that state's action and redraws itself once a second so that its timer runs
/// down and it turns ready without a request.
/// </summary>
public sealed class UISlotChestItem : Component
{
    public const string EmptyBackground = "bg_SlotChest01";
    public const string ReadyBackground = "bg_SlotChest02";
    public const float RefreshSeconds = 1f;

    public UiSprite? chestIcon;
    public UiLabel? timeProgress;
    public SceneObject? unlockSuccessTimeGroup;
    public SceneObject? tabToUnlockGroup;
    public UiLabel? lbHourUnlockConfig;
    public UiSprite? backgroundLayer2;
    public SceneObject? backgroundLayer3Empty;
    public UiLabel? lbOpen;
    public UiLabel? lbArena;
    public UiLabel? lbUnlockOrLocked;
    public UiLabel? lbGemValue;

    private UserInfo.SlotChest.ChestStatus? _info;
    private int _slot;
    private Coroutine? _refresh;

    /// <summary>The slot's index in the account's chest list.</summary>
    public int Slot => _slot;

    /// <summary>What the cell showed at its last redraw.</summary>
    public ChestSlotState State { get; private set; } = ChestSlotState.Empty;

    /// <summary>Shows a slot and schedules the next one-second redraw in place of a pending one.</summary>
    public void SetData(int slot, UserInfo.SlotChest.ChestStatus info)
    {
        _info = info;
        _slot = slot;
        var row = ConfigManager.instance.GetChestUnlockTime(info.type);
        var now = HTTP.Instance?.ServerTime ?? default;
        var reading = ChestSlotReading.Of(info, row, now);
        State = reading.State;
        var running = State == ChestSlotState.Unlocking;
        var ready = State == ChestSlotState.Ready;
        var canStart = State == ChestSlotState.ReadyToStart;

        if (row is not null)
            SetText(lbGemValue, row.gemUnlock.ToString(CultureInfo.InvariantCulture));
        backgroundLayer3Empty?.SetActive(State == ChestSlotState.Empty);
        var arena = HTTP.Instance?.UserInfo.gamer?.arena ?? 0;
        SetText(lbArena, Localization.Get("Arena") + " " + arena.ToString(CultureInfo.InvariantCulture));
        if (row is not null && unlockSuccessTimeGroup?.GetComponent<UiButton>() is { } gemButton)
            gemButton.IsEnabled = running && (HTTP.Instance?.UserInfo.gamer?.Gem ?? 0) >= row.gemUnlock;
        unlockSuccessTimeGroup?.SetActive(running);
        tabToUnlockGroup?.SetActive(canStart || State == ChestSlotState.Locked);
        if (tabToUnlockGroup?.GetComponent<UiButton>() is { } tapButton)
            tapButton.IsEnabled = canStart;
        SetText(lbUnlockOrLocked, Localization.Get(canStart ? "Unlock" : "Locked"));
        if (backgroundLayer2 is not null && BackgroundOf(State, info.status) is { } background)
            backgroundLayer2.SpriteName = background;
        lbOpen?.SceneObject.SetActive(ready);
        if (chestIcon is not null)
        {
            chestIcon.SpriteName = info.type.ToString();
            // The empty picture stands in for a chest; the kind None's faint ring would peek out around it.
            chestIcon.SceneObject.SetActive(State != ChestSlotState.Empty);
        }
        SetText(timeProgress, Utils.GetTimeString(reading.Remaining.TotalSeconds, -1));
        if (row is not null)
            SetText(lbHourUnlockConfig, row.timeUnlock.ToString(CultureInfo.InvariantCulture) + " Hour");
        ScheduleRefresh();
    }

    /// <summary>The one-second redraw of the held record.</summary>
    public void CallUpdate()
    {
        if (_info is not null)
            SetData(_slot, _info);
    }

    /// <summary>The tap group's button: starts the unlocking; the reply's account redraws the page.</summary>
    public void OnBtnTabToUnlock() => HTTP.Instance?.UnlockSlotChest(_slot);

    /// <summary>The unlocking group's button: asks before opening at once for the kind's gem price.</summary>
    public void OnBtnUseGemOpen()
    {
        if (_info is not { } info || ConfigManager.instance.GetChestUnlockTime(info.type) is not { } row)
            return;
        var slot = _slot;
        PopupYesNo.Create(Localization.Format("SureGemOpenSlot", row.gemUnlock), () => HTTP.Instance?.OpenSlotChest(slot, true, info.type), null);
    }

    /// <summary>The ready chest's open control: opens it for free; the reply shows the rewards.</summary>
    public void OnBtnOpenChest()
    {
        if (_info is { } info)
            HTTP.Instance?.OpenSlotChest(_slot, false, info.type);
    }

    /// <summary>A cell switched off stops its refresh with it; shown again, it catches up with the time that passed.</summary>
    protected override void OnEnable() => CallUpdate();

    /// <summary>The background of a state; none leaves it as it was (a status the client does not know).</summary>
    public static string? BackgroundOf(ChestSlotState state, int status) => state switch
    {
        ChestSlotState.Ready => ReadyBackground,
        ChestSlotState.Empty or ChestSlotState.Unlocking => EmptyBackground,
        _ when status is ChestSlotStatus.Waiting or ChestSlotStatus.Locked => EmptyBackground,
        _ => null,
    };

    private void ScheduleRefresh()
    {
        StopCoroutine(_refresh);
        // A cell redrawn while its page is hidden refreshes when it is shown again (its enable step).
        _refresh = IsActiveAndEnabled ? Utils.DoAction(this, CallUpdate, RefreshSeconds, ignoreTimeScale: true) : null;
    }

    private static void SetText(UiLabel? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
