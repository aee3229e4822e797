using Game.Store;

namespace Game.Screens;

// The endless entry's charge.
public sealed partial class ExploreUI
{
    private static bool ChargeEndless()
    {
        if (StoredStamina() < EndlessCost)
        {
            MessageTip.Show("体力不足");
            return false;
        }

        _ = ExcelUtility.SetDiamondInExcel(EndlessCost);
        return true;
    }
}
