/*
 * Fills and shows a pop-up for one advanced skill, which callers reach through a static reference
 * that is set while the component is enabled. They call InitializeUI first and ShowPage second,
 * since filling the fields does not open the page. A press beside the pop-up takes the same path
 * as Close, while Hide skips the list reload.
 */
using System.Globalization;
using Game.Framework;
using Game.Framework.Factory;
using Game.Screens;
using Game.Store;
using Platform;
using Platform.UI;
using static Game.Screens.UIObjectUtility;

namespace Game.Skills.UI;

/// <summary>The pop-up of one advanced skill: icon, name, what it does, and the skill level it needs. Closing it rebuilds the skill list.</summary>
public sealed class AdvancedSkillInfo : PopupUI
{
    public static AdvancedSkillInfo? instance { get; private set; }

    /// <summary>Forgets the screen of an earlier run.</summary>
    public static void ResetStatics() => instance = null;

    public Image? img_Icon { get; set; }

    public Text? text_Content { get; set; }

    public Text? text_NeedLevel { get; set; }

    public Text? text_BaseSkillName { get; set; }

    protected override void OnEnable() => instance = this;

    protected override void OnDisable()
    {
        // If another pop-up was enabled before this one is disabled, the reference already points
        // to that one and must stay.
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void PressedBeside() => Close();

    public void InitializeUI(int id, int needLevel, bool skillEnable)
    {
        // Written before the row is looked up, so the level shows even when the lookup fails; red
        // marks a locked skill.
        if (text_NeedLevel != null)
        {
            text_NeedLevel.Value = needLevel.ToString(CultureInfo.InvariantCulture);
            text_NeedLevel.Color = skillEnable ? new Color(1, 1, 1, 1) : new Color(1, 0, 0, 1);
        }

        AdvancedSkill skill;
        try
        {
            var row = ExcelUtility.GetAdvancedSkill(id);
            if (!ExcelUtility.IsFound(row))
            {
                // Thrown so that a missing row ends in the handler below, like a malformed or
                // unreadable one; other exception types pass through.
                throw new InvalidDataException("AdvancedSkill.xlsx 里没有进阶技能 " + id.ToString(CultureInfo.InvariantCulture) + " 的行");
            }

            skill = ClassFactory.Instance.CrateAdvancedSkill(row);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or IOException)
        {
            Log.Error(e.Message);
            SetText(text_BaseSkillName, "");
            SetText(text_Content, e.Message);
            if (img_Icon != null)
            {
                // Keeps the previously shown skill's icon from staying beside the error text; the
                // next successful fill turns it on again.
                img_Icon.Enabled = false;
            }

            return;
        }

        if (img_Icon != null)
        {
            img_Icon.Enabled = true;
            img_Icon.Sprite = UIObjectUtility.GetSpriteInTexture(skill.TexturePath);
        }

        SetText(text_Content, skill.Description);
        SetText(text_BaseSkillName, skill.Name == DataIds.EmptyCellText ? "" : skill.Name);
    }

    public void ShowPage() => ShowBack(true);

    /// <summary>Closes the pop-up and brings the skill list up to date.</summary>
    public void Close()
    {
        Hide();
        // The reload is not awaited, and without a skill list it is skipped.
        SkillUI.instance?.LoadPage().Forget(nameof(AdvancedSkillInfo));
    }

    /// <summary>Closes the pop-up and nothing else.</summary>
    public void Hide() => ShowBack(false);
}
