/*
 * Shows one skill in a slot of the battle's skill bar. SetSkill fills and reveals the slot, Update
 * then refreshes cooldown and upgrade count while it is on, and ClosePage empties it for the next
 * battle.
 */
using System.Globalization;
using Game.Battle;
using Game.Screens;
using Game.Skills;
using Platform;
using Platform.UI;

namespace Game.Battle.UI;

/// <summary>
/// One slot of the battle's skill bar: the skill's icon, a radial overlay that empties as the
/// cooldown runs, and how many upgrades the skill has taken in this battle.
/// </summary>
public sealed class BattleSkillUI : Component
{
    /// <summary>
    /// The count last written, so the text changes only when UpCount does. The -1 differs from a
    /// count of 0, which forces the first write.
    /// </summary>
    private int shownCount = -1;

    public Image? img_SkillIcon { get; set; }

    public Image? img_SkillCD { get; set; }

    public Text? text_SkillCount { get; set; }

    /// <summary>The slot's frame, shown while the slot holds a skill.</summary>
    public CanvasGroup? group { get; set; }

    public BasicsSkill? skill { get; private set; }

    public bool isOn { get; private set; }

    public void SetSkill(BasicsSkill basicsSkill)
    {
        skill = basicsSkill;
        // An empty path or the table's empty-cell text names no sprite, so the lookup is skipped.
        if (img_SkillIcon != null && basicsSkill.TexturePath.Length > 0 && basicsSkill.TexturePath != Game.Framework.DataIds.EmptyCellText)
        {
            img_SkillIcon.Sprite = UIObjectUtility.GetSpriteInTexture(basicsSkill.TexturePath);
        }

        OpenPage();
        Refresh();
    }

    public void OpenPage()
    {
        isOn = true;
        SetShown(true);
    }

    public void ClosePage()
    {
        isOn = false;
        skill = null;
        shownCount = -1;
        if (text_SkillCount != null)
        {
            text_SkillCount.Value = string.Empty;
        }

        SetShown(false);
    }

    protected override void Update()
    {
        if (isOn)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        if (skill == null)
        {
            return;
        }

        if (img_SkillCD != null && GlobalData.skillTime.TryGetValue(skill, out var progress))
        {
            // Progress is a percentage: at 25 the shade covers 0.75, at 100 nothing.
            img_SkillCD.FillAmount = 1 - (progress / 100f);
        }

        if (text_SkillCount != null && skill.UpCount != shownCount)
        {
            shownCount = skill.UpCount;
            text_SkillCount.Value = shownCount == 0 ? string.Empty : shownCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetShown(bool shown)
    {
        if (group != null)
        {
            // Hiding works through alpha alone, so the object stays active and Update relies on
            // isOn. Shown or not, the slot takes no input.
            group.Alpha = shown ? 1 : 0;
            group.BlocksRaycasts = false;
            group.Interactable = false;
        }
    }
}
