using Game.Skills;

namespace Game.Meta;

/// <summary>The chips of one piece of equipment: entry i is slot i, empty when null.</summary>
public class ChipSlot
{
    /// <summary>Slots an equipment record carries; the screen shows only the first eight.</summary>
    public const int SlotCount = 20;

    public AdvancedSkill?[] buffs { get; set; } = new AdvancedSkill?[SlotCount];

    public void Init()
    {
    }
}
