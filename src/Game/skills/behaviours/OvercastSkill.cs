namespace Game.Skills.Behaviours;

/// <summary>More damage: a share of the damage the skill had when the behaviour was made, at every level.</summary>
public sealed class OvercastSkill : PercentDamageSkill
{
}
