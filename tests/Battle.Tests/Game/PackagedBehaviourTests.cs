/*
 * Plays packaged advanced-skill rows inside a started battle and checks that they change something
 * or heal by the right amount. One test attaches the script of each row it tries to the hero and
 * compares a text made by Look before and after. The other puts a wave-heal chip in the saved
 * equipment, takes the same row again as a pick, and raises wave events to count the heals. Both
 * read the hero or wall from GlobalData, after EnterBattle and one Step.
 */
using System.Globalization;
using Game.Battle;
using Game.Framework;
using Game.Framework.Events;
using Game.Framework.Factory;
using Game.Meta;
using Game.Skills;
using Game.Skills.Behaviours;
using Game.Store;
using Platform.Spreadsheet;

namespace Battle.Tests;

/// <summary>The packaged advanced skills, each taken in a real battle on the skill it belongs to.</summary>
public sealed class PackagedBehaviourTests
{
    /// <summary>What a pick can change: the skill, its explosions on offer, its handlers, the wall.</summary>
    private static string Look(BasicsSkill? s, SkillBehaviour? script)
    {
        var wall = GlobalData.PlayerData!;
        var parts = new List<object> { wall.HP, wall.MaxHP, wall.DefensivePower };
        if (s != null)
        {
            // Lists enter as counts and ScaleObj as present or absent, so a script that only adds
            // a handler still shows, while swapping one entry for another would not.
            parts.AddRange([s.DamageValue, s.FlightSpeed, s.SkillCooldown, s.SkillRange, s.AttackCount, s.TrajectoryCount, s.NumberOfInjuries, s.CriticalHitChance, s.ReflectBackCount, s.Effects.Count, s.HitAiCallBack.Count, s.DeathCallBack.Count, s.ScaleObj != null]);
            parts.AddRange(s.advanSkills.Select(a => a.ExplosionRange + "/" + a.ExplosionInjury));
        }

        // The look before a pick passes no script and gets 0 here, so a WallRevitalizeSkill counts
        // as effective once its Listening is no longer 0, even if no other number moved.
        parts.Add(script is WallRevitalizeSkill w ? w.Listening : 0);
        return string.Join(",", parts.Select(p => Convert.ToString(p, CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Every_packaged_row_for_the_hero_or_the_wall_takes_effect_on_its_skill_and_changes_the_battle()
    {
        using var b = new BattleHost();
        BattleStart.EnterBattle(1, false, new List<int>());
        b.Host.Step();
        var hero = GlobalData.Player!;
        var rows = new List<AdvancedSkill>();
        foreach (var skill in ExcelUtility.GetAllSkillInExcel())
        {
            var id = int.Parse(skill[0], CultureInfo.InvariantCulture);
            rows.AddRange(ExcelUtility.GetAdvancedSkillInExcel(id, int.MaxValue).Select(r => ClassFactory.Instance.CrateAdvancedSkill(r)));
        }

        for (var id = 5001; id <= 5016; id++)
        {
            rows.Add(ClassFactory.Instance.CrateAdvancedSkill(ExcelUtility.GetAdvancedSkill(id)));
        }

        // Guards against a short read: with rows missing, the loop below would pass while testing
        // less. The count also includes the enemy chips that the loop skips.
        Assert.Equal(33, rows.Select(r => r.ScriptsName).Distinct().Count());
        var unchanged = new List<string>();
        foreach (var row in rows.Where(r => r.Type != DataIds.ChipOnEnemies))
        {
            // a fresh skill of the row's own (the chips of every skill use the bullet), with the row on offer
            var skillId = row.AdaptiveSkill > 0 ? row.AdaptiveSkill : 1;
            var skill = ClassFactory.Instance.CreateClass<BasicsSkill>(ExcelUtility.GetSKillDataInExcel(skillId));
            skill.Init();
            // The skill's own copy of the row is preferred because Look reads explosion values
            // from the copies in advanSkills; a row the skill does not list is used directly.
            var own = skill.advanSkills.FirstOrDefault(a => a.ID == row.ID) ?? row;
            var bound = row.Type == DataIds.ChipOnWall ? null : skill;
            var before = Look(bound, null);
            ScriptsFactory.SetObjectMonoScript(hero, hero, bound, own, true);
            // Scripts of earlier rows may still sit on the hero, so the match is by the very row
            // object, not by type.
            var script = hero.Components.OfType<SkillBehaviour>().LastOrDefault(c => c.advancedSkill == own);
            if (before == Look(bound, script))
            {
                unchanged.Add(row.ID.ToString(CultureInfo.InvariantCulture) + " " + row.ScriptsName);
            }
        }

        Assert.Empty(unchanged);
    }

    private const int WaveHealChip = 5012;

    [Fact]
    public void A_wave_heal_as_chip_and_pick_heals_twice_a_wave_and_the_next_battle_only_from_its_own_chip()
    {
        using var b = new BattleHost(editData: excel =>
        {
            var record = new EquipmentMatchingGem();
            record.EquipmentMatching[0].buffs[0] = ClassFactory.Instance.CrateAdvancedSkill(ExcelUtility.GetAdvancedSkill(WaveHealChip));
            BattleHost.SetCells(excel, "EquipmentLocker/EquipmentMatchingGem.xlsx", CellWrite.Text(1, 1, SavedProgress.ToJson(record)));
        });
        BattleStart.EnterBattle(1, false, new List<int>());
        b.Host.Step();

        // the same row taken at a level-up as well: two listeners, 30 each
        GlobalData.SetAdvanSkillsInPlayer(ClassFactory.Instance.CrateAdvancedSkill(ExcelUtility.GetAdvancedSkill(WaveHealChip)), null);
        var wall = GlobalData.PlayerData!;
        // Leaves 500 points of room so that MaxHP cannot hide a heal: two heals of 30 bring the
        // wall from 500 below to 440 below.
        wall.HP = wall.MaxHP - 500;
        EventCenter.TriggerEvent(new WavenumberChangeEvent(2));
        Assert.Equal(wall.MaxHP - 440, wall.HP);

        // leaving the battle tears it down; the next battle heals from its own chip only
        GlobalData.ResurrectionNot(false);
        b.Host.Step(3);
        BattleStart.EnterBattle(1, false, new List<int>());
        b.Host.Step();
        var next = GlobalData.PlayerData!;
        Assert.NotSame(wall, next);
        next.HP = next.MaxHP - 500;
        EventCenter.TriggerEvent(new WavenumberChangeEvent(2));
        // One heal of 30 gives 470 below; a listener left from the first battle that healed this
        // wall too would give 440.
        Assert.Equal(next.MaxHP - 470, next.HP);
        Assert.Equal(wall.MaxHP - 440, wall.HP);
    }
}
