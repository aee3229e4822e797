using System.Globalization;
using Game.Framework;
using Game.Meta;
using Game.Screens;
using Platform;
using Platform.UI;

namespace Game.Skills.UI;

/// <summary>One entry of the skill list: icon, name, grade, damage kind and how far the props go towards the next upgrade.</summary>
public sealed class SkillDataUI : Component
{
    public Image? img_icon { get; set; }

    public Text? text_name { get; set; }

    public Text? text_lv { get; set; }

    public Text? text_type { get; set; }

    public Slider? slider_lvUpProgress { get; set; }

    public Button? btn_openPage { get; set; }

    public BasicsSkill? skillData { get; private set; }

    private GameCurrency? currency;

    protected override void OnEnable() => btn_openPage?.OnClick.AddListener(OpenSkillInfoPage);

    protected override void OnDisable() => btn_openPage?.OnClick.RemoveListener(OpenSkillInfoPage);

    public void InitializeUI(BasicsSkill skill) => InitializeUI(skill, null);

    /// <summary>Shows <paramref name="skill"/>, with the progress counted from <paramref name="wallet"/> (none: no progress).</summary>
    public void InitializeUI(BasicsSkill skill, GameCurrency? wallet)
    {
        ArgumentNullException.ThrowIfNull(skill);
        skillData = skill;
        currency = wallet;
        Owner.Name = "skill_" + skill.ID.ToString(CultureInfo.InvariantCulture);
        if (img_icon != null)
        {
            img_icon.Sprite = UIObjectUtility.GetSpriteInTexture(skill.TexturePath);
        }

        if (text_name != null)
        {
            text_name.Value = skill.Name;
        }

        if (text_lv != null)
        {
            text_lv.Value = "等级" + skill.FoundationGrade.ToString(CultureInfo.InvariantCulture);
        }

        if (text_type != null)
        {
            text_type.Value = QueryTypeName.GetDamageAtfloattribute(skill.DamageAtfloattribute);
        }

        if (slider_lvUpProgress != null)
        {
            slider_lvUpProgress.Value = GetlvUpProgress(skill);
        }
    }

    /// <summary>
    /// The props held over the props the next upgrade needs, 0 to 1: 0 at the top level or without a
    /// wallet, 1 once there are enough.
    /// </summary>
    public float GetlvUpProgress(BasicsSkill skill)
    {
        ArgumentNullException.ThrowIfNull(skill);
        var next = SkillTables.FirstUpgradeTo(skill.ID, skill.FoundationGrade + 1);
        if (next == null || currency == null)
        {
            return 0;
        }

        if (next.ConsumedNumber <= 0)
        {
            return 1;
        }

        var held = currency.GetPropCount(next.CostItemTypes);
        return Math.Clamp(held / (float)next.ConsumedNumber, 0f, 1f);
    }

    public void OpenSkillInfoPage()
    {
        if (skillData == null || SkillInfoUI.instance is not { } page)
        {
            return;
        }

        page.InitializeUI(skillData);
        page.ShowPage(true);
    }
}
