namespace Slime.Game.ToyBattle;

/// <summary>
/// The object templates of the toy battle by path. They live in a folder of their own, so that none of them can be
/// taken for a live game's template of the same name ("Prefabs/LuuDan1" is a live network entity).
/// </summary>
public static class ToyTemplates
{
    public const string Folder = "ToyBattle/Prefabs/";

    public const string ToyBox = Folder + "HopDoChoi";
    public const string Fragment = Folder + "ManhSlim";
    public const string MissileBlue = Folder + "Missile_blue";
    public const string Missile = Folder + "Missile";
    public const string RifleBullet = Folder + "DanSungTruong";
    public const string MachineGunBullet = Folder + "DanSungMay";
    public const string Grenade = Folder + "LuuDan";
    public const string Shell = Folder + "DanXeTang";
    public const string DollLite = Folder + "Mastryoshka_lite";
    public const string DollTiny = Folder + "Mastryoshka_tiny";

    /// <summary>A template that comes in one look per team: its path followed by the owner's team number.</summary>
    public static string ForTeam(string path, int team) => path + team.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Every template path, the per-team ones for both teams.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        ToyBox, Fragment, MissileBlue, Missile, Shell,
        .. new[] { RifleBullet, MachineGunBullet, Grenade, DollLite, DollTiny }.SelectMany(p => new[] { ForTeam(p, 1), ForTeam(p, 2) }),
    ];
}
