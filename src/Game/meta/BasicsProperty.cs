namespace Game.Meta;

/// <summary>
/// One row of "Property.xlsx": a prop. `Type` 1 is an assistant chip (<see cref="RewardID"/> = the
/// assistant), 8 a gemstone whose ID is also its advanced skill's.
/// </summary>
public class BasicsProperty
{
    public int ID { get; set; }

    public string Name { get; set; } = string.Empty;

    public string TexturePath { get; set; } = string.Empty;

    public string Description { get; set; } = string.Empty;

    public int Quality { get; set; }

    public int Type { get; set; }

    public int ResultantQuantity { get; set; }

    public int RewardID { get; set; }

    public void Init()
    {
    }
}
