/*
 * Holds one gem record for a list button. Init stores the record, loads its picture and hooks the
 * button; a press then raises ShowOpenBuffUIEvent with that record and this object, and does
 * nothing while no record is held.
 */
using System.Numerics;
using Game.Framework;
using Game.Framework.Events;
using Game.Framework.Factory;
using Game.Skills;
using Platform;
using Platform.UI;

namespace Game.Meta.UI;

/// <summary>One owned gem in the gem list: its picture; a press opens it to be embedded.</summary>
public sealed class GemStoneDataUI : Component, ISkillInit
{
    public AdvancedSkill? advancedSkill { get; private set; }

    public Image? img_Gem { get; set; }

    public Button? button { get; set; }

    public void Init(object? type, AdvancedSkill? newType)
    {
        if (type is AdvancedSkill record)
        {
            advancedSkill = record;
            if (img_Gem != null)
            {
                img_Gem.Sprite = Resources.LoadSprite(record.TexturePath);
            }
        }

        if (button != null)
        {
            // Removing first keeps a repeated Init from leaving two listeners, which would raise
            // the event twice per press.
            button.OnClick.RemoveListener(OnClick);
            button.OnClick.AddListener(OnClick);
        }
    }

    public void LevelUp()
    {
    }

    public void SetObjectData()
    {
    }

    public void Attack(Vector3 point, bool init)
    {
    }

    public BasicsSkill? GetBasicsSkill() => null;

    private void OnClick()
    {
        if (advancedSkill != null)
        {
            EventCenter.TriggerEvent(new ShowOpenBuffUIEvent(true, advancedSkill, true, Owner));
        }
    }
}
