namespace Game.Skills;

/// <summary>
/// One row of "RoleUpgrading.xlsx": a hero star upgrade from <see cref="BeforeLevel"/> to <see cref="AfterUpgrade"/>.
/// </summary>
public class RoleUpgrading
{
    public int ID { get; set; }

    public int PlayType { get; set; }

    public int BeforeLevel { get; set; }

    public int AfterUpgrade { get; set; }

    public int UpgradeExperience { get; set; }

    public int SpendingCurrencyType { get; set; }

    public int QuantityOfMoney { get; set; }

    public int CostItem { get; set; }

    public int CostItemCount { get; set; }

    public void Init()
    {
    }
}
