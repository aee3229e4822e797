using Game.Store;

namespace Game.Skills.Behaviours;

/// <summary>
/// A shorter cooldown: each level cuts the row's share off the cooldown as it is then, so the levels
/// compound. The cooldown never goes below one frame step: at a share of 100 % or more it would
/// reach 0 and the skill would fire every frame.
/// </summary>
[RowNeeds(nameof(AdvancedSkill.PercentChange))]
public sealed class Stink : SkillBehaviour
{
    protected override void Apply(AdvancedSkill row)
    {
        var skill = basicsSkill!;
        var cut = skill.SkillCooldown - (skill.SkillCooldown * Math.Abs(row.PercentChange) / 100f);
        skill.SkillCooldown = Math.Max(cut, GlobalConstData.MinSkillCooldown);
    }
}
