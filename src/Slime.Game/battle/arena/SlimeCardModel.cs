using Slime.Engine;

namespace Slime.Game.Battle;

/// <summary>Marks a card's model with the card's name; template data that no code reads.</summary>
public sealed class SlimeCardModel : Component
{
    /// <summary>The card's name, beside the engine's object name that it hides.</summary>
    public new string Name = "";
}
