namespace Slime.Server.Rules;

/// <summary>A display name: trimmed, 1 to 16 characters, no control characters.</summary>
public static class NameRule
{
    public const int MaxLength = 16;

    public static string Validate(string? name)
    {
        var trimmed = name?.Trim();
        if (string.IsNullOrEmpty(trimmed) || trimmed.Length > MaxLength || trimmed.Any(char.IsControl))
            throw RequestRefused.Display("NameInvalid");
        return trimmed;
    }
}
