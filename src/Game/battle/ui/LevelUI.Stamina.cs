using System.Globalization;
using Game.Store;
using Platform;

namespace Game.Screens;

// The level screen's ties to the wallet: spending a level's stamina and redrawing the top bar.
public sealed partial class LevelUI
{
    /// <summary>Spends the stamina of a start; false (and the tip) when too little is left.</summary>
    private static bool UseActionPoint(int cost)
    {
        var stored = int.TryParse(ExcelUtility.GetDiamondStaminaInExcel(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ap) ? ap : 0;
        if (stored < cost)
        {
            MessageTip.Show("体力不足");
            return false;
        }

        _ = ExcelUtility.SetDiamondInExcel(cost);
        return true;
    }

    private static void RefreshTopBar()
    {
        Log.Debug("top bar");
    }
}
