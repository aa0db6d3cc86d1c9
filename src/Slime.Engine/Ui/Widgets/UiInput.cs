using System.Text;

namespace Slime.Engine.Ui;

/// <summary>
/// A text field: a tap selects it, typed text goes into <see cref="Value"/> up to the length limit, and its label
/// shows the value (markup off: typed text is shown as typed) or the default text while empty.
/// </summary>
public sealed class UiInput : Component, IUiClickHandler
{
    private string _value = "";
    private string _defaultText = "";

    private static readonly WorldLocal<UiInput> SelectedLocal = new();

    /// <summary>The field that takes typing, if any.</summary>
    public static UiInput? Selected
    {
        get => SelectedLocal.Value;
        private set => SelectedLocal.Value = value;
    }

    /// <summary>Where the text shows; the first label below the field unless set.</summary>
    public UiLabel? Label { get; set; }

    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Shown while the value is empty and the field not selected.</summary>
    public string DefaultText
    {
        get => _defaultText;
        set
        {
            _defaultText = value ?? "";
            Show();
        }
    }

    /// <summary>Decides which typed characters are kept, when set.</summary>
    public Func<char, bool>? Validator { get; set; }

    public List<Action> OnChange { get; } = [];

    public List<Action> OnSubmit { get; } = [];

    public bool IsSelected => Selected == this;

    public string Value
    {
        get => _value;
        set
        {
            var limited = Limit(value ?? "");
            if (limited == _value)
                return;
            _value = limited;
            Show();
            foreach (var action in OnChange.ToArray())
                action();
        }
    }

    public void OnClick(UiPointerEvent e) => Select();

    public void Select()
    {
        if (!IsActiveAndEnabled)
            return;
        Selected = this;
        Show();
    }

    public void Deselect()
    {
        if (Selected != this)
            return;
        Selected = null;
        Show();
    }

    /// <summary>Types text into the field as the keyboard would.</summary>
    public void Type(string text, int backspaces = 0, bool submit = false)
    {
        var value = _value;
        for (var i = 0; i < backspaces && value.Length > 0; i++)
        {
            var cut = value.Length >= 2 && char.IsLowSurrogate(value[^1]) ? 2 : 1;
            value = value[..^cut];
        }

        var kept = new StringBuilder(value);
        foreach (var c in text)
        {
            if (!char.IsControl(c) && (Validator is null || Validator(c)))
                kept.Append(c);
        }

        Value = kept.ToString();
        if (submit)
        {
            foreach (var action in OnSubmit.ToArray())
                action();
        }
    }

    protected internal override void Awake()
    {
        Label ??= SceneObject.GetComponentInChildren<UiLabel>(includeInactive: true);
        Show();
    }

    protected internal override void OnDisable() => Deselect();

    /// <summary>A press elsewhere than the selected field deselects it.</summary>
    internal static void SelectFromPress(SceneObject? hit)
    {
        if (Selected is null)
            return;
        if (hit is null || hit.GetComponentInParent<UiInput>() != Selected)
            Selected.Deselect();
    }

    internal static void ProcessTyping()
    {
        var (text, backspaces, submit) = UiKeyboard.Take();
        if (Selected is { } field && field.IsActiveAndEnabled && (text.Length > 0 || backspaces > 0 || submit))
            field.Type(text, backspaces, submit);
    }

    private string Limit(string value)
    {
        if (CharacterLimit <= 0 || value.Length <= CharacterLimit)
            return value;
        var cut = CharacterLimit;
        if (char.IsHighSurrogate(value[cut - 1]))
            cut--;
        return value[..cut];
    }

    private void Show()
    {
        if (Label is null)
            return;
        Label.SupportEncoding = false;
        var empty = _value.Length == 0;
        Label.Text = empty && !IsSelected ? DefaultText : IsSelected ? _value + "|" : _value;
        Label.Alpha = empty && !IsSelected ? 0.6f : 1f;
    }
}
