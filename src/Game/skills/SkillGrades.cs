using Game.Framework;
using Game.Framework.Factory;
using Game.Store;

namespace Game.Skills;

/// <summary>Raises a stored skill through its own upgrade rows, as a player's upgrades do, without spending anything.</summary>
public static class SkillGrades
{
    /// <summary>
    /// Writes the upgrades from the skill's grade up to <paramref name="grade"/>, the first row of
    /// each level; how many it wrote and the level it found no row for and stopped at (null when it
    /// reached the grade).
    /// </summary>
    public static async Task<(int Written, int? Missing)> RaiseTo(BasicsSkill skill, int grade)
    {
        ArgumentNullException.ThrowIfNull(skill);
        var steps = new Dictionary<int, SkillUpgrading>();
        foreach (var step in ExcelUtility.GetAllSkillUpgradingInExcel(skill.ID))
        {
            var u = ClassFactory.Instance.CreateClass<SkillUpgrading>(step);
            steps.TryAdd(u.PostUpgradeLevel, u);
        }

        var written = 0;
        for (var level = skill.FoundationGrade + 1; level <= grade; level++)
        {
            if (!steps.TryGetValue(level, out var u))
            {
                return (written, level);
            }

            await ExcelUtility.SetSkillDataInExcel(u);
            written++;
        }

        return (written, null);
    }
}
