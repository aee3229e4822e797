using Game.Skills;

namespace Game.Battle;

// The skill side of GlobalData as far as the battle core touches it. The skills themselves (the
// battle's basic skills, the level-up pool, the chips) are built by the skills code; until it is
// there these members hold empty lists and the set-up steps have nothing to build.
public static partial class GlobalData
{
    /// <summary>Ordinary skills the hero does not hold yet.</summary>
    public static readonly List<BasicsSkill> GlobalSkill = new();

    /// <summary>The level-up offer pool.</summary>
    public static readonly List<ISkillUp> skillUps = new();

    /// <summary>Advanced skills carried by the equipped chips.</summary>
    public static readonly List<AdvancedSkill?> skillBuffs = new();

    /// <summary>Cooldown progress 0 to 100 per skill, for the skill bar.</summary>
    public static readonly Dictionary<BasicsSkill, float> skillTime = new();

    /// <summary>Advanced-skill IDs unlocked for good by skill upgrades.</summary>
    public static readonly List<int> CurrentActivateSkill = new();

    /// <summary>A uniformly random offer of the level-up pool, or none when it is empty.</summary>
    public static ISkillUp? GetAdvancedSkillInPool()
    {
        // drawn from what can be taken now, not from the pool of the last level-up
        RebuildSkillPool();
        return skillUps.Count == 0 ? null : skillUps[Platform.GameRandom.Range(0, skillUps.Count)];
    }

    /// <summary>A basic skill joined the hero: its permanently unlocked advanced skills take effect at once.</summary>
    public static void SetStartOpenAdvanSkill(BasicsSkill baseSkill) => OpenUnlockedAdvancedSkills(baseSkill);

    private static void ClearBattleSkills()
    {
        skillTime.Clear();
        CurrentActivateSkill.Clear();
        skillUps.Clear();
        GlobalSkill.Clear();
        Picks.Clear();
    }

    // The steps of battle start and end live as plain methods in the parts of this class that own
    // them (chips: GlobalData.Chips.cs; basic skills and the skill pool: GlobalData.SkillsBattle.cs).
    // A step not built yet says so in the log instead of vanishing.

    /// <summary>Logs that a step of the battle's set-up or teardown has no code yet, so it is seen to be missing.</summary>
    internal static void NotBuiltYet(string step) => Platform.Log.Warning("not built yet: " + step);
}
