namespace Slime.Game.USEJSON;

/// <summary>One card kind of the "card" file, with its stats per level.</summary>
public class CardConfig
{
    /// <summary>Always the key under which the card stands in the file.</summary>
    public string? name;

    /// <summary>A <see cref="Backend.Rarity_e"/> number.</summary>
    public int rarity;

    public float bodyRadius = 0.5f;
    public float tocDash = 8f;
    public float tamDanh;
    public float tocMove;
    public float tocBullet;

    /// <summary>Localisation key of the card's kind label.</summary>
    public string? type;

    /// <summary>A lifetime in seconds (summons, some card-form effects).</summary>
    public float time;

    public float radius;
    public int unlockAtArena = 1;
    public bool summon;
    public bool dieAfterAttack;

    /// <summary>The <c>Name</c> of the card's skill in the skill list.</summary>
    public string? cardSkill;

    public List<Card>? levels;

    /// <summary>The stats of one card level.</summary>
    public class Card
    {
        public int level;
        public int giap;
        public int satThuong;
        public float tocDanh;
        public float delayCast;
        public float timeAttack;
        public int soLuongSummon;
    }
}
