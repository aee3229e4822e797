using System.Collections;
using System.Globalization;
using Game.Framework;
using Game.Framework.Factory;
using Game.Meta;
using Game.Skills;
using Game.Store;
using Platform;
using Platform.Json;

namespace Game.Battle;

// The chips a battle starts with: the selected equipment's chips are copied at battle start and
// take effect on the basic skills still on offer, on the wall or on every enemy that spawns.
public static partial class GlobalData
{
    /// <summary>The selected equipment's chips, one entry per slot (empty slots stay empty), from the saved record.</summary>
    public static List<AdvancedSkill?> ReadEquippedChips()
    {
        var chips = new List<AdvancedSkill?>();
        string? text;
        string[] selection;
        try
        {
            text = ExcelUtility.GetEquipmentMatchingGemInExcel();
            selection = ExcelUtility.GetGlobalDataInExcel();
        }
        catch (Exception e) when (e is IOException or ArgumentException or InvalidDataException)
        {
            Log.Warning("装备记录无法读取，本场不带芯片：" + e.Message);
            return chips;
        }

        if (string.IsNullOrWhiteSpace(text) || text == DataIds.EmptyCellText)
        {
            return chips;
        }

        EquipmentMatchingGem record;
        try
        {
            record = SavedProgress.FromJson<EquipmentMatchingGem>(text);
        }
        catch (JsonTextException e)
        {
            Game.Screens.BattleNotice.Show("数据有误：EquipmentMatchingGem.xlsx 行 1 列 1 的装备记录无法读取，本场战斗不带芯片");
            Log.Warning(e.Message);
            return chips;
        }

        // the selection is saved as 1 to 3; anything else falls back to the first equipment
        var index = 0;
        if (selection.Length > 0 && int.TryParse(selection[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var chosen) && chosen >= 1)
        {
            index = chosen - 1;
        }

        if (record.EquipmentMatching == null || !record.EquipmentMatching.TryGetValue(index, out var slot) || slot?.buffs == null)
        {
            return chips;
        }

        foreach (var chip in slot.buffs)
        {
            if (chip != null)
            {
                // a stored record may predate its code list; parse it the way a table row is
                if (chip.SkillChange.Count == 0)
                {
                    chip.Init();
                }
            }

            chips.Add(chip);
        }

        return chips;
    }

    /// <summary>Battle start: the battle's own copy of the selected equipment's chips.</summary>
    private static void CopyEquipmentSkills()
    {
        skillBuffs.Clear();
        if (Engine.Current == null)
        {
            return;
        }

        // a record that did not read is read again here, so the battle names the fault on screen
        if (EquipmentGlobalData.IsLoaded && EquipmentGlobalData.LoadFault == null)
        {
            // the battle's own copy: chips of types 2 and 3 are emptied once used, the record keeps them
            var copy = SavedProgress.FromJson<ChipSlot>(SavedProgress.ToJson(EquipmentGlobalData.GetEqUIPmentInIndex()));
            foreach (var chip in copy.buffs)
            {
                if (chip != null && chip.SkillChange.Count == 0)
                {
                    chip.Init();
                }

                skillBuffs.Add(chip);
            }

            return;
        }

        skillBuffs.AddRange(ReadEquippedChips());
    }

    /// <summary>The last step of battle start: every chip takes effect on its target.</summary>
    private static void OpenChipEffect()
    {
        List<AdvancedSkill>? enemyChips = null;
        for (var i = 0; i < skillBuffs.Count; i++)
        {
            var chip = skillBuffs[i];
            if (chip == null)
            {
                continue;
            }

            switch (chip.Type)
            {
                case DataIds.ChipOnEnemies:
                    (enemyChips ??= new List<AdvancedSkill>()).Add(chip);
                    skillBuffs[i] = null;
                    break;
                case DataIds.ChipOnWall:
                    AddChipScript(null, chip);
                    skillBuffs[i] = null;
                    break;
                case DataIds.ChipOnSkills:
                    // the starting skill is in the hand already, so these reach the skills still to be taken
                    foreach (var skill in GlobalSkill)
                    {
                        if (chip.AdaptiveSkill <= 0 || skill.ID == chip.AdaptiveSkill)
                        {
                            AddChipScript(skill, chip);
                            if (chip.AdaptiveSkill > 0)
                            {
                                break;
                            }
                        }
                    }

                    break;
            }
        }

        if (enemyChips != null)
        {
            RegisterEnemyChips(enemyChips);
        }
    }

    private static void AddChipScript(BasicsSkill? skill, AdvancedSkill chip)
    {
        if (Player == null)
        {
            return;
        }

        try
        {
            ScriptsFactory.SetObjectMonoScript(Player, Player, skill, chip, true);
        }
        catch (InvalidOperationException e)
        {
            Game.Screens.BattleNotice.Show("数据有误，这枚芯片未生效：" + OfferFault(chip));
            Log.Warning(e.Message);
        }
    }

    /// <summary>
    /// The enemy pool is reset at the end of the battle's first frame (the old battle's enemies go
    /// then), which forgets its scripts; the enemy chips are registered after that reset.
    /// </summary>
    private static void RegisterEnemyChips(List<AdvancedSkill> chips)
    {
        var queue = RoutineManager.Instance;
        if (queue == null || queue.IsDestroyed)
        {
            foreach (var chip in chips)
            {
                AIPoolUtility.Instance.SetAiScript(chip);
            }

            return;
        }

        queue.StartRoutine(RegisterAfterPoolReset(chips, PlayerData));
    }

    private static IEnumerator RegisterAfterPoolReset(List<AdvancedSkill> chips, Game.Battle.Player? battle)
    {
        // routines resume in the order they were started, so this runs after the reset queued before it
        yield return WaitForEndOfFrame.Instance;
        if (PlayerData == null || PlayerData != battle)
        {
            yield break;
        }

        foreach (var chip in chips)
        {
            AIPoolUtility.Instance.SetAiScript(chip);
        }
    }
}
