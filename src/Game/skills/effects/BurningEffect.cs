/*
 * Fixes the tick damage from the enemy's maximum health at binding; DamageOverTime then deals it
 * on its own schedule.
 */
using System.Globalization;

namespace Game.Skills.Effects;

/// <summary>Burning: each tick takes a share of the enemy's maximum health.</summary>
public sealed class BurningEffect : DamageOverTime
{
    /// <summary>Damage per tick.</summary>
    public float hp;

    protected override string LogLine => "点燃中";

    protected override string VisualTrigger => "Burn";

    protected override void Bound()
    {
        if (ai != null && basicsEffect != null)
        {
            // The sign is dropped: 5 or -5 on 1,000 maximum health gives 50.
            hp = Math.Abs(basicsEffect.PercentageBloodVolume) / 100f * ai.MaxHP;
        }
    }

    /// <summary>
    /// Truncates, so 7.9 deals 7 and 0.9 deals 0.
    /// </summary>
    protected override int TickDamage() => (int)hp;

    protected override void AfterTick()
    {
        if (SkillHit.LogsAnywhere)
        {
            Platform.Log.Debug(hp.ToString(CultureInfo.InvariantCulture));
        }
    }
}
