namespace Game.Meta;

/// <summary>
/// The saved equipment record of "EquipmentMatchingGem.xlsx" (a JSON cell): equipment index →
/// its chips. A new record holds the indexes 0 to 4, each with empty slots; the screen uses 0 to 2.
/// </summary>
public class EquipmentMatchingGem
{
    public Dictionary<int, ChipSlot> EquipmentMatching { get; set; } = NewEquipment();

    public void Init()
    {
    }

    private static Dictionary<int, ChipSlot> NewEquipment()
    {
        var map = new Dictionary<int, ChipSlot>();
        for (var i = 0; i < 5; i++)
        {
            map[i] = new ChipSlot();
        }

        return map;
    }
}
