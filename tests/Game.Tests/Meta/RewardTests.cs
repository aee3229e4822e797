/*
 * Grants reward rows with GlobalData.SetPlayer and checks the amounts wherever they show. Tests
 * that check amounts first put a known wallet in place with SetStored, then let Wait or Until step
 * the game until the grant's task ends, and read the result back with StoredInt and BarText. The
 * last two tests pay nothing: they build BasicRewards by hand to check how GetPropDic draws its
 * items and how Doubled scales a row. In such a row -100 marks an empty cell and must not be
 * treated as an amount.
 */
using System.Globalization;
using Game.Battle;
using Game.Framework.Factory;
using Game.Meta;
using Game.Store;
using TestSupport;
using static Game.Tests.Meta.MetaFlow;

namespace Game.Tests.Meta;

/// <summary>Granting a reward row as a player meets it: the pop-up, the top bar and the workbook agree.</summary>
public sealed class RewardTests : InGameTest
{
    [Fact]
    public void A_grant_shows_the_pop_up_and_the_bar_and_the_workbook_agree()
    {
        // Starts from 1000 coins, 50 diamonds and 30 stamina. Row 10005 adds 400 and 10, which
        // gives the 1400 and 60 expected below.
        SetStored(host, 1000, 50, 30);
        var props3002 = Bar.GetGameCurrency().GetPropCount(3002);
        Wait(host, GlobalData.SetPlayer(10005));

        var popup = GlobalData.RewardsUI!;
        Assert.True(popup.IsShown);
        Assert.Equal("400", popup.coinText!.Value);
        Assert.Equal("10", popup.diamondText!.Value);
        Assert.Equal("0", popup.apText!.Value);
        Assert.Equal(1400, StoredInt(1));
        Assert.Equal(60, StoredInt(2));
        Assert.Equal("1400", BarText("CoinPill"));
        Assert.Equal("60", BarText("DiamondPill"));

        // every drawn prop is on the pop-up with its icon, and in the saved lists
        Assert.Equal(3, popup.ShownItems.Count);
        var wallet = Bar.GetGameCurrency();
        foreach (var (id, count) in popup.ShownItems)
        {
            var icon = host.Find("rewardItem_" + id.ToString(CultureInfo.InvariantCulture)).FindDescendant("img_Icon")!.GetComponent<Platform.UI.Image>()!;
            // A picture that cannot be found still yields a sprite, marked IsMissing, so a check
            // for null alone would not notice it.
            Assert.False(icon.Sprite!.IsMissing);
            // At least the drawn count, not exactly that, because the player may have owned some
            // of the prop before.
            Assert.True(wallet.GetPropCount(id) >= count);
        }

        host.Press("rewardsConfirm");
        Assert.False(popup.IsShown);
    }

    [Fact]
    public void A_gem_is_owned_even_when_the_equipment_screen_was_never_opened()
    {
        var owned = ExcelUtility.GetPlayGemstoneInExcel().Length;
        var told = new List<int>();
        // The event is static and outlives this test, so the handler is taken off in the finally
        // block even when the grant fails.
        GlobalData.GemObtained += told.Add;
        try
        {
            Wait(host, GlobalData.SetPlayer(10005));
        }
        finally
        {
            GlobalData.GemObtained -= told.Add;
        }

        var gems = ExcelUtility.GetPlayGemstoneInExcel();
        Assert.Equal(owned + 1, gems.Length);
        // The new gem stands last in the saved list. Its ID is drawn, so only the range is known
        // here; the next check wants the event to have named the same gem, once.
        Assert.InRange(int.Parse(gems[^1], CultureInfo.InvariantCulture), 5001, 5003);
        Assert.Equal(new[] { int.Parse(gems[^1], CultureInfo.InvariantCulture) }, told);
    }

