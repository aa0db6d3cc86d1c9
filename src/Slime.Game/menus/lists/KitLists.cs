using Slime.Game.Vorlek.Util;

namespace Slime.Game.Menus.Lists;

/// <summary>Where the list-view kit claims its lists and gives them back: the game's list pool.</summary>
internal static class KitLists
{
    public static List<T> Claim<T>() => ListPool<T>.Claim();

    public static void Release<T>(List<T> list) => ListPool<T>.Release(list);
}
