/*
 * Writes chosen cells into a row of the Rewards workbook and checks what Rewards.Read makes of
 * them, then that the level screen's drop tab agrees. SetRow and the drop test save one cell at a
 * time and wait for each save, so the read that follows sees the finished row. Column finds a
 * cell's column from the name of the BasicRewards field. Both an empty cell and -100 stand for
 * "nothing here" and must pay nothing.
 */
using Game.Battle.UI;
using Game.Framework.Factory;
using Game.Meta;
using Game.Store;
using Platform;
using static Game.Tests.Meta.MetaFlow;

namespace Game.Tests.Meta;

/// <summary>One reward row read the one way every payout and the level screen's drop tab read it.</summary>
public sealed class RewardReaderTests : InGameTest
{
    // coin, diamond, first item's IDs and counts as the designer leaves them ("" is a cell left
    // empty); what the row pays: coins, diamonds, its props ("ids:first-last", "~" for a range) and
    // the drawn gems. The other two item columns are empty in every case.
    [Theory]
    [InlineData("", "", "", "", 0, 0, "", "")]
    [InlineData("-100", "-100", "-100", "-100", 0, 0, "", "")]
    [InlineData("400", "10", "3001", "2,5", 400, 10, "3001:2~5", "")]
    [InlineData("0", "0", "3001,3002", "3", 0, 0, "3001,3002:3-3", "")]
    [InlineData("15", "", "5001", "1", 15, 0, "5001:1-1", "5001")]
    [InlineData("", "7", "3001", "1,4,9", 0, 7, "3001:1~9", "")]
    public void A_reward_row_reads_as_what_it_pays(string coin, string diamond, string ids, string counts, int coins, int diamonds, string items, string gems)
    {
        SetRow(coin, diamond, ids, counts);

        var reward = Rewards.Read(10001);
        Assert.Equal((coins, diamonds), (reward.Coins, reward.Diamonds));
        // Builds one text per item column. Counts "2,5" give 2~5, a lone "3" gives 3-3, and
        // "1,4,9" gives 1~9 because only the first and last values set the range.
        Assert.Equal(items, string.Join(" ", reward.Items.Select(i => string.Join(",", i.Ids) + ":" + i.First + (i.IsRange ? "~" : "-") + i.Last)));
        Assert.Equal(gems, string.Join(",", reward.Gems));
        // The empty columns are marked with -100, and a negative key here would mean that this
        // mark is handed out as a prop.
        Assert.All(reward.PaidItems, p => Assert.True(p.Key >= 0, "the empty column's entry is paid"));
        // A column pays one entry even when it names several IDs: "3001,3002" is one item and one
        // payment.
        Assert.Equal(reward.Items.Count, reward.PaidItems.Count);
    }

    [Fact]
    public void A_missing_row_and_a_cell_that_is_no_number_list_name_the_workbook()
    {
        Assert.Contains("Rewards.xlsx", Assert.Throws<InvalidDataException>(() => Rewards.Read(99999)).Message);

        SetRow("1", "1", "3001", "two");
        // ThrowsAny also accepts types derived from FormatException. The message must give the
        // column, so that a designer can find the cell holding "two".
        var bad = Assert.ThrowsAny<FormatException>(() => Rewards.Read(10001));
        Assert.Contains("column " + ScriptsFactory.ColumnOf<BasicRewards>(nameof(BasicRewards.ItemOneCount)), bad.Message);
    }

    [Fact]
    public void The_drop_tab_shows_no_coin_entry_for_an_empty_coin_cell()
    {
        var levels = SceneObject.FindFirstComponent<LevelUI>()!;
        var drop = int.Parse(levels.list[1][0].DropData, System.Globalization.CultureInfo.InvariantCulture);
        // FindIndex counts from 0, while the workbook's rows count from 1 and the first data row
        // is row 2, hence the 2 added: index 0 is row 2.
        var row = ExcelUtility.GetExcelAllContent("Rewards").FindIndex(r => r[0] == levels.list[1][0].DropData) + 2;
        Wait(host, ExcelUtility.SaveDataInExcel("Rewards.xlsx", string.Empty, row, Column(nameof(BasicRewards.GoldCoin)), null));
        Wait(host, ExcelUtility.SaveDataInExcel("Rewards.xlsx", "5", row, Column(nameof(BasicRewards.Diamond)), null));

        host.Press("btn_showDrop");
        // One entry for each item plus one for the diamonds. The empty coin cell adds none, which
        // is why the diamonds' "5" comes first.
        Assert.Equal(Rewards.Read(drop).Items.Count + 1, levels.InfoEntries.Count);
        Assert.Equal("5", levels.InfoEntries[0].Text);
        Assert.DoesNotContain(levels.InfoEntries, e => e.Text.Contains("-100", StringComparison.Ordinal));
    }

    /// <summary>
    /// Looked up by field name, so the tests keep working when the columns of BasicRewards move.
    /// </summary>
    private static int Column(string field) => ScriptsFactory.ColumnOf<BasicRewards>(field);

    // reward 10001 is row 2 of the packaged table
    private void SetRow(string coin, string diamond, string ids, string counts)
    {
        (string Field, string Text)[] cells =
        [
            (nameof(BasicRewards.GoldCoin), coin), (nameof(BasicRewards.Diamond), diamond),
            (nameof(BasicRewards.ItemOne), ids), (nameof(BasicRewards.ItemOneCount), counts),
            (nameof(BasicRewards.ItemTwo), "-100"), (nameof(BasicRewards.ItemTwoCount), "-100"),
            (nameof(BasicRewards.ItemThree), "-100"), (nameof(BasicRewards.ItemThreeCount), "-100"),
        ];
        // The second and third item columns are written too, as -100, so that only the first one
        // can pay, whatever the packaged row held.
        foreach (var (field, text) in cells)
        {
            Wait(host, ExcelUtility.SaveDataInExcel("Rewards.xlsx", text, 2, Column(field), null));
        }
    }
}
