using System.Globalization;
using System.Text;
using Game.Battle;
using Game.Framework;
using Game.Screens;
using Game.Store;
using Platform.UI;

namespace Game.Meta.UI;

/// <summary>
/// The attribute pop-up: what the selected equipment's chips add up to, by what they act on, and
/// how full each equipment is. A press beside it closes it.
/// </summary>
public sealed class AttributeStatisticsUI : PopupUI
{
    public Text? text_Totals { get; set; }

    public void Show(bool isOn)
    {
        if (isOn && text_Totals != null)
        {
            text_Totals.Value = Totals();
        }

        ShowBack(isOn);
    }

    /// <summary>The pop-up's text: the selected equipment's chips by target, then each equipment's filled slots.</summary>
    public static string Totals()
    {
        int skills = 0, wall = 0, enemies = 0;
        var names = new StringBuilder();
        foreach (var chip in EquipmentGlobalData.GetEqUIPmentInIndex().buffs)
        {
            if (chip == null)
            {
                continue;
            }

            switch (chip.Type)
            {
                case DataIds.ChipOnSkills:
                    skills++;
                    break;
                case DataIds.ChipOnWall:
                    wall++;
                    break;
                case DataIds.ChipOnEnemies:
                    enemies++;
                    break;
            }

            names.Append("· ").Append(chip.Name).Append('\n');
        }

        var text = new StringBuilder();
        text.Append("当前装备：").Append(Number(EquipmentGlobalData.CurrentCenterIndex + 1)).Append(" 号\n");
        text.Append("强化技能的宝石：").Append(Number(skills)).Append('\n');
        text.Append("强化城墙的宝石：").Append(Number(wall)).Append('\n');
        text.Append("削弱敌人的宝石：").Append(Number(enemies)).Append("\n\n");
        text.Append(names.Length > 0 ? names.ToString() : "（还没有镶嵌宝石）\n");
        text.Append('\n');
        for (var i = 0; i < EquipmentGlobalData.Shown; i++)
        {
            text.Append("装备 ").Append(Number(i + 1)).Append("：").Append(Number(EquipmentGlobalData.FilledSlots(i))).Append(" / ").Append(Number(GlobalConstData.EquipmentBarInitialGrid)).Append('\n');
        }

        return text.ToString().TrimEnd();
    }

    protected override void PressedBeside() => Show(false);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
