namespace Slime.Engine.Ui;

/// <summary>A bar that shows a value from 0 to 1 by how much of its foreground sprite is filled.</summary>
public class UiProgressBar : Component
{
    private float _value = 1f;

    /// <summary>The filled part; it shows as much of itself as the value says.</summary>
    public UiSprite? Foreground { get; set; }

    /// <summary>Moved along the bar to the value's place, when set.</summary>
    public Transform? Thumb { get; set; }

    /// <summary>0 for a smooth value; otherwise the number of positions the value snaps to.</summary>
    public int NumberOfSteps { get; set; }

    /// <summary>Run after every change of the value.</summary>
    public List<Action> OnChange { get; } = [];

    public float Value
    {
        get => _value;
        set
        {
            var clamped = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            if (NumberOfSteps > 1)
                clamped = MathF.Round(clamped * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
            if (MathF.Abs(clamped - _value) < 1e-6f)
                return;
            _value = clamped;
            Show();
            foreach (var action in OnChange.ToArray())
                action();
        }
    }

    protected internal override void Awake() => Show();

    private void Show()
    {
        if (Foreground is not null)
            Foreground.FillAmount = _value;
        if (Thumb is null || GetComponent<UiWidget>() is not { } track)
            return;
        var (min, max) = track.LocalRect;
        var local = Thumb.LocalPosition;
        Thumb.LocalPosition = local with { X = min.X + ((max.X - min.X) * _value) };
    }
}
