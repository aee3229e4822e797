using Game.Battle;
using Platform;

namespace Game.Screens;

// The victory page's rewards: what the level pays, and paying it through the wallet.
public sealed partial class OverWinUI
{
    private void FillAwards(Level? level)
    {
        if (awardListContainer != null)
        {
            ClearChildren(awardListContainer);
        }

        text_NoAward?.Owner.SetActive(level == null || level.DropData == Game.Framework.ScriptsFactory.EmptyCell);
    }

    private static Task PayAward() => Task.CompletedTask;

    private static Task RefreshTopBar() => Task.CompletedTask;

    private void StartDouble() => _ = ReceiveAward();
}
