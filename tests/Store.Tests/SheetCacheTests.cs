using Game.Store;

namespace Store.Tests;

public sealed class SheetCacheTests : IDisposable
{
    private static readonly DateTime LongAgo = DateTime.UtcNow.AddHours(-1);
    private readonly StoreFolder store = new();

    public void Dispose() => store.Dispose();

    private string Monsters(string name)
    {
        var path = store.Workbook("AI.xlsx", ["ID", "Name"], [7, name], [8, "other"]);
        File.SetLastWriteTimeUtc(path, LongAgo);
        return path;
    }

    [Fact]
    public void An_unchanged_file_is_parsed_once_and_an_edit_between_reads_is_always_seen()
    {
        var path = Monsters("early");
        var first = ExcelUtility.ReadSheet("AI.xlsx");
        Assert.Same(first, ExcelUtility.ReadSheet("AI.xlsx"));
        Assert.Equal("early", ExcelUtility.GetAIDataInExcel(7)[1]);

        // a designer's edit, even one that the file's clock dates a second later only
        store.Workbook("AI.xlsx", ["ID", "Name"], [7, "edited in a spreadsheet"], [8, "other"]);
        File.SetLastWriteTimeUtc(path, LongAgo.AddSeconds(1));
        Assert.Equal("edited in a spreadsheet", ExcelUtility.GetAIDataInExcel(7)[1]);

        // written just now: the file system's clock may not tell the next edit apart, so it is not kept
        store.Workbook("AI.xlsx", ["ID", "Name"], [7, "fresh"], [8, "other"]);
        Assert.NotSame(ExcelUtility.ReadSheet("AI.xlsx"), ExcelUtility.ReadSheet("AI.xlsx"));
        Assert.Equal("fresh", ExcelUtility.GetAIDataInExcel(7)[1]);
    }

    [Fact]
    public async Task A_save_through_the_write_queue_is_seen_by_the_next_read()
    {
        var path = Monsters("early");
        Assert.Equal("early", ExcelUtility.GetAIDataInExcel(7)[1]);
        await ExcelUtility.SaveDataInExcel("AI.xlsx", "saved", 2, 2, null);
        Assert.Equal("saved", ExcelUtility.GetAIDataInExcel(7)[1]);
        File.SetLastWriteTimeUtc(path, LongAgo.AddMinutes(1));
        Assert.Equal("saved", ExcelUtility.GetAIDataInExcel(7)[1]);
    }

    [Fact]
    public void A_missing_or_broken_file_fails_as_every_read_does_after_it_was_kept()
    {
        var path = Monsters("early");
        Assert.Equal("early", ExcelUtility.GetAIDataInExcel(7)[1]);
        File.Delete(path);
        Assert.Throws<FileNotFoundException>(() => ExcelUtility.GetAIDataInExcel(7));

        File.WriteAllText(path, "not a workbook");
        File.SetLastWriteTimeUtc(path, LongAgo);
        Assert.Contains("damaged", Assert.Throws<WorkbookException>(() => ExcelUtility.GetAIDataInExcel(7)).Message, StringComparison.Ordinal);
    }
}
