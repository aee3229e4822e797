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
        var barCovers = bar != null && Stamina.Covers(bar.GetGameCurrency().Ap, Stamina.EndlessCost);
        if (!Stamina.Covers(Stamina.Stored(), Stamina.EndlessCost))
        {
            if (bar != null && !barCovers)
            {
                // refused: the top bar shows its tip
                bar.UseActionPoint(Stamina.EndlessCost);
            }
            else
            {
                MessageTip.Show("体力不足");
            }

            return false;
        }

        if (barCovers)
        {
            bar!.UseActionPoint(Stamina.EndlessCost);
        }
        else
        {
            // the bar's snapshot is behind the stored stamina: charge the store, the refresh below redraws
            Stamina.Spend(Stamina.EndlessCost);
        }

        if (bar != null)
        {
            bar.UpdateUserInfo().Forget(nameof(ExploreUI), shownElsewhere: true);
        }

        return true;
    }
}
