using Game.Skills;

namespace Game.Meta;

/// <summary>One of the eight slots of the equipment page, as the embedding rules show a chip in it.</summary>
public interface IGemSlotView
{
    void SetAdvancedSkill(AdvancedSkill? record);
}
