using Game.Framework;
using Game.Meta;
using Game.Screens;

namespace Game.Battle.UI;

// The endless entry's charge.
public sealed partial class ExploreUI
{
    /// <summary>
    /// The stored stamina decides; the run is charged once, through the top bar when its snapshot
    /// agrees, and never below 0.
    /// </summary>
    private static bool ChargeEndless()
    {
        var bar = UserInfoUI.instance;
        if (StoredStamina() < EndlessCost)
        {
            if (bar != null && bar.GetGameCurrency().Ap < EndlessCost)
            {
                // refused: the top bar shows its tip
                bar.UseActionPoint(EndlessCost);
            }
            else
            {
                MessageTip.Show("体力不足");
            }

            return false;
        }

        if (bar != null && bar.GetGameCurrency().Ap >= EndlessCost)
        {
            bar.UseActionPoint(EndlessCost);
        }
        else
        {
            // the bar's snapshot is behind the stored stamina: charge the store, the refresh below redraws
            Wallet.AddAp(-EndlessCost).Forget(nameof(ExploreUI), shownElsewhere: true);
        }

        if (bar != null)
        {
            bar.UpdateUserInfo().Forget(nameof(ExploreUI), shownElsewhere: true);
        }

        return true;
    }
}
