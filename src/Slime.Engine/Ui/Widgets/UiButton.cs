namespace Slime.Engine.Ui;

/// <summary>
/// A clickable widget: runs its click list when tapped while enabled. It darkens its target widget while held and
/// shows the disabled look (grey, or a sprite of its own) while <see cref="IsEnabled"/> is off.
/// </summary>
public sealed class UiButton : Component, IUiPressHandler, IUiClickHandler
{
    private bool _isEnabled = true;
    private bool _held;
    private string? _normalSprite;
    private Color? _applied;

    private static readonly WorldLocal<UiButton> CurrentLocal = new();

    /// <summary>The button whose click list is running.</summary>
    public static UiButton? Current
    {
        get => CurrentLocal.Value;
        private set => CurrentLocal.Value = value;
    }

    /// <summary>Run in order on every click.</summary>
    public List<Action> OnClick { get; } = [];

    /// <summary>The widget that shows the button's state; its own widget unless set.</summary>
    public UiWidget? TweenTarget { get; set; }

    /// <summary>
    /// The target's colour when enabled and not held; taken from the target when the button wakes, and again whenever
    /// other code has recoloured the target since the button last did.
    /// </summary>
    public Color? DefaultColor { get; set; }

    public Color DisabledColor { get; set; } = UiPalette.Disabled;

    /// <summary>A sprite the target shows while disabled, instead of the grey tint.</summary>
    public string? DisabledSprite { get; set; }

    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            if (_isEnabled == value)
                return;
            _isEnabled = value;
            _held = false;
            ApplyLook();
        }
    }

    protected internal override void Awake()
    {
        TweenTarget ??= GetComponent<UiWidget>();
        DefaultColor ??= TweenTarget?.Color ?? Color.White;
        _normalSprite = (TweenTarget as UiSprite)?.SpriteName;
        ApplyLook();
    }

    public void OnPress(bool pressed, UiPointerEvent e)
    {
        _held = pressed && _isEnabled;
        ApplyLook();
    }

    protected internal override void OnDisable()
    {
        if (!_held)
            return;
        _held = false;
        ApplyLook();
    }

    void IUiClickHandler.OnClick(UiPointerEvent e) => Click();

    /// <summary>Runs the click list as a tap would (menu tutorials press buttons for the player).</summary>
    public void Click()
    {
        if (!_isEnabled || !IsActiveAndEnabled)
            return;
        var previous = Current;
        Current = this;
        try
        {
            foreach (var action in OnClick.ToArray())
                action();
        }
        finally
        {
            Current = previous;
        }
    }

    private void ApplyLook()
    {
        if (TweenTarget is null)
            return;
        if (_applied is { } applied && TweenTarget.Color != applied)
            DefaultColor = TweenTarget.Color;
        if (DefaultColor is not { } normal)
            return;
        var sprite = TweenTarget as UiSprite;
        if (!_isEnabled && DisabledSprite is { } disabled && sprite is not null)
        {
            sprite.SpriteName = disabled;
            TweenTarget.Color = normal;
            _applied = normal;
            return;
        }

        if (sprite is not null && _normalSprite is not null)
            sprite.SpriteName = _normalSprite;
        TweenTarget.Color = !_isEnabled ? DisabledColor.WithAlpha(normal.A) : _held ? UiPalette.Darken(normal, 0.18f) : normal;
        _applied = TweenTarget.Color;
    }
}
