namespace Slime.Game.Battle.Pickups;

/// <summary>The tutorial's box: a box like any other that the tutorial's steps tell apart by its kind.</summary>
public sealed class SlimeBoxTutorial : SlimeRandomBox;
