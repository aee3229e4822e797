/*
 * Shows one gem slot and keeps its picture and its line in the bonus list in step with the chip it
 * holds. SetAdvancedSkill drops the old line, stores the record and, for a chip, makes a new line
 * from a template under the shared bonus row. A press on a filled slot notes the slot's place and
 * raises the event that opens the chip.
 */
using Game.Battle;
using Game.Framework;
using Game.Framework.Events;
using Game.Screens;
using Game.Skills;
using Platform;
using Platform.UI;

namespace Game.Meta.UI;

/// <summary>One gem slot of the selected equipment: its chip's picture and its bonus line; a press opens the chip to take it out.</summary>
public sealed class EmbedGemStone : Component, IGemSlotView
{
    public const string EmptySlotPath = "Testure/ui/team/UI_team_dianban__006";

    private SceneObject? bonusLine;

    public Image? img_Gem { get; set; }

    public Button? button { get; set; }

    public AdvancedSkill? advancedSkill { get; private set; }

    public void SetAdvancedSkill(AdvancedSkill? record)
    {
        // The line lives under the shared row, not under this slot, so the slot must destroy it
        // itself or repeated calls would pile lines up.
        if (bonusLine != null)
        {
            SceneObject.DestroyImmediate(bonusLine);
            bonusLine = null;
        }

        advancedSkill = record;
        if (record == null)
        {
            SetPicture(EmptySlotPath);
            return;
        }

        var row = EquipmentGlobalData.BonusTextRow;
        var template = TemplateUtility.GetGemBonusDescriptionTemplate();
        // Without a row or template only the line is left out; the picture is still set.
        if (row != null && template != null)
        {
            bonusLine = SceneObject.Instantiate(template, row);
            var text = bonusLine.GetComponentInChildren<Text>();
            if (text != null)
            {
                text.Value = record.Name + "：" + record.Description;
            }
        }

        SetPicture(record.TexturePath);
    }

    /// <summary>A press on a filled slot opens its chip in take-out mode.</summary>
    public void UnequipBuff()
    {
        if (advancedSkill == null)
        {
            return;
        }

        // Set before the event is raised, so a listener can read which slot was pressed. The
        // sibling index is the slot number, so the row's child order matters.
        GlobalData.TemporaryIndex = Owner.SiblingIndex;
        EventCenter.TriggerEvent(new ShowOpenBuffUIEvent(true, advancedSkill, false, null!));
    }

    protected override void OnEnable() => button?.OnClick.AddListener(UnequipBuff);

    protected override void OnDisable()
    {
        button?.OnClick.RemoveListener(UnequipBuff);
        // The chip record stays, but enabling again does not rebuild the line; that takes another
        // SetAdvancedSkill call.
        if (bonusLine != null)
        {
            SceneObject.DestroyImmediate(bonusLine);
            bonusLine = null;
        }
    }

    private void SetPicture(string path)
    {
        if (img_Gem != null)
        {
            img_Gem.Sprite = Resources.LoadSprite(path);
        }
    }
}
