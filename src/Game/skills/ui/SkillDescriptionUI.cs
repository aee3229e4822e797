using System.Collections;
using System.Globalization;
using Game.Battle;
using Game.Framework;
using Game.Framework.Factory;
using Game.Screens;
using Game.Skills.Behaviours;
using Platform;
using Platform.UI;

namespace Game.Skills.UI;

/// <summary>One option card of the level-up page: icon, name, description and the level it would reach.</summary>
public sealed class SkillDescriptionUI : Component
{
    /// <summary>The description label; the card's first child.</summary>
    public Text? text { get; set; }

    public Image? image { get; set; }

    public Text? name { get; set; }

    /// <summary>What taking the card does to the hero: a new skill, or the level an upgrade reaches.</summary>
    public Text? level { get; set; }

    /// <summary>The offer the card shows, or none.</summary>
    public ISkillUp? Offer { get; private set; }

    protected override void OnEnable()
    {
        if (text == null && Owner.Children.Count > 0)
        {
            text = Owner.Children[0].GetComponent<Text>();
        }
    }

    /// <summary>Fills the card in one frame.</summary>
    public IEnumerator SetData(ISkillUp iskillUp)
    {
        Offer = iskillUp;
        if (text != null)
        {
            text.Value = iskillUp.GetText();
        }

        if (image != null)
        {
            image.Sprite = UIObjectUtility.GetSpriteInTexture(iskillUp.GetTexture());
            image.Color = Color.White;
        }

        if (name != null)
        {
            name.Value = iskillUp.GetName();
        }

        if (level != null)
        {
            level.Value = LevelText(iskillUp);
        }

        yield return null;
    }

    public void RemoveText()
    {
        Offer = null;
        if (text != null)
        {
            text.Value = string.Empty;
        }

        if (name != null)
        {
            name.Value = string.Empty;
        }

        if (level != null)
        {
            level.Value = string.Empty;
        }

        if (image != null)
        {
            image.Sprite = null;
            image.Color = Color.Clear;
        }
    }

    /// <summary>"新技能" for a basic skill; the parent skill and the level reached for an upgrade.</summary>
    public static string LevelText(ISkillUp offer)
    {
        if (offer is not AdvancedSkill advanced)
        {
            return "新技能";
        }

        var next = TimesTaken(advanced) + 1;
        var owner = advanced.basicsSkill?.Name;
        var lv = "Lv." + next.ToString(CultureInfo.InvariantCulture);
        return string.IsNullOrEmpty(owner) ? lv : owner + " · " + lv;
    }

    /// <summary>How often the row has been applied to its skill in this battle.</summary>
    public static int TimesTaken(AdvancedSkill advanced)
    {
        var hero = GlobalData.Player;
        if (hero == null || hero.IsDestroyed)
        {
            return 0;
        }

        foreach (var script in ScriptsFactory.GetScriptsByName<ISkillInit>(hero, advanced.ScriptsName))
        {
            if (script is SkillBehaviour b && b.advancedSkill == advanced)
            {
                return b.skillCount;
            }
        }

        return 0;
    }
}
