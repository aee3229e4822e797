using System.Globalization;
using Platform;
using Platform.UI;

namespace Game.Skills.UI;

/// <summary>One advanced skill an upgrade unlocks, on a skill's page: its text, a lock until the level is reached, and a press for the details.</summary>
public sealed class AdvancedSkillDataUI : Component
{
    public Text? text_Name { get; set; }

    public Image? img_Lock { get; set; }

    public Button? btn_ShowInfo { get; set; }

    /// <summary>The level the unlock needs, beside the text.</summary>
    public Text? text_NeedLevel { get; set; }

    private int id;
    private int needLevel;
    private bool skillEnable;

    protected override void OnEnable() => btn_ShowInfo?.OnClick.AddListener(OnShowInfo);

    protected override void OnDisable() => btn_ShowInfo?.OnClick.RemoveListener(OnShowInfo);

    public void InitializeUI(bool skillEnable, int needLevel, string textStr, int Id)
    {
        this.skillEnable = skillEnable;
        this.needLevel = needLevel;
        id = Id;
        Owner.Name = "advancedSkill_" + Id.ToString(CultureInfo.InvariantCulture);
        if (text_Name != null)
        {
            text_Name.Value = textStr == Framework.DataIds.EmptyCellText ? "" : textStr;
        }

        if (text_NeedLevel != null)
        {
            text_NeedLevel.Value = skillEnable ? "已解锁" : "LV." + needLevel.ToString(CultureInfo.InvariantCulture) + "解锁";
        }

        img_Lock?.Owner.SetActive(!skillEnable);
    }

    public void CreateAdvancedSkillInfo(int id, int needLevel, bool skillEnable)
    {
        if (AdvancedSkillInfo.instance is { } popup)
        {
            popup.InitializeUI(id, needLevel, skillEnable);
            popup.ShowPage();
        }
    }

    private void OnShowInfo() => CreateAdvancedSkillInfo(id, needLevel, skillEnable);
}
