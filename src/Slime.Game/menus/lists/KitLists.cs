namespace Slime.Game.Menus.Lists;

/// <summary>
/// Where the list-view kit claims its lists and gives them back. The game's list pool is not there yet; when it is,
/// each of these bodies becomes one call to it.
/// </summary>
internal static class KitLists
{
    public static List<T> Claim<T>() => [];

    public static void Release<T>(List<T> list) => list.Clear();
}
