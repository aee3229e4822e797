/*
 * Drives the wallet through a running game host and compares two views of it: the stored row and
 * the text on the top bar. Tests mostly put known numbers in the row with SetStored, start
 * changes, then wait on Bar.UpdateUserInfo, which finishes only after the changes queued before
 * it, and compare last. As the asserts use them, column 1 holds coins, 2 diamonds, 3 stamina, and
 * 8 and 9 hold prop ids and their counts as matching comma lists. WalletRestartTests instead
 * closes one host and opens a second on the same folder.
 */
using System.Globalization;
using Game.Battle;
using Game.Meta;
using Game.Meta.UI;
using Game.Screens;
using Game.Store;
using Platform;
using TestSupport;
using static Game.Tests.Meta.MetaFlow;

namespace Game.Tests.Meta;

/// <summary>The wallet as a player meets it: the top bar, spending stamina, overlapping payouts, a damaged save.</summary>
public sealed class WalletTests : InGameTest
{
    [Fact]
    public void Spending_more_stamina_than_held_is_refused_with_the_tip_and_an_exact_spend_leaves_zero()
    {
        SetStored(host, 0, 0, 5);
        var tip = Bar.tipsPanel!;

        Assert.False(Bar.UseActionPoint(6));
        Assert.True(tip.Interactable);
        Assert.Equal("5/30", BarText("StaminaPill"));
        host.RunFor(1.1f);
        Assert.False(tip.Interactable);
        // Waits for the wallet to go idle first, so a write queued by the refused spend would have
        // landed and would show in the stored 5.
        Wait(host, Wallet.WhenIdle());
        Assert.Equal(5, StoredInt(3));

        // Exactly the cost is held, the boundary between refusal and success: 6 - 6 = 0 must pass.
        SetStored(host, 0, 0, 6);
        Assert.True(Bar.UseActionPoint(6));
        // The spend shows at once, before the save is waited for, and as a bare "0"; the "/30" is
        // back after the refresh below.
        Assert.Equal("0", BarText("StaminaPill"));
        Wait(host, Bar.UpdateUserInfo());
        Assert.Equal(0, StoredInt(3));
        Assert.Equal("0/30", BarText("StaminaPill"));
    }

    [Fact]
    public void An_empty_stamina_cost_spends_nothing()
    {
        SetStored(host, 0, 0, 5);
        // -100 marks an empty cost. Subtracted as a plain number it would turn 5 into 105, so the
        // unchanged 5 proves it is recognised.
        Assert.True(Bar.UseActionPoint(-100));
        Wait(host, Bar.UpdateUserInfo());
        Assert.Equal(5, StoredInt(3));
    }

    /// <summary>
    /// With paid false the gain stops at 30 (29 + 5 gives 30), but a value already above the cap is
    /// kept, not cut down (45 + 3 stays 45). With paid true the sum is taken whole: 28 + 10 gives
    /// 38.
    /// </summary>
    [Theory]
    [InlineData(29, 5, false, 30)]
    [InlineData(45, 3, false, 45)]
    [InlineData(30, 1, false, 30)]
    [InlineData(28, 10, true, 38)]
    [InlineData(45, 10, true, 55)]
    public void Regeneration_stops_at_30_and_paid_stamina_has_no_cap(int before, int gain, bool paid, int after)
    {
        SetStored(host, 0, 0, before);
        Wait(host, ExcelUtility.SetDiamondInExcel(gain.ToString(CultureInfo.InvariantCulture), paid));
        Wait(host, Bar.UpdateUserInfo());
        Assert.Equal(after, StoredInt(3));
        Assert.Equal(after + "/30", BarText("StaminaPill"));
    }

