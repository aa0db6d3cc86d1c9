using Slime.Game.Backend;

namespace Slime.Server.Rules;

/// <summary>
/// A display name: trimmed, 1 to 16 characters, at least one of them visible, and none that hides or reorders text
/// (so no blank name, and none that impersonates another by a zero-width or right-to-left trick).
/// </summary>
public static class NameRule
{
    public const int MaxLength = 16;

    public static string Validate(string? name)
    {
        var trimmed = name?.Trim();
        if (string.IsNullOrEmpty(trimmed) || trimmed.Length > MaxLength
            || !PlayerNameText.HasVisibleCharacter(trimmed) || PlayerNameText.HasHiddenCharacter(trimmed))
            throw RequestRefused.Display("NameInvalid");
        return trimmed;
    }
}
