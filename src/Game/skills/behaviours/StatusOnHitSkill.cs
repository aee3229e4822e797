using System.Globalization;
using Game.Framework;
using Game.Framework.Factory;
using Game.Store;
using Platform;

namespace Game.Skills.Behaviours;

/// <summary>
/// More damage and a status effect on every hit: the "Effect.xlsx" row the advanced skill names
/// joins the skill's effects. An empty or 0 cell adds nothing, as with the basic skills.
/// </summary>
public abstract class StatusOnHitSkill : PercentDamageSkill
{
    protected override void Apply(AdvancedSkill row)
    {
        base.Apply(row);
        if (row.TriggerEffect <= 0)
        {
            return;
        }

        var skill = basicsSkill!;
        foreach (var held in skill.Effects)
        {
            if (held.ID == row.TriggerEffect)
            {
                return;
            }
        }

        var cells = ExcelUtility.GetEffectsInExcel(row.TriggerEffect);
        if (!ExcelUtility.IsFound(cells))
        {
            Log.Error("AdvancedSkill.xlsx 行 ID " + row.ID.ToString(CultureInfo.InvariantCulture) + " 列 TriggerEffect：Effect.xlsx 没有 " + row.TriggerEffect.ToString(CultureInfo.InvariantCulture));
            return;
        }

        skill.SetEffects(ClassFactory.Instance.CreateClass<BasicsEffect>(cells));
    }
}
