using Game.Battle;

namespace Game.Screens;

// The end screen's ties to the wallet and the revive video.
public sealed partial class OverUI
{
    private static void RefreshWallet()
    {
    }

    private void StartRevive()
    {
        GlobalData.ResurrectionNot(true);
        HideOverPage();
    }
}
