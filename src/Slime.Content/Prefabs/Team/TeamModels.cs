using Slime.Engine;
using Slime.Game.Battle;

namespace Slime.Content.Prefabs.Team;

/// <summary>
/// The model templates of the slime and of every card, one per team: "Prefabs/Team1/C_Tank" is the blue tank,
/// "Prefabs/Team2/C_Tank" the red one. Each carries the toy's animator; a card's also its <see cref="SlimeCardModel"/>
/// and the effects its clips play.
/// </summary>
public static class TeamModels
{
    public const string Folder = "Prefabs/Team";

    public static IReadOnlyList<int> Teams { get; } = [1, 2];

    /// <summary>Every toy by the name the battle loads it under, in the order of a gallery: the slime, the cards, the summons.</summary>
    public static IReadOnlyList<(string Name, Action<SceneObject, TeamPalette> Build)> Toys { get; } =
    [
        (SlimeModel.Name, SlimeModel.Build),
        (TankModel.Name, TankModel.Build),
        (PlaneModel.Name, PlaneModel.Build),
        (UfoModel.Name, UfoModel.Build),
        (SoldierModel.Name, SoldierModel.Build),
        (IndianModel.Name, IndianModel.Build),
        (BearModel.Name, BearModel.Build),
        (FoxModel.Name, FoxModel.Build),
        (DragonModel.Name, DragonModel.Build),
        (KingKongModel.Name, KingKongModel.Build),
        (RobotModel.Name, RobotModel.Build),
        (DollModel.Name, DollModel.Build),
        (FrankensteinModel.Name, FrankensteinModel.Build),
        (DollSummonModel.Name, DollSummonModel.Build),
        (ZombieModel.Name, ZombieModel.Build),
        (ZombieModel.BigName, ZombieModel.BuildBig),
    ];

    public static string PathFor(int team, string toy) => $"{Folder}{team}/{toy}";

    public static void Register()
    {
        foreach (var team in Teams)
        {
            var palette = TeamPalette.For(team);
            foreach (var (name, build) in Toys)
            {
                Resources.RegisterTemplate(PathFor(team, name), root =>
                {
                    build(root, palette);
                    if (name == SlimeModel.Name)
                        return;
                    root.AddComponent<SlimeCardModel>().Name = name;
                    CardModelEffects.Add(root, palette);
                });
            }
        }
    }
}
