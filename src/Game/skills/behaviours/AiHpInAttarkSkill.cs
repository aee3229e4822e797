namespace Game.Skills.Behaviours;

/// <summary>
/// An enemy chip: the enemy takes the row's share more from a hit while its health is at or above
/// the row's threshold. The enemy clears its damage modifiers after every hit, so the entry counts
/// for the first hit after it was registered.
/// </summary>
[RowNeeds(nameof(AdvancedSkill.PercentageChange), nameof(AdvancedSkill.MonsterHealth))]
public sealed class AiHpInAttarkSkill : SkillBehaviour
{
    private Func<int, int>? modifier;

    protected override bool LeavesPool => false;

    protected override bool NeedsSkill => false;

    protected override void Apply(AdvancedSkill row) => ai?.SetReturnFunction(modifier ??= Modify);

    private int Modify(int attack)
    {
        var row = advancedSkill;
        var enemy = ai;
        if (row == null || enemy == null || enemy.HP < enemy.MaxHP * row.MonsterHealth / 100.0)
        {
            return attack;
        }

        return attack + (int)(row.PercentageChange / 100.0 * attack);
    }
}
