using Platform;

namespace Game.Skills.Behaviours;

/// <summary>
/// Bigger explosions: every advanced skill of the same basic skill still on offer gets the row's
/// share more radius and more damage. Its own row, and any other row of this script, holds shares
/// rather than an explosion and is left alone, so picking it again does not compound its own numbers.
/// </summary>
[RowNeeds(nameof(AdvancedSkill.ExplosionRange), nameof(AdvancedSkill.ExplosionInjury))]
public sealed class DamageBoostSkill : SelfRemovingSkill
{
    protected override void Change(AdvancedSkill row)
    {
        foreach (var other in basicsSkill!.advanSkills)
        {
            if (other == row || other.ScriptsName == nameof(DamageBoostSkill))
            {
                continue;
            }

            other.ExplosionRange += (int)(row.ExplosionRange / 100.0 * other.ExplosionRange);
            other.ExplosionInjury += (int)(row.ExplosionInjury / 100.0 * other.ExplosionInjury);
            Log.Info("爆炸范围和伤害已提升");
        }
    }
}
