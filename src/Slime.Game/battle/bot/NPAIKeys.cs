using System.Numerics;
using Slime.Engine.Ai;

namespace Slime.Game.Battle.Bot;

/// <summary>The bot's blackboard keys; the refresh writes them, the tree's branches test them.</summary>
public static class NPAIKeys
{
    /// <summary>Go for a box.</summary>
    public static readonly BlackboardKey<bool> AnHop = new("An Hop");

    public static readonly BlackboardKey<Vector3> ViTriHop = new("Vi Tri Hop");

    /// <summary>Go for a health orb.</summary>
    public static readonly BlackboardKey<bool> AnMau = new("An Mau");

    public static readonly BlackboardKey<Vector3> ViTriCucMau = new("Vi Tri Cuc Mau");

    /// <summary>Stand still and attack.</summary>
    public static readonly BlackboardKey<bool> DungImTanCong = new("Dung Im Tan Cong");

    /// <summary>Attack while moving: nothing writes it, so its branch never runs.</summary>
    public static readonly BlackboardKey<bool> DiChuyenTanCong = new("Di Chuyen Tan Cong");

    /// <summary>Flee: the bot stops giving orders and keeps its last course.</summary>
    public static readonly BlackboardKey<bool> Tron = new("Tron");

    /// <summary>Chase the enemy.</summary>
    public static readonly BlackboardKey<bool> TimKeDich = new("Tim ke dich");

    public static readonly BlackboardKey<Vector3> ViTriKeDich = new("Vi Tri ke dich");
}
