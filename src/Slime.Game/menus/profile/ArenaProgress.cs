namespace Slime.Game.Menus;

/// <summary>
/// How far the player has come through the arenas, 0 to 1: each arena takes an equal share of the bar, filled in
/// proportion to the cups won since its threshold. The thresholds are indexed by arena number (the first entry stands
/// for an arena 0 that nobody is in), so the bar runs from 0 at the first arena's threshold to 1 at the last arena.
/// </summary>
public static class ArenaProgress
{
    /// <summary>
    /// The bar's value. The last arena (the one with no threshold after it) and any arena past it show a full bar; an
    /// arena whose next threshold equals its own counts as passed; cups outside the arena's span fill its share no
    /// less than empty and no more than full, so a late account record never bleeds into a neighbour's share.
    /// </summary>
    public static float Share(int arena, int cups, IReadOnlyList<int>? thresholds)
    {
        var n = thresholds?.Count ?? 0;
        if (arena >= n - 1)
            return 1f;
        if (arena < 1)
            return 0f;
        // From here 1 <= arena <= n - 2, so n - 2 is at least 1 and both thresholds exist.
        var from = thresholds![arena];
        var span = (long)thresholds[arena + 1] - from;
        var within = span <= 0 ? 1f : Math.Clamp((float)((long)cups - from) / span, 0f, 1f);
        var shares = (float)(n - 2);
        return ((arena - 1) / shares) + (within / shares);
    }
}