    [Fact]
    public void Empty_coin_diamond_and_item_cells_pay_nothing_and_no_empty_entry_is_saved()
    {
        // reward 10001 with its coin, diamond and item cells emptied
        foreach (var field in new[]
        {
            nameof(BasicRewards.GoldCoin), nameof(BasicRewards.Diamond), nameof(BasicRewards.ItemOne), nameof(BasicRewards.ItemOneCount),
            nameof(BasicRewards.ItemTwo), nameof(BasicRewards.ItemTwoCount), nameof(BasicRewards.ItemThree), nameof(BasicRewards.ItemThreeCount),
        })
        {
            Wait(host, ExcelUtility.SaveDataInExcel("Rewards.xlsx", string.Empty, 2, ScriptsFactory.ColumnOf<BasicRewards>(field), null));
        }

        SetStored(host, 1000, 50, 30);
        Wait(host, GlobalData.SetPlayer(10001));
        Assert.Equal(1000, StoredInt(1));
        Assert.Equal(50, StoredInt(2));
        Assert.Equal("0", GlobalData.RewardsUI!.coinText!.Value);
        Assert.Empty(GlobalData.RewardsUI.ShownItems);
        // the empty mark is not a prop: it must not be appended to the saved lists
        Assert.DoesNotContain("-100", Stored(ScriptsFactory.ColumnOf<GameCurrency>(nameof(GameCurrency.PropsID))).Split(','));
        // -100 is the empty mark, and a count under that key would mean it had been booked as a
        // prop.
        Assert.Equal(0, Bar.GetGameCurrency().GetPropCount(-100));
    }

    [Fact]
    public void A_missing_reward_row_names_the_workbook_and_pays_nothing()
    {
        SetStored(host, 1000, 50, 30);
        var grant = GlobalData.SetPlayer(99999);
        // Only waits for the end of the grant, since the failure is expected and is examined next.
        // Task.Exception wraps it in an AggregateException, which GetBaseException unpacks.
        Until(host, () => grant.IsCompleted, "the grant");
        var error = Assert.IsType<InvalidDataException>(grant.Exception!.GetBaseException());
        Assert.Contains("Rewards.xlsx", error.Message);
        Assert.False(GlobalData.RewardsUI!.IsShown);
        Assert.Equal(1000, StoredInt(1));
    }

    [Theory]
    [InlineData("5,10", 5, 8)]
    [InlineData("5,6", 5, 5)]
    [InlineData("7", 7, 7)]
    [InlineData("3", 3, 3)]
    [InlineData("10,5", 5, 10)]
    public void Item_counts_are_drawn_from_the_first_value_to_the_last_minus_one(string counts, int min, int max)
    {
        // Collects the different counts drawn. Each pass needs a new BasicRewards, because one
        // object draws only once.
        var seen = new HashSet<int>();
        for (var i = 0; i < 300; i++)
        {
            var reward = new BasicRewards
            {
                ItemOne = "3001,3002",
                ItemOneCount = counts,
                ItemTwo = "-100",
                ItemTwoCount = "-100",
                ItemThree = "-100",
                ItemThreeCount = "-100",
            };
            var items = reward.GetPropDic();
            // The draw is kept in the object: a second call returns the same dictionary, so what
            // is shown and what is paid cannot differ.
            Assert.Same(items, reward.GetPropDic());
            var (id, count) = items.First(p => p.Key != -100);
            Assert.Contains(id, new[] { 3001, 3002 });
            Assert.InRange(count, min, max);
            // The two empty columns share the key -100 and their counts are added up: -100 and
            // -100 make -200. Code that walks this dictionary has to skip that key.
            Assert.Equal(-200, items[-100]);
            seen.Add(count);
        }

        // With the range check above, this shows that every value from min to max came up. 300
        // passes make it all but impossible to miss one by chance.
        Assert.Equal(max - min + 1, seen.Count);
    }

    [Fact]
    public void A_doubled_reward_doubles_every_amount_and_keeps_empty_cells_empty()
    {
        // Coins go from 15 to 30 and EXP from 4 to 8, but a diamond cell of -100 stays as it is,
        // since -200 would no longer be the empty mark.
        var reward = new BasicRewards { EXP = 4, GoldCoin = 15, Diamond = -100, ItemOne = "7", ItemOneCount = "3", ItemTwo = "-100", ItemTwoCount = "-100", ItemThree = "-100", ItemThreeCount = "-100" };
        var doubled = reward.Doubled();
        Assert.Equal(30, doubled.GoldCoin);
        Assert.Equal(8, doubled.EXP);
        Assert.Equal(-100, doubled.Diamond);
        Assert.Equal(6, doubled.GetPropDic()[7]);
        // The source row still gives 3, so Doubled returns a row of its own and leaves the first
        // one usable.
        Assert.Equal(3, reward.GetPropDic()[7]);
    }
}
