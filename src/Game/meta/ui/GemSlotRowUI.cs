using Game.Battle;
using Platform;

namespace Game.Meta.UI;

/// <summary>The row of the eight slots: registered while shown, and drawn from the selected equipment when it is.</summary>
public sealed class GemSlotRowUI : Component
{
    protected override void OnEnable()
    {
        EquipmentGlobalData.GemSlotRow = Owner;
        GlobalData.GemSlotRow = Owner;
        EquipmentGlobalData.SetGemData();
    }

    protected override void OnDisable()
    {
        if (EquipmentGlobalData.GemSlotRow == Owner)
        {
            EquipmentGlobalData.GemSlotRow = null;
            GlobalData.GemSlotRow = null;
        }
    }
}
