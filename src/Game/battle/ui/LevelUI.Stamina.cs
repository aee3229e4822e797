using Game.Framework;
using Game.Meta;
using Game.Screens;

namespace Game.Battle.UI;

// The level screen's ties to the wallet: spending a level's stamina and redrawing the top bar.
public sealed partial class LevelUI
{
    /// <summary>Spends the stamina of a start through the top bar; false (and its tip) when too little is left.</summary>
    private static bool UseActionPoint(int cost)
    {
        var bar = UserInfoUI.instance;
        if (bar != null)
        {
            return bar.UseActionPoint(cost);
        }

        // no top bar (a bare test scene): the stored stamina decides
        if (!Stamina.TrySpendStored(cost))
        {
            MessageTip.Show("体力不足");
            return false;
        }

        return true;
    }

    private static void RefreshTopBar()
    {
        if (UserInfoUI.instance is { } bar)
        {
            bar.UpdateUserInfo().Forget(nameof(LevelUI), shownElsewhere: true);
        }
    }
}
