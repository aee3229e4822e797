using Game.Battle;

namespace Game.Skills.UI;

/// <summary>
/// The greedy bot's scoring of a level-up offer: roughly how much damage a second (or wall health,
/// counted as the same share of the hero's damage) the offer adds, read from the offer's own row.
/// Rough on purpose: it only has to rank three offers, the way a sensible player would.
/// </summary>
public static class GreedyPick
{
    /// <summary>The card to take: the highest score, the first card on a tie.</summary>
    public static int Choose(IReadOnlyList<ISkillUp?> offers)
    {
        var best = 0;
        var bestScore = float.MinValue;
        for (var i = 0; i < offers.Count; i++)
        {
            var score = offers[i] is { } o ? Score(o) : float.MinValue;
            if (score > bestScore)
            {
                best = i;
                bestScore = score;
            }
        }

        return best;
    }

    public static float Score(ISkillUp offer)
    {
        var total = 0f;
        foreach (var s in GlobalData.GlobalSkill)
        {
            total += Dps(s);
        }

        total = Math.Max(total, 1);
        switch (offer)
        {
            case BasicsSkill skill:
                // a skill of one's own again is a level of it: counted as a fifth more of it
                return Owned(skill.ID) is { } mine ? Dps(mine) * 0.2f : Dps(skill);
            case AdvancedSkill a:
                var parent = Owned(a.AdaptiveSkill) ?? a.basicsSkill;
                var dps = parent != null ? Dps(parent) : 0;
                var hits = parent != null ? Math.Max(1, parent.NumberOfInjuries) : 1;
                var cooldown = parent != null ? Math.Max(0.3f, parent.SkillCooldown) : 1;
                var share = (a.PercentageChange / 100f)
                    + ((float)a.NumberOfAttacks / hits)
                    + a.BallisticNumber
                    + (a.CriticalHit / 100f)
                    + (a.PercentChange / 100f)
                    + (a.TriggerProbability / 100f * a.ExplosionInjury / 100f * 2)
                    + (a.NumberOfDivisions * a.FissionInjury / 100f)
                    + (a.TriggerEffect != 0 || a.MonsterCarryingEffect != 0 ? 0.1f : 0);
                var gain = (dps * share) + (a.DamageChange * hits / cooldown);

                // wall health: a tenth more wall is worth a tenth more damage; healing per wave half of that
                gain += total * ((a.WallHealthChanges + a.DamageRelief + a.WallDamageRelief) / 100f);
                gain += total * (a.WallRestorationValue / 100f) * 0.5f;
                return gain;
            default:
                return 0;
        }
    }

    private static BasicsSkill? Owned(int id)
    {
        foreach (var s in GlobalData.GlobalSkill)
        {
            if (s.ID == id)
            {
                return s;
            }
        }

        return null;
    }

    // an area or several targets at once count double
    private static float Dps(BasicsSkill s) =>
        s.DamageValue * Math.Max(1, s.NumberOfInjuries) * Math.Max(1, s.AttackCount) * Math.Max(1, s.TrajectoryCount)
        * (s.RangeType > 0 || s.PenetrationQuantity > 1 ? 2 : 1) / Math.Max(0.3f, s.SkillCooldown);
}
