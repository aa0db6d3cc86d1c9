namespace Slime.Engine.Ui;

/// <summary>
/// An on/off switch. Toggles of the same non-zero <see cref="Group"/> are exclusive: switching one on switches the
/// others off. Every change runs the change list, with <see cref="Current"/> naming the toggle that changed.
/// </summary>
public sealed class UiToggle : Component, IUiClickHandler
{
    private static readonly WorldLocal<List<UiToggle>> Switchable = new(static _ => []);
    private bool _value;
    private UiWidget? _activeSprite;

    private static readonly WorldLocal<UiToggle> CurrentLocal = new();

    /// <summary>The toggle whose change list is running.</summary>
    public static UiToggle? Current
    {
        get => CurrentLocal.Value;
        private set => CurrentLocal.Value = value;
    }

    /// <summary>0 for a lone toggle; otherwise the exclusive group it belongs to.</summary>
    public int Group { get; set; }

    /// <summary>Shown while on and hidden while off (by its alpha), when set.</summary>
    public UiWidget? ActiveSprite
    {
        get => _activeSprite;
        set
        {
            _activeSprite = value;
            ShowState();
        }
    }

    /// <summary>In a group, whether a tap may switch the chosen toggle off, leaving none on.</summary>
    public bool OptionCanBeNone { get; set; }

    /// <summary>Run in order after every change, on and off.</summary>
    public List<Action> OnChange { get; } = [];

    public bool Value
    {
        get => _value;
        set => Set(value);
    }

    /// <summary>The switched-on toggle of a group, if any.</summary>
    public static UiToggle? GetActiveToggle(int group) => InThisWorld().FirstOrDefault(t => t.Group == group && t._value);

    /// <summary>Sets the state; with <paramref name="notify"/> off, no change list runs (here or in the group).</summary>
    public void Set(bool state, bool notify = true)
    {
        if (_value == state)
            return;
        if (state && Group != 0)
        {
            foreach (var other in InThisWorld())
            {
                if (other != this && other.Group == Group && other._value)
                    other.Set(false, notify);
            }
        }

        _value = state;
        ShowState();
        if (!notify)
            return;
        var previous = Current;
        Current = this;
        try
        {
            foreach (var action in OnChange.ToArray())
                action();
        }
        finally
        {
            Current = previous;
        }
    }

    public void OnClick(UiPointerEvent e)
    {
        if (Group == 0 || !_value || OptionCanBeNone)
            Set(!_value);
    }

    protected internal override void Awake() => ShowState();

    protected internal override void OnEnable()
    {
        Switchable.Get().Add(this);
    }

    protected internal override void OnDisable() => Switchable.Get().Remove(this);

    private static UiToggle[] InThisWorld() => World.HasCurrent ? [.. Switchable.Get()] : [];

    private void ShowState()
    {
        if (_activeSprite is not null)
            _activeSprite.Alpha = _value ? 1f : 0f;
    }
}
