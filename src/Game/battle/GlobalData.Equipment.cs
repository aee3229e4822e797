using Game.Meta;
using Game.Skills;
using Game.Store;
using Platform;

namespace Game.Battle;

// Embedding a gem into the selected equipment and taking it out again.
public static partial class GlobalData
{
    /// <summary>The gem list, while it is shown.</summary>
    public static IGemList? gemstoneContent { get; set; }

    /// <summary>The gem list's own object, the parent of the gem buttons.</summary>
    public static SceneObject? GemStoneBack { get; set; }

    /// <summary>The slot row, while it is shown (the same object as <see cref="EquipmentGlobalData.GemSlotRow"/>).</summary>
    public static SceneObject? GemSlotRow { get; set; }

    public static void ResetEquipmentScreen()
    {
        gemstoneContent = null;
        GemStoneBack = null;
        GemSlotRow = null;
    }

    /// <summary>
    /// Embeds the gem in the first free slot of the selected equipment; false when all eight hold a
    /// chip. The free slot is read from the record, not from the slot views, which may still show
    /// the equipment selected before.
    /// </summary>
    public static bool SetChipInEquipment(AdvancedSkill advancedSkill)
    {
        ArgumentNullException.ThrowIfNull(advancedSkill);
        var index = EquipmentGlobalData.FirstFreeSlot();
        if (index < 0)
        {
            return false;
        }

        EquipmentGlobalData.SaveAdvancedSkillInExcel(index, advancedSkill);
        SlotView(index)?.SetAdvancedSkill(advancedSkill);
        return true;
    }

    /// <summary>Takes the chip of slot <see cref="TemporaryIndex"/> out: it goes back to the end of the gem list.</summary>
    public static void SetChipInEquipment()
    {
        var index = TemporaryIndex;
        if (index < 0)
        {
            return;
        }

        var chip = EquipmentGlobalData.GetChipSlotInIndex(index);
        if (chip != null)
        {
            // the list gets a button built from the table's row, not from the stored copy
            gemstoneContent?.AddGemFromTable(chip.ID);
        }

        SlotView(index)?.SetAdvancedSkill(null);
        EquipmentGlobalData.UnloadAdvancedSkillInExcel(index);
    }

    private static IGemSlotView? SlotView(int index)
    {
        var row = EquipmentGlobalData.GemSlotRow;
        return row != null && index < row.Children.Count && index < GlobalConstData.EquipmentBarInitialGrid
            ? row.Children[index].GetComponent<IGemSlotView>()
            : null;
    }
}
