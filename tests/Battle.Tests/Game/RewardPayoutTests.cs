/*
 * Plays a small level 1 to its end screen, takes the reward plainly or doubled by the video, then
 * pays the same reward row through GlobalData.SetPlayer and compares what the two added.
 * FixedRewardLevelOne edits the workbooks so that the row is known in advance. Saved reads the
 * wallet back from storage, and State.Since turns two readings into the amounts paid between them.
 * Wallet writes land later than the press that causes them, so Idle has to come before a reading
 * that counts.
 */
using System.Globalization;
using Game.Battle;
using Game.Battle.UI;
using Game.Framework.Factory;
using Game.Meta;
using Game.Startup.States;
using Game.Store;
using Platform;
using Platform.Ads;
using Platform.Spreadsheet;
using static Battle.Tests.BattleHost;

namespace Battle.Tests;

/// <summary>
/// A victory (collected, or doubled by the video) pays its reward row exactly as a sign-in or a redeem
/// code pays the same row: the same gems owned, the same props saved, no empty entry, the doubled
/// amounts twice over.
/// </summary>
public sealed class RewardPayoutTests
{
    private const int RewardId = 19001;
    private const int Gem = 5001;
    private const int Prop = 3001;

    // Level 1 as one small wave, paying a fixed reward: 120 coins, an empty diamond cell, one gem,
    // 2 of one prop and an empty third column, so every payout is the same whatever is drawn.
    private static void FixedRewardLevelOne(string excel)
    {
        SetCells(excel, "Levels/WavePick.xlsx",
            CellWrite.Number(2, 4, 101), CellWrite.Number(2, 5, 2), CellWrite.Number(2, 7, 1),
            CellWrite.Number(2, 8, 0), CellWrite.Number(2, 12, 0),
            CellWrite.Number(3, 1, 77), CellWrite.Number(4, 1, 77));
        // The reward goes into the row below the last used one, so no existing reward is
        // overwritten. The stream is closed before SetCells opens the same workbook for its edit.
        int row;
        using (var stream = File.OpenRead(Path.Combine(excel, "GoldCoin/Rewards.xlsx")))
        {
            row = Spreadsheets.Reader.ReadFirstSheet(stream).LastRow + 1;
        }

        int Col(string field) => ScriptsFactory.ColumnOf<BasicRewards>(field);
        SetCells(excel, "GoldCoin/Rewards.xlsx",
            CellWrite.Number(row, Col(nameof(BasicRewards.ID)), RewardId),
            CellWrite.Number(row, Col(nameof(BasicRewards.GoldCoin)), 120),
            CellWrite.Text(row, Col(nameof(BasicRewards.ItemOne)), Decimal(Gem)),
            CellWrite.Text(row, Col(nameof(BasicRewards.ItemOneCount)), "1"),
            CellWrite.Text(row, Col(nameof(BasicRewards.ItemTwo)), Decimal(Prop)),
            CellWrite.Text(row, Col(nameof(BasicRewards.ItemTwoCount)), "2"),
            CellWrite.Text(row, Col(nameof(BasicRewards.ItemThree)), "-100"),
            CellWrite.Text(row, Col(nameof(BasicRewards.ItemThreeCount)), "-100"));
        // Without this link the level would drop its own reward; the id written here must equal
        // the ID cell of the appended row.
        SetCells(excel, "Levels/LevelData.xlsx", CellWrite.Text(2, ScriptsFactory.ColumnOf<Level>(nameof(Level.DropData)), Decimal(RewardId)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_victory_pays_its_row_as_a_sign_in_pays_it(bool doubled)
    {
        AdService.ClipSeconds = 0.3f;
        AdService.LoadDelayMs = 20;
        using var b = Picking(editData: FixedRewardLevelOne);
        b.Host.RunUntil(() => !Levels.Building && Levels.NodeOf(1) != null, 600, "level screen built");

        b.Host.Press("SetOut");
        b.Host.RunUntil(() => Over.IsShown, 60 * 120, "the end screen");
        // A write still pending here would land after the baseline and be counted as part of the
        // victory's pay.
        Idle(b);
        var before = Saved();
        b.Host.Press(doubled ? "btn_DoubleAward" : "btn_ReceiveAward");
        // Both conditions are needed: the state machine must be back in the level state and the
        // end screen must be gone.
        b.Settle(() => SceneObject.FindFirstComponent<GlobalState>()!.stateMachine!.currentState is LevelState && !Over.IsShown, "paid and back");
        b.Host.RunFor(1);
        Idle(b);
        var afterVictory = Saved();
        var victory = afterVictory.Since(before);

        // The direct grant is measured from afterVictory, not from before, so the two payments
        // stay apart although both add to one wallet.
        var grant = GlobalData.SetPlayer(RewardId);
        b.Settle(() => grant.IsCompleted, "the sign-in's grant");
        Assert.True(grant.IsCompletedSuccessfully, grant.Exception?.GetBaseException().Message);
        Idle(b);
        var signIn = Saved().Since(afterVictory);

        // Doubled, the victory must show 240 coins and props {5001: 2, 3001: 4} against the
        // grant's 120 and {5001: 1, 3001: 2}. The gem list is compared without the factor: the id
        // is appended once, and the doubling shows in its count.
        var factor = doubled ? 2 : 1;
        Assert.Equal(120, signIn.Coins);
        Assert.Equal((factor * signIn.Coins, 0), (victory.Coins, victory.Diamonds));
        Assert.Equal(0, signIn.Diamonds);
        Assert.Equal([Gem], signIn.Gems);
        Assert.Equal(signIn.Gems, victory.Gems);
        Assert.Equal(new Dictionary<int, int> { [Gem] = 1, [Prop] = 2 }, signIn.Props);
        Assert.Equal(signIn.Props.ToDictionary(p => p.Key, p => factor * p.Value), victory.Props);
        Assert.DoesNotContain(-100, Saved().PropIds);
    }

    private static LevelUI Levels => SceneObject.FindFirstComponent<LevelUI>()!;

    private static OverUI Over => SceneObject.FindFirstComponent<OverUI>()!;

    private static void Idle(BattleHost b)
    {
        var idle = Wallet.WhenIdle();
        b.Settle(() => idle.IsCompleted, "wallet writes landed");
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Props are stored as two parallel lists, so the id at index i belongs to the count at index
    /// i, and a missing count throws. ColumnOf counts from 1 while the row array counts from 0,
    /// hence the minus 1. A blank coin or diamond cell fails in int.Parse.
    /// </summary>
    private static State Saved()
    {
        var wallet = ExcelUtility.ReadWalletRowNow();
        string Of(string field) => wallet[ScriptsFactory.ColumnOf<GameCurrency>(field) - 1] ?? string.Empty;
        var ids = SavedProgress.SplitNumbers(Of(nameof(GameCurrency.PropsID)));
        var counts = SavedProgress.SplitNumbers(Of(nameof(GameCurrency.PropsCount)));
        var props = new Dictionary<int, int>();
        for (var i = 0; i < ids.Count; i++)
        {
            props[ids[i]] = counts[i];
        }

        return new State(
            int.Parse(Of(nameof(GameCurrency.Coin)), CultureInfo.InvariantCulture),
            int.Parse(Of(nameof(GameCurrency.Diamond)), CultureInfo.InvariantCulture),
            props,
            ExcelUtility.GetPlayGemstoneInExcel().Select(g => int.Parse(g, CultureInfo.InvariantCulture)).ToList(),
            ids);
    }

    /// <summary>
    /// Since lists a prop by its change: 1 before and 3 now gives 2, and an unchanged prop is left
    /// out. Gems are compared by position, which holds as long as new ones are appended. PropIds
    /// keeps the raw id list, where an empty entry would still be visible.
    /// </summary>
    private sealed record State(int Coins, int Diamonds, Dictionary<int, int> Props, List<int> Gems, IReadOnlyList<int> PropIds)
    {
        // what was paid between two readings: the amounts added and the gems appended
        public State Since(State before) => new(
            Coins - before.Coins,
            Diamonds - before.Diamonds,
            Props.Where(p => p.Value != before.Props.GetValueOrDefault(p.Key)).ToDictionary(p => p.Key, p => p.Value - before.Props.GetValueOrDefault(p.Key)),
            Gems.Skip(before.Gems.Count).ToList(),
            PropIds);
    }
}
