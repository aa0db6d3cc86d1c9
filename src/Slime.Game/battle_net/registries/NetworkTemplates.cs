namespace Slime.Game.BattleNet;

/// <summary>
/// The object templates network entities are created from, by the id the creating phone sends; both phones share
/// the table. Ids 1 to 16 belong to templates the game never spawns and stay out of it.
/// </summary>
public static class NetworkTemplates
{
    /// <summary>The resource folder of the table's templates: "Prefabs/" + the template's name ("Prefabs/SPlayer").</summary>
    public const string TemplateFolder = "Prefabs/";

    public const int LuuDan1 = 17;
    public const int LuuDan2 = 18;
    public const int SBeamUFO = 19;
    public const int SDanIndian = 20;
    public const int SDanMayBay1 = 21;
    public const int SDanMayBay2 = 22;
    public const int SDanSoldier = 23;
    public const int SDanThuongPlane = 24;
    public const int SDanThuongXeTang = 25;
    public const int SDanUFO = 26;
    public const int SDanXeTang = 27;
    public const int SlimeBaiDoc = 28;
    public const int SlimeCucMau = 29;
    public const int SlimeDynamicObstacle = 30;
    public const int SlimeFoxBomb = 31;
    public const int SlimeFoxBombNay = 32;
    public const int SlimeItemTangDamage = 33;
    public const int SlimeRandomBox = 34;
    public const int SlimeRandomBoxTutorial = 35;
    public const int SlimeSummon = 36;
    public const int SPlayer = 37;

    /// <summary>Every template of the table with the type id of the state it carries, in id order.</summary>
    public static IReadOnlyList<(int Id, string Name, int StateTypeId)> All { get; } =
    [
        (LuuDan1, nameof(LuuDan1), DanXeTangState_Meta.Descriptor.TypeId),
        (LuuDan2, nameof(LuuDan2), DanXeTangState_Meta.Descriptor.TypeId),
        (SBeamUFO, nameof(SBeamUFO), BeamState_Meta.Descriptor.TypeId),
        (SDanIndian, nameof(SDanIndian), DanXeTangState_Meta.Descriptor.TypeId),
        (SDanMayBay1, nameof(SDanMayBay1), DanXeTangState_Meta.Descriptor.TypeId),
        (SDanMayBay2, nameof(SDanMayBay2), DanXeTangState_Meta.Descriptor.TypeId),
        (SDanSoldier, nameof(SDanSoldier), DanXeTangState_Meta.Descriptor.TypeId),
        (SDanThuongPlane, nameof(SDanThuongPlane), DanXeTangState_Meta.Descriptor.TypeId),
        (SDanThuongXeTang, nameof(SDanThuongXeTang), DanXeTangState_Meta.Descriptor.TypeId),
        (SDanUFO, nameof(SDanUFO), DanXeTangState_Meta.Descriptor.TypeId),
        (SDanXeTang, nameof(SDanXeTang), DanXeTangState_Meta.Descriptor.TypeId),
        (SlimeBaiDoc, nameof(SlimeBaiDoc), SlimeBaiDocState_Meta.Descriptor.TypeId),
        (SlimeCucMau, nameof(SlimeCucMau), SlimeCucMauState_Meta.Descriptor.TypeId),
        (SlimeDynamicObstacle, nameof(SlimeDynamicObstacle), SlimeDynamicObstacleStatexxx_Meta.Descriptor.TypeId),
        (SlimeFoxBomb, nameof(SlimeFoxBomb), SlimeBaiDocState_Meta.Descriptor.TypeId),
        (SlimeFoxBombNay, nameof(SlimeFoxBombNay), BombState_Meta.Descriptor.TypeId),
        (SlimeItemTangDamage, nameof(SlimeItemTangDamage), SlimeItemTangDamageState_Meta.Descriptor.TypeId),
        (SlimeRandomBox, nameof(SlimeRandomBox), SlimeRandomBoxState_Meta.Descriptor.TypeId),
        (SlimeRandomBoxTutorial, nameof(SlimeRandomBoxTutorial), SlimeRandomBoxState_Meta.Descriptor.TypeId),
        (SlimeSummon, nameof(SlimeSummon), SlimeSummonState_Meta.Descriptor.TypeId),
        (SPlayer, nameof(SPlayer), SPlayerState_Meta.Descriptor.TypeId),
    ];
}
