using System.Numerics;
using Slime.Engine;

namespace Slime.Game.Battle.Cards;

/// <summary>
/// A card form whose skill is a dash: the slime runs at the skill's dash speed toward the nearest enemy's centre, or
/// straight ahead for the skill's range when there is none, and only the dash's timer ends it. While it runs, the dash
/// steers the slime over the stick.
/// </summary>
public abstract class DashCardBehavior : MeleeCardBehavior
{
    /// <summary>Seconds left of the dash; it keeps falling after the dash has ended.</summary>
    public float timeDash;

    public bool dash;

    /// <summary>The dash's direction on the ground.</summary>
    public Vector3 newInputDir;

    protected override void StartSkill()
    {
        var skill = chiSoCur!.cardSkill;
        var slime = owner!;
        slime.UsingSkill = true;
        chiSoCur.tocDanh = chiSoBase!.tocDanh;
        enemy = GetEnemyGanNhat(skill.TamDanh);
        dash = true;
        slime.Moving = false;
        slime.Skill();
        newInputDir = slime.Transform.Forward;
        var length = skill.TamDanh;
        if (enemy is not null)
        {
            Face(enemy.Transform.Position);
            var toward = enemy.Transform.Position - slime.Transform.Position;
            length = toward.Length();
            toward.Y = 0f;
            // An enemy straight above or below leaves no way along the ground: the slime keeps its facing.
            if (toward != Vector3.Zero)
                newInputDir = Vector3.Normalize(toward);
        }

        // A skill configured without a dash speed dashes for no time rather than for ever.
        timeDash = skill.TocDash > 0f ? length / skill.TocDash : 0f;
        slime.SetMoveSpeed(skill.TocDash);
    }

    public override void ResetForm()
    {
        base.ResetForm();
        timeDash = 0f;
        dash = false;
        newInputDir = Vector3.Zero;
    }

    protected override bool SteerDash()
    {
        timeDash -= Time.DeltaTime;
        if (!dash)
            return false;
        if (timeDash < 0f)
        {
            dash = false;
            owner!.SetMoveSpeed(chiSoCur!.tocMove);
            OnDashEnd();
        }

        owner!.SetInputDir(newInputDir);
        return true;
    }

    /// <summary>The dash's last frame, after the card's own speed is back.</summary>
    protected virtual void OnDashEnd()
    {
    }
}
