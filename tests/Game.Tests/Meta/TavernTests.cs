/*
 * Opens the tavern page in a running game, watches the chest's video and compares the paid amounts
 * in the wallet with the reward pop-up. The constructor enters the game and stores 1000 coins, 50
 * diamonds and 28 stamina, from which the test measures the random gains.
 */
using Game.Battle;
using Game.Meta.UI;
using Platform;
using TestSupport;
using static Game.Tests.Meta.MetaFlow;

namespace Game.Tests.Meta;

public sealed class TavernTests : IDisposable
{
    private readonly TestHost host = new();

    public TavernTests()
    {
        // xUnit does not call Dispose on an instance whose constructor threw, so the host is
        // released here before the exception goes on.
        try
        {
            EnterGame(host);
            SetStored(host, 1000, 50, 28);
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_chest_on_the_tavern_page_pays_a_watched_video_into_the_wallet_and_shows_it()
    {
        host.Press("shopBtn");
        host.RunFor(0.3f);
        var chest = SceneObject.FindFirstComponent<RandomDraw>()!;
        Assert.NotEmpty(chest.str);

        host.Press("RandomDraw");
        Until(host, () => GlobalData.RewardsUI?.IsShown == true, "the chest's reward");
        Assert.InRange(StoredInt(1) - 1000, 1, 9999);
        Assert.InRange(StoredInt(2) - 50, 1, 100);
        Assert.InRange(StoredInt(3) - 28, 0, 2);
        Assert.Equal((StoredInt(1) - 1000).ToString(System.Globalization.CultureInfo.InvariantCulture), GlobalData.RewardsUI!.coinText!.Value);

        host.Press("adClose");
        Assert.Null(chest.rewardAd);
    }
}
