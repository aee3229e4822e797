/*
 * Starts battles in a BattleHost whose spreadsheet cells are edited through editData, and checks
 * what the chips and unlocked upgrades saved there do to the wall, the enemies and the skills. The
 * edit goes in through the constructor, so it is fixed before a battle is entered. Results are
 * read from the static GlobalData, after the battle has started and the host has stepped at least
 * one frame.
 */
using Game.Battle;
using Game.Framework;
using Game.Framework.Factory;
using Game.Meta;
using Game.Skills;
using Game.Skills.Behaviours;
using Game.Store;
using Platform.Spreadsheet;
using static Battle.Tests.BattleHost;

namespace Battle.Tests;

public sealed class ChipTests
{
    private const int AllSkillsTenPercent = 5004;
    private const int WallPlus200 = 5013;
    private const int HealThreePerKill = 5015;

    /// <summary>Equips the first equipment with these chips, one per slot, as the equipment screen saves them.</summary>
    private static Action<string> Equip(params int[] chips) => excel =>
    {
        var record = new EquipmentMatchingGem();
        // Slots are written by index into the new record, so there may be no more chips than
        // slots; slots past the last chip keep what the record was created with.
        for (var i = 0; i < chips.Length; i++)
        {
            record.EquipmentMatching[0].buffs[i] = ClassFactory.Instance.CrateAdvancedSkill(ExcelUtility.GetAdvancedSkill(chips[i]));
        }

        SetCells(excel, "EquipmentLocker/EquipmentMatchingGem.xlsx", CellWrite.Text(1, 1, SavedProgress.ToJson(record)));
    };

    [Fact]
    public void An_enemy_chip_rides_on_every_enemy_of_that_battle_and_heals_the_wall_when_one_dies()
    {
        using var b = new BattleHost(editData: Equip(HealThreePerKill));
        b.StartWith(1, Wave(1, (101, 3, 1)));
        b.Host.RunUntil(() => b.Enemies(101).Count > 0, what: "an enemy spawned");
        var enemy = b.Enemies(101)[0];
        Assert.NotNull(enemy.GetComponent<RecoveryBloodVolumeSkill>());

        var wall = GlobalData.PlayerData!;
        // Fifty points come off first so the heal has room to show: one death brings MaxHP - 50 up
        // to MaxHP - 47.
        wall.HP = wall.MaxHP - 50;
        b.Kill(enemy);
        b.Host.Step(3);
        Assert.Equal(wall.MaxHP - 47, wall.HP);
    }

    [Fact]
    public void Skill_and_wall_chips_take_effect_at_battle_start_and_duplicates_stack()
    {
        using var b = new BattleHost(editData: Equip(AllSkillsTenPercent, WallPlus200, AllSkillsTenPercent));
        // A separate Player built from the hero's table data gives the health without chips, which
        // the battle's hero must exceed by exactly 200.
        var hp = ClassFactory.Instance.CreateClass<Player>(ExcelUtility.GetPlayDataInExcel(DataIds.HeroId)).HP;
        BattleStart.EnterBattle(1, false, new List<int>());
        b.Host.Step();

        var hero = GlobalData.PlayerData!;
        Assert.Equal(hp + 200, hero.HP);
        Assert.Equal(hero.HP, hero.MaxHP);

        // the starting skill is in the hand, not on offer, so the skill chips pass it by
        var start = hero.BaseSkills.Single();
        Assert.Equal(start.AttNumber, start.DamageValue);
        // Assert.All passes on an empty collection, so this makes sure there are skills to check.
        Assert.NotEmpty(GlobalData.GlobalSkill);
        Assert.All(GlobalData.GlobalSkill, s => Assert.Equal((s.ID, TwiceTenPercent(s.AttNumber)), (s.ID, s.DamageValue)));
        Assert.All(GlobalData.skillBuffs, c => Assert.True(c == null || c.Type == DataIds.ChipOnSkills));
    }

    // each chip script measures its 10 % against the damage the skill had when it was added
    private static int TwiceTenPercent(int damage)
    {
        // Integer division drops the fraction at each step and the second tenth is taken from the
        // raised value: 36 becomes 39, then 42, where a single 20 % would give 43.
        damage += damage / 10;
        return damage + (damage / 10);
    }

    [Fact]
    public void A_permanently_unlocked_upgrade_takes_effect_when_its_skill_joins_the_hand()
    {
        using var b = new BattleHost(editData: excel => SetCells(excel, "EquipmentLocker/SkillValidation.xlsx", CellWrite.Text(1, 1, "2011")));
        BattleStart.EnterBattle(1, false, new List<int>());
        b.Host.Step();

        var bullet = GlobalData.PlayerData!.BaseSkills.Single();
        Assert.Equal(1, bullet.UpCount);
        Assert.Equal(36, bullet.DamageValue);
        Assert.Single(GlobalData.Player!.Components.OfType<PowerBoost>());
    }

    [Fact]
    public void A_broken_equipment_record_starts_the_battle_without_chips()
    {
        using var b = new BattleHost(editData: excel => SetCells(excel, "EquipmentLocker/EquipmentMatchingGem.xlsx", CellWrite.Text(1, 1, "{not json")));
        BattleStart.EnterBattle(1, false, new List<int>());
        b.Host.Step();
        Assert.NotNull(GlobalData.PlayerData);
        Assert.Empty(GlobalData.skillBuffs);
        Assert.True(Game.Screens.BattleNotice.instance!.IsShown);
        // The notice must point at the workbook and the very cell edited above: 行 1 列 1 is row 1,
        // column 1.
        Assert.Contains("EquipmentMatchingGem.xlsx 行 1 列 1", Game.Screens.BattleNotice.instance.text!.Value);
    }
}
