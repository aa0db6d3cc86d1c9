using Slime.Engine;

namespace Slime.Game.Menus;

/// <summary>The inbox tab: a page of the profile popup with nothing behind it yet.</summary>
public sealed class TabInbox : Component
{
}
