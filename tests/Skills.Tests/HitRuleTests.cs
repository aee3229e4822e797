/*
 * Checks the critical-hit rule of SkillHit: how often RollCritical succeeds for a given chance,
 * and what Rolled then makes of the damage.
 */
using Game.Skills;

namespace Skills.Tests;

public sealed class HitRuleTests
{
    /// <summary>
    /// A roll up to and including the chance is critical: 49 covers the 50 rolls 0 to 49, hence
    /// 0.50, while -1 covers none and 99 covers them all, so those two allow no deviation.
    /// </summary>
    [Theory]
    [InlineData(-1, 0.0, 0.0)]
    [InlineData(0, 0.01, 0.004)]
    [InlineData(49, 0.50, 0.02)]
    [InlineData(99, 1.0, 0.0)]
    public void A_hit_is_critical_when_the_chance_reaches_a_roll_of_0_to_99(int chance, double expected, double tolerance)
    {
        using var arena = new Arena(seed: 11);
        SkillHit.LogHits = false;
        var skill = Arena.Skill(s => s.CriticalHitChance = chance);
        const int rolls = 20000;
        var crits = 0;
        for (var i = 0; i < rolls; i++)
        {
            crits += SkillHit.RollCritical(skill) ? 1 : 0;
        }

        Assert.InRange(crits / (double)rolls, expected - tolerance, expected + tolerance);
    }

    [Fact]
    public void A_critical_hit_adds_its_bonus_and_says_so()
    {
        using var arena = new Arena();
        using var log = Platform.Log.Capture();
        var skill = Arena.Skill(s =>
        {
            s.CriticalHitChance = 99;
            s.CriticalHitDamage = 70;
        });

        var critical = SkillHit.RollCritical(skill);

        Assert.True(critical);
        // The bonus is added, not multiplied: 70 on top of a plain hit of 30.
        Assert.Equal(100, SkillHit.Rolled(skill, critical));
        Assert.Contains(log.Lines, l => l.Contains("触发暴击", StringComparison.Ordinal));
    }
}
