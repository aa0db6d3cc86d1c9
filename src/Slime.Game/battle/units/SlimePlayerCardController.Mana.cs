using System.Collections;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Net;

namespace Slime.Game.Battle;

public sealed partial class SlimePlayerCardController
{
    /// <summary>The length factor of the charge bar's fall after a skill.</summary>
    public float m_lerpTime = 1f;

    /// <summary>The time left of that fall.</summary>
    public float m_timer;

    /// <summary>
    /// One step of the skill charge, taken by the card form each frame the slime moves: it fills by one network
    /// frame's duration up to the skill's cost, and the bar shows charge over cost.
    /// </summary>
    public void IncMana()
    {
        if (chiSoCur is null || chiSoBase is null)
            return;
        var cost = chiSoBase.cardSkill.ManaConsume;
        if (chiSoCur.cardSkill.ManaConsume < cost)
        {
            chiSoCur.cardSkill.ManaConsume += NetworkFrameSeconds;
            manabar?.Value = chiSoCur.cardSkill.ManaConsume / cost;
        }
        else
        {
            chiSoCur.cardSkill.ManaConsume = cost;
            manabar?.Value = 1f;
        }
    }

    /// <summary>Empties the charge at the first idle frame; the bar reads 0 from the second.</summary>
    public void ResetMana(float detal)
    {
        if (chiSoCur is null || chiSoBase is null)
            return;
        if ((manabar?.Value ?? 0f) >= 0f && chiSoCur.cardSkill.ManaConsume != 0f)
        {
            chiSoCur.cardSkill.ManaConsume = 0f;
            manabar?.Value -= detal;
        }
        else
        {
            manabar?.Value = 0f;
        }
    }

    /// <summary>A skill starts: the charge is spent and the bar falls to empty over the next frames.</summary>
    public void UseMana()
    {
        Log.Info("UseMana");
        if (chiSoCur is null || chiSoBase is null || manabar is not { Value: > 0f } bar)
            return;
        m_timer = m_lerpTime;
        chiSoCur.cardSkill.ManaConsume = 0f;
        StartCoroutine(LowerChargeBar(bar, bar.Value));
    }

    private IEnumerator LowerChargeBar(UiProgressBar bar, float from)
    {
        while (m_timer > 0f)
        {
            yield return null;
            m_timer = MathF.Max(0f, m_timer - (2f * NetworkFrameSeconds));
            bar.Value = from + ((0f - from) * (m_lerpTime - m_timer) / m_lerpTime);
        }
    }

    // Without a network (a scene that shows the slime alone) the charge keeps to the frames.
    private float NetworkFrameSeconds => (Entity?.Runtime ?? NetRuntime.Current)?.FrameDeltaTime ?? Time.DeltaTime;
}
