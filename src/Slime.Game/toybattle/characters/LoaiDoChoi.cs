namespace Slime.Game.ToyBattle;

/// <summary>The forms of a toy-battle character, the index of its toy model.</summary>
public enum LoaiDoChoi
{
    Slim = 0,
    MastryoshkaDoll = 1,
    Airplane = 2,
    PlasticSoldier = 3,
    TeddyBear = 4,
    Tank = 5,
    Robot = 6,
    MAX = 7,
}
