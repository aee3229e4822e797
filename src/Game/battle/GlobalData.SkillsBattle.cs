using Game.Framework;
using Game.Framework.Factory;
using Game.Skills;
using Game.Store;
using Platform;

namespace Game.Battle;

// The skills' own part of the battle store: the battle's basic skills, taking one at a level-up,
// and the cooldown progress the skill bar reads.
public static partial class GlobalData
{
    /// <summary>A skill taken while the hand holds this many closes the offers of further basic skills.</summary>
    public const int HandSizeBeforeLast = 5;

    public static void SetSkillTime(BasicsSkill basicsSkill, float time) => skillTime[basicsSkill] = time;

    public static Dictionary<BasicsSkill, float> GetSkillTime() => skillTime;

    /// <summary>Takes a basic skill offered at a level-up into the hero's hand and ends the level-up pause.</summary>
    public static void SetSkillRemoveGlobalSkill(BasicsSkill skill)
    {
        GlobalSkill.Remove(skill);

        // the same skill drawn twice on the wheel: a second copy in the hand would cool down twice
        if (PlayerData != null && !PlayerData.BaseSkills.Contains(skill))
        {
            if (PlayerData.BaseSkills.Count == HandSizeBeforeLast)
            {
                GlobalSkill.Clear();
            }

            PlayerData.SetBasicsSkill(skill);
        }

        if (Engine.Current != null)
        {
            GameTime.TimeScale = 1;
        }
    }

    /// <summary>Builds the battle's basic skills: the hero's first star skill goes into its hand, the rest are on offer.</summary>
    private static void SetGlobalSkillData()
    {
        // The battle start empties the skill pool before the new skills shoot (a battle left without
        // its teardown would otherwise hand out instances bound to the old records).
        SkillPoolUtility.Instance.PoolInit();
        Game.Skills.Attacks.BallisticAttack.ForgetReleasedSkills();
        foreach (var row in ExcelUtility.GetAllSkillInExcel())
        {
            var skill = ClassFactory.Instance.CrateSkill(row);
            if (PlayerData != null && skill.ID == PlayerData.StarSkillOne)
            {
                PlayerData.SetBasicsSkill(skill);
            }
            else
            {
                GlobalSkill.Add(skill);
            }
        }
    }

    private static void ClearSkillObjects() => SkillPoolUtility.Instance.PoolInit();
}
