/*
 * Fills and drives the pop-up for one assistant. Init stores the member, the team page, the
 * pressed list entry and the mode flag and writes the portrait and texts; ShowUI then picks the
 * button and shows or hides the page, and Show runs the two in that order. Both buttons lead to
 * OnButton, which hands the stored values to TeamUI.AssistantAction, so Init has to come before a
 * press can do anything.
 */
using System.Globalization;
using Game.Framework;
using Game.Framework.Factory;
using Game.Screens;
using Game.Skills;
using Game.Store;
using Platform;
using Platform.UI;

namespace Game.Meta.UI;

/// <summary>An assistant's pop-up: portrait, name and first star skill, with the button that puts it into the team or takes it out.</summary>
public sealed class AssistantTipsUI : PopupUI
{
    private Assistant? assistant;
    private TeamUI? teamUI;
    private AssistantUI? assistantUI;
    private bool isOn;

    public Image? img_Portrait { get; set; }

    public Text? text_Name { get; set; }

    public Text? text_Skill { get; set; }

    public Button? putInBtn { get; set; }

    public Button? takeOutBtn { get; set; }

    public void Show(Assistant member, TeamUI team, AssistantUI? entry, bool putIn)
    {
        Init(member, team, entry, putIn);
        ShowUI(true, putIn);
    }

    public void Init(Assistant member, TeamUI team, AssistantUI? entry, bool putIn)
    {
        assistant = member;
        teamUI = team;
        assistantUI = entry;
        isOn = putIn;
        // A member at star 0 is drawn with the shadow picture. When the chosen path is empty or
        // the empty-cell marker, no sprite is loaded and the image keeps what it showed before.
        var picture = member.CurrentStar != 0 ? member.PlayerTexture : member.BlackShadowTexture;
        if (img_Portrait != null && picture != DataIds.EmptyCellText && picture.Length > 0)
        {
            img_Portrait.Sprite = Resources.LoadSprite(picture);
        }

        if (text_Name != null)
        {
            text_Name.Value = member.Name;
        }

        if (text_Skill != null)
        {
            text_Skill.Value = SkillText(member.StarSkillOne);
        }
    }

    /// <summary>Shows or hides the pop-up; <paramref name="newOn"/> shows the put-in button, else the take-out one.</summary>
    public void ShowUI(bool show, bool newOn)
    {
        putInBtn?.Owner.SetActive(newOn);
        takeOutBtn?.Owner.SetActive(!newOn);
        ShowBack(show);
    }

    protected override void OnEnable()
    {
        putInBtn?.OnClick.AddListener(OnButton);
        takeOutBtn?.OnClick.AddListener(OnButton);
    }

    protected override void OnDisable()
    {
        putInBtn?.OnClick.RemoveListener(OnButton);
        takeOutBtn?.OnClick.RemoveListener(OnButton);
        // Closes the pop-up along with the component and leaves the put-in button as the active
        // one.
        ShowUI(false, true);
    }

    protected override void PressedBeside() => ShowUI(false, isOn);

    private void OnButton()
    {
        // Closes before acting; isOn keeps its value through ShowUI, so the team page still gets
        // the mode set by Init.
        ShowUI(false, isOn);
        if (assistant != null && teamUI != null)
        {
            teamUI.AssistantAction(assistant, assistantUI, isOn);
        }
    }

    /// <summary>
    /// Looks the skill up by id and builds it from its row to join name and description. A missing
    /// row or one of the caught exceptions becomes a message in the label, so a bad table entry
    /// does not stop the pop-up from opening.
    /// </summary>
    private static string SkillText(int skillId)
    {
        try
        {
            var row = ExcelUtility.GetSKillDataInExcel(skillId);
            if (!ExcelUtility.IsFound(row))
            {
                return "Skill.xlsx 里没有技能 " + skillId.ToString(CultureInfo.InvariantCulture);
            }

            var skill = ClassFactory.Instance.CreateClass<BasicsSkill>(row);
            return skill.Name + "：" + skill.Description;
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or IOException or ArgumentException)
        {
            Log.Error("技能 " + skillId.ToString(CultureInfo.InvariantCulture) + "：" + e.Message);
            return "技能读取失败";
        }
    }
}
