using Slime.Engine.Ui;
using Slime.Game.Backend;

namespace Slime.Game.Menus;

/// <summary>What the two name popups share: the field's length limit and reading a name worth sending.</summary>
public static class PlayerNameInput
{
    /// <summary>The longest name the backend accepts.</summary>
    public const int MaxLength = 16;

    /// <summary>The typed name; null when there is no field or nothing of it would show (empty, blank, zero-width).</summary>
    public static string? Typed(UiInput? field) =>
        field is null || !PlayerNameText.HasVisibleCharacter(field.Value) ? null : field.Value;
}