    [Fact]
    public void A_hundred_overlapping_payouts_and_spends_from_different_flows_all_land()
    {
        SetStored(host, 1000, 500, 20);
        // Read once and reused for the whole loop, so its grants are made against numbers that
        // other changes have since moved.
        var stale = Bar.GetGameCurrency();
        var tasks = new List<Task>();
        // Running totals kept by the test itself. Over 100 rounds cases 0 to 3 run 17 times and
        // cases 4 and 5 run 16 times, so coins end at 1000 + 17×7 + 16×11 = 1295, diamonds at 500
        // - 51 + 64 = 513, stamina at 20 - 17 + 34 = 37 and the prop at 32.
        int coins = 1000, diamonds = 500, ap = 20, prop = 0;
        for (var i = 0; i < 100; i++)
        {
            switch (i % 6)
            {
                case 0:
                    // a grant written the old way, against a snapshot read long ago
                    tasks.Add(stale.SetCoin(stale.Coin + 7));
                    // Counted as a gain of 7. If the stale sum were stored as an absolute value,
                    // it would wipe out the payouts made in between and the total would fall
                    // short.
                    coins += 7;
                    break;
                case 1:
                    tasks.Add(Wallet.AddDiamonds(-3));
                    diamonds -= 3;
                    break;
                case 2:
                    // Returns a bool, not a task, so its save cannot join the list; the refresh
                    // after WhenAll covers it.
                    Assert.True(Bar.UseActionPoint(1));
                    ap -= 1;
                    break;
                case 3:
                    tasks.Add(ExcelUtility.SetDiamondInExcel("2", true));
                    ap += 2;
                    break;
                case 4:
                    tasks.Add(stale.AddPropCount(new Dictionary<int, int> { [3005] = 2 }));
                    prop += 2;
                    break;
                default:
                    tasks.Add(Wallet.Pay(11, 4));
                    coins += 11;
                    diamonds += 4;
                    break;
            }

            // Refreshes mixed in among the changes must neither lose one nor put old numbers back.
            if (i % 10 == 0)
            {
                tasks.Add(Bar.UpdateUserInfo());
            }
        }

        Wait(host, Task.WhenAll(tasks));
        Wait(host, Bar.UpdateUserInfo());
        Assert.Equal(coins, StoredInt(1));
        Assert.Equal(diamonds, StoredInt(2));
        Assert.Equal(ap, StoredInt(3));
        Assert.Equal(prop, Bar.currency!.GetPropCount(3005));
        Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), BarText("CoinPill"));
        Assert.Equal(diamonds.ToString(CultureInfo.InvariantCulture), BarText("DiamondPill"));
        Assert.Equal(ap + "/30", BarText("StaminaPill"));
    }

    [Fact]
    public void Prop_ids_and_counts_stay_in_step_when_new_props_arrive_at_once()
    {
        var tasks = new List<Task>();
        for (var id = 4001; id <= 4008; id++)
        {
            // The count is derived from the id (4003 gets 3), so a count that lands beside the
            // wrong id can be told later. The adds are started without waiting in between, which
            // makes them overlap.
            tasks.Add(Wallet.AddProps(new Dictionary<int, int> { [id] = id - 4000 }));
        }

        Wait(host, Task.WhenAll(tasks));
        var ids = Stored(8).Split(',');
        var counts = Stored(9).Split(',');
        Assert.Equal(ids.Length, counts.Length);
        Assert.Equal("3001", ids[0]);
        // Starts at 1 because entry 0 is prop 3001, held from the start, whose count does not
        // follow the id - 4000 rule.
        for (var i = 1; i < ids.Length; i++)
        {
            Assert.Equal(int.Parse(ids[i], CultureInfo.InvariantCulture) - 4000, int.Parse(counts[i], CultureInfo.InvariantCulture));
        }

        // The starting prop plus the eight new ones; a lost or doubled id would change this.
        Assert.Equal(9, ids.Length);
    }

    [Fact]
    public void A_purchase_is_refused_whole_when_any_part_is_short()
    {
        SetStored(host, 100, 0, 0);
        // The coins suffice and only the prop is short, with 5 held and 6 asked. The coins must
        // still be 100 afterwards, so nothing is taken before the whole price is known to be
        // covered.
        Assert.False(Wait(host, Wallet.Spend(50, 0, new Dictionary<int, int> { [3001] = 6 })));
        Assert.Equal(100, StoredInt(1));
        Assert.True(Wait(host, Wallet.Spend(50, 0, new Dictionary<int, int> { [3001] = 5 })));
        Assert.Equal(50, StoredInt(1));
        // A prop spent down to zero keeps its place in both lists: the count reads "0" and id 3001
        // is still stored.
        Assert.Equal("0", Stored(9));

        // an empty price (-100 in every cell) costs nothing and pays nothing
        Wait(host, Wallet.Spend(-100, -100, new Dictionary<int, int> { [-100] = -100 }));
        Assert.Equal(50, StoredInt(1));
        Assert.Equal("3001", Stored(8));
    }

    [Fact]
    public void A_damaged_wallet_is_named_to_the_player_and_never_overwritten()
    {
        var path = ExcelUtility.GetPath(ExcelUtility.WalletName)!;
        File.WriteAllText(path, "not a workbook");
        // Taken after the damage, so the later comparisons prove that the unreadable file itself
        // is left as it was, not repaired or replaced by a new wallet.
        var before = File.ReadAllBytes(path);
        using var capture = Log.Capture();

        Wait(host, Bar.UpdateUserInfo());
        Assert.True(Bar.faultPanel!.Interactable);
        Assert.Contains("Diamond.xlsx", Bar.faultText!.Value);

        Bar.UseActionPoint(1);
        var pay = Wallet.AddCoins(10);
        // IsCompleted is also true for a faulted task, so this ends without throwing the failure
        // into the test.
        Until(host, () => pay.IsCompleted, "the failing payout");
        Assert.True(pay.IsFaulted);

        // the failure reaches the bar through the main thread's queue, a frame or more later
        Until(host, () => Bar.LastFault?.Contains("保存失败", StringComparison.Ordinal) == true, "the save fault notice");
        Assert.Equal(before, File.ReadAllBytes(path));

        // the bar keeps working and the fault notice goes away when pressed
        host.Press("walletFault");
        Assert.False(Bar.faultPanel.Interactable);
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_refresh_waits_for_the_changes_queued_before_it()
    {
        SetStored(host, 100, 0, 0);
        // Neither change is awaited; the refresh is the only wait. 100 + 5 + 20 must give 125, so
        // the SetCoin may not drop the 5 queued ahead of it.
        _ = Wallet.AddCoins(5);
        _ = Bar.GetGameCurrency().SetCoin(Bar.GetGameCurrency().Coin + 20);
        Wait(host, Bar.UpdateUserInfo());
        Assert.Equal("125", BarText("CoinPill"));
        Assert.Equal(125, Bar.GetGameCurrency().Coin);
    }

    [Fact]
    public void The_bar_follows_a_change_whose_flow_never_refreshes_it()
    {
        SetStored(host, 100, 0, 20);
        _ = Wallet.RegenerateAp(1);
        _ = Wallet.AddCoins(5);
        // Polls the text because no refresh is asked for here: the bar has to pick up 20 + 1 and
        // 100 + 5 by itself, at a frame the test cannot know.
        Until(host, () => BarText("StaminaPill") == "21/30" && BarText("CoinPill") == "105", "the bar after the changes landed");
    }

    [Fact]
    public void The_top_bar_shows_the_stored_row()
    {
        SetStored(host, 1234, 56, 17);
        Assert.Equal("1234", BarText("CoinPill"));
        Assert.Equal("56", BarText("DiamondPill"));
        Assert.Equal("17/30", BarText("StaminaPill"));
        Assert.Equal("守城勇士", Bar.nameText!.Value);
        Assert.False(Bar.playerImage!.Sprite!.IsMissing);
        Assert.False(Bar.vipImage!.Sprite!.IsMissing);
    }

    [Fact]
    public void A_snapshot_read_before_any_refresh_comes_from_the_stored_row()
    {
        SetStored(host, 77, 8, 9);
        var c = Bar.GetGameCurrency();
        Assert.Equal(77, c.Coin);
        Assert.Equal(9, c.Ap);
        Assert.Equal(30, c.MaxAp);
        // A second call must hand out the same object, not an equal copy, so holders of the
        // snapshot share it.
        Assert.Same(c, GlobalDataBar());
    }

    private static GameCurrency GlobalDataBar() => UserInfoUI.instance!.GetGameCurrency();
}

/// <summary>The top bar after the game was closed and started again on the same data folder.</summary>
public sealed class WalletRestartTests : IDisposable
{
    /// <summary>
    /// Both hosts get this folder. The random name keeps parallel runs apart.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wallguard-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void The_numbers_survive_a_restart()
    {
        // The block disposes the first host before the second one opens the same files.
        using (var first = new TestHost(dataDir: folder))
        {
            EnterGame(first);
            // Adds to the 1000 coins, 50 diamonds and 50 stamina held by then, giving the 1234, 56
            // and 53 checked after the restart. 53 is above 30, so loading must not apply the
            // regeneration cap.
            Wait(first, Wallet.Pay(234, 6, 3));
            Wait(first, Bar.UpdateUserInfo());
            Assert.Equal("1234", BarText("CoinPill"));
        }

        using var again = new TestHost(dataDir: folder);
        GameFlow.EnterGame(again);
        // The currency is null until the bar's first read is done; checking the texts sooner would
        // race with it.
        Until(again, () => UserInfoUI.instance?.currency != null, "the bar's first read");
        Assert.Equal("1234", BarText("CoinPill"));
        Assert.Equal("56", BarText("DiamondPill"));
        Assert.Equal("53/30", BarText("StaminaPill"));
    }
}
