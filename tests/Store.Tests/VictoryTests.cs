/*
 * Settles victories against a three-level LevelData workbook in a temporary folder and reads the
 * stars back from the file. Each test writes the workbook with Levels, calls Victory.Settle and
 * awaits StarSave before it looks at the stored cells, because the save may still be running when
 * Settle returns. xUnit builds a new instance for each case, so no case sees another's stars.
 */
using Game.Battle;
using Game.Framework.Factory;
using Game.Store;
using Platform;

namespace Store.Tests;

public sealed class VictoryTests : IDisposable
{
    private readonly StoreFolder store = new();

    /// <summary>
    /// Puts back the store's queue and folder settings, which are static and would otherwise reach
    /// later tests.
    /// </summary>
    public void Dispose() => store.Dispose();

    // level 2 pays nothing (DropData empty) and needs 30/60/90 percent of the wall for its stars
    private void Levels(object stars)
    {
        // Eighteen headings for the eighteen cells of each row; the star cell is the last.
        var header = Enumerable.Range(1, 18).Select(c => (object?)("h" + c)).ToArray();
        object?[] Row(int id, object starCell) =>
            [id, "level " + id, null, null, null, 1, 0, 5, 30, 0, 60, 0, 90, 0, "-100", "-100", "-100", starCell];
        store.Workbook("LevelData.xlsx", header, Row(1, 3), Row(2, stars), Row(3, 0));
    }

    private string StoredStars(int id) =>
        ScriptsFactory.CellOf<Level>(ExcelUtility.GetLevelDataByID(id), nameof(Level.StarCount))!;

    /// <summary>
    /// 70 percent passes 30 and 60 but not 90, so it earns 2. With 2 stored, 40 percent earns 1 and
    /// the cell stays at 2.
    /// </summary>
    [Theory]
    [InlineData(0, 70, 2, "2")]
    [InlineData(1, 95, 3, "3")]
    [InlineData(2, 70, 2, "2")]
    [InlineData(2, 40, 1, "2")]
    [InlineData(0, 10, 0, "0")]
    public async Task A_victory_saves_the_better_stars_on_its_level_and_no_other(int stored, int wallPercent, int earned, string saved)
    {
        Levels(stored);
        var victory = Victory.Settle(2, wallPercent);
        await victory.StarSave;
        Assert.Equal(earned, victory.EarnedStars);
        Assert.Equal(saved, StoredStars(2));
        Assert.Equal(["3", "0"], new[] { StoredStars(1), StoredStars(3) });
        Assert.Null(victory.Reward);
        Assert.Empty(victory.Faults);
    }

    [Fact]
    public async Task A_level_the_table_lacks_earns_and_saves_nothing()
    {
        Levels(0);
        // Comparing the raw bytes also catches a save that rewrites the workbook without changing
        // a value.
        var before = File.ReadAllBytes(ExcelUtility.GetPath("LevelData.xlsx")!);
        using var log = Log.Capture();
        var victory = Victory.Settle(9, 100);
        await victory.StarSave;
        Assert.Null(victory.Level);
        Assert.Equal(0, victory.EarnedStars);
        Assert.Contains(log.Lines, l => l.Contains("关卡 9", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(ExcelUtility.GetPath("LevelData.xlsx")!));
    }

    /// <summary>
    /// A full wall would earn three stars, but the unreadable cell gives 0 and one fault, and its
    /// text is left as it was.
    /// </summary>
    [Fact]
    public async Task A_star_cell_that_is_no_number_is_told_with_its_workbook_and_level()
    {
        Levels("two");
        var victory = Victory.Settle(2, 100);
        await victory.StarSave;
        Assert.Equal(0, victory.EarnedStars);
        var fault = Assert.Single(victory.Faults);
        Assert.Contains("LevelData.xlsx", fault, StringComparison.Ordinal);
        Assert.Contains("关卡 2", fault, StringComparison.Ordinal);
        Assert.Equal("two", StoredStars(2));
    }
}
