using Platform;
using Platform.UI;

namespace Game.Battle.UI;

/// <summary>One row of the victory page's damage list: a skill's icon, its total, per second and share.</summary>
public sealed class OverWinUISkillDamage : Component
{
    public Image? img_SkillIcon { get; set; }

    public Text? text_TotalDamage { get; set; }

    public Text? text_SecondDamage { get; set; }

    public Text? text_Percentage { get; set; }
}
