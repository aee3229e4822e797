/*
 * Checks that workbook reads are cached without ever hiding a change to the file. StoreFolder
 * points the store at a temporary folder, and the tests set file times by hand, because the cache
 * keeps a sheet only if its file was not written just now. Reads by key may cache just the rows up
 * to that key, so several tests first cause such a partial read and then ask for something beyond
 * it. Others edit, damage or delete the file between reads and expect the next read to notice.
 */
using Game.Store;
using static Store.Tests.ReadUntilKeyTests;

namespace Store.Tests;

public sealed class SheetCacheTests : IDisposable
{
    /// <summary>
    /// An hour back is old enough for a file to count as settled. Tests add a second or a minute to
    /// it to get a different time that is still in the past.
    /// </summary>
    private static readonly DateTime LongAgo = DateTime.UtcNow.AddHours(-1);
    /// <summary>
    /// The test framework creates a new instance of this class for each test case, so every case
    /// starts in its own folder and Dispose puts the store's settings back.
    /// </summary>
    private readonly StoreFolder store = new();

    public void Dispose() => store.Dispose();

    private string Monsters(string name) => Settled("AI.xlsx", ["ID", "Name"], [7, name], [8, "other"]);

    [Fact]
    public void An_unchanged_file_is_parsed_once_and_an_edit_between_reads_is_always_seen()
    {
        var path = Monsters("early");
        var first = ExcelUtility.ReadSheet("AI.xlsx");
        // Getting the same object back is the evidence that the file was not parsed a second time.
        Assert.Same(first, ExcelUtility.ReadSheet("AI.xlsx"));
        Assert.Equal("early", ExcelUtility.GetAIDataInExcel(7)[1]);

        // a designer's edit, even one that the file's clock dates a second later only
        store.Workbook("AI.xlsx", ["ID", "Name"], [7, "edited in a spreadsheet"], [8, "other"]);
        File.SetLastWriteTimeUtc(path, LongAgo.AddSeconds(1));
        Assert.Equal("edited in a spreadsheet", ExcelUtility.GetAIDataInExcel(7)[1]);

        // written just now: the file system's clock may not tell the next edit apart, so it is not kept
        store.Workbook("AI.xlsx", ["ID", "Name"], [7, "fresh"], [8, "other"]);
        // The workbook was written a moment ago and its time was not set back, so two reads in a
        // row must give two separate objects.
        Assert.NotSame(ExcelUtility.ReadSheet("AI.xlsx"), ExcelUtility.ReadSheet("AI.xlsx"));
        Assert.Equal("fresh", ExcelUtility.GetAIDataInExcel(7)[1]);
    }

    [Fact]
    public async Task A_save_through_the_write_queue_is_seen_by_the_next_read()
    {
        var path = Monsters("early");
        Assert.Equal("early", ExcelUtility.GetAIDataInExcel(7)[1]);
        // Row 2, column 2 is the name of monster 7. The save is awaited, so the file is written
        // before the next read.
        await ExcelUtility.SaveDataInExcel("AI.xlsx", "saved", 2, 2, null);
        Assert.Equal("saved", ExcelUtility.GetAIDataInExcel(7)[1]);
        // The file now looks settled, with a time other than the one first cached. The read must
        // still give the saved text and not fall back to the sheet cached before the save.
        File.SetLastWriteTimeUtc(path, LongAgo.AddMinutes(1));
        Assert.Equal("saved", ExcelUtility.GetAIDataInExcel(7)[1]);
    }

    /// <summary>
    /// Sets the time after writing, since the write itself would stamp the file with the current
    /// time and keep it out of the cache.
    /// </summary>
    private string Settled(string name, params object?[][] rows)
    {
        var path = store.Workbook(name, rows);
        File.SetLastWriteTimeUtc(path, LongAgo);
        return path;
    }

    /// <summary>
    /// Key 7 occurs in rows 2 and 4, so first-match and last-match reads must differ: "early"
    /// against "late".
    /// </summary>
    private static readonly object?[][] FiveMonsters =
    [
        ["ID", "Name", "Value"],
        [7, "early", 1],
        [8, "other", 2],
        [7, "late", 3],
        [9, "last", 4],
        [10, "after", 5],
    ];

    /// <summary>
    /// The reads are delegates so that they run inside the test, after the partial read has been
    /// cached, and not while the case list is built.
    /// </summary>
    public static TheoryData<string, Func<object?>, object?> ReadsAfterAPart => new()
    {
        { "a key in the part", () => ExcelUtility.GetAIDataInExcel(7)[1], "early" },
        { "a key further down", () => ExcelUtility.GetAIDataInExcel(9)[1], "last" },
        { "a missing key", () => ExcelUtility.GetAIDataInExcel(99).Length, 3 },
        { "the last match", () => ExcelUtility.GetExcelContentById(7, "AI")[1], "late" },
        { "the whole sheet", () => string.Join(",", ExcelUtility.GetExcelAllContent("AI").Select(r => r[1])), "early,other,late,last,after" },
    };

    [Theory]
    [MemberData(nameof(ReadsAfterAPart))]
    public void A_first_read_by_key_keeps_the_rows_up_to_it_and_later_reads_answer_as_a_whole_read_does(string what, Func<object?> read, object? expected)
    {
        Settled("AI.xlsx", FiveMonsters);
        Assert.Equal("other", ExcelUtility.GetAIDataInExcel(8)[1]);
        // Key 8 is in sheet row 3, so the cached part must end there. A complete sheet would yield
        // 0 here and fail the test.
        Assert.Equal(3, ExcelUtility.ReadSheetForKey("AI.xlsx", "8") is { IsComplete: false } part ? part.LastRow : 0);

        Assert.True(Equals(expected, read()), what);
        // Repeats the first read, because the read in between may have replaced the cached part
        // with a larger one.
        Assert.Equal("other", ExcelUtility.GetAIDataInExcel(8)[1]);
    }

    [Fact]
    public void An_edit_after_a_part_was_kept_is_seen_by_every_read()
    {
        var path = Settled("AI.xlsx", FiveMonsters);
        Assert.Equal("early", ExcelUtility.GetAIDataInExcel(7)[1]);

        // the designer moves monster 7 to the end and renames the other one
        store.Workbook("AI.xlsx", ["ID", "Name", "Value"], [8, "renamed", 2], [9, "last", 4], [7, "moved", 5]);
        File.SetLastWriteTimeUtc(path, LongAgo.AddSeconds(1));
        Assert.Equal("renamed", ExcelUtility.GetAIDataInExcel(8)[1]);
        // The read for key 8 needs nothing past row 2 of the edited file, so this one has to go on
        // to row 4.
        Assert.Equal(new[] { "7", "moved", "5" }, ExcelUtility.GetAIDataInExcel(7));
    }

    [Fact]
    public void A_sheet_damaged_after_the_key_gives_the_key_and_names_the_workbook_when_a_read_reaches_the_damage()
    {
        // The unclosed element makes the XML malformed inside row 4, while rows 1 to 3 can still
        // be read.
        var broken = Header + Row(2, 7, "early", 1) + Row(3, 8, "other", 2) + "<row r=\"4\"><c r=\"A4\"><v>9</v></c><unclosed></row>";
        var path = ExcelUtility.GetPath("AI.xlsx")!;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, SpreadsheetTests.WorkbookWithSheetXml(SpreadsheetTests.SheetXml(broken)));
        File.SetLastWriteTimeUtc(path, LongAgo);

        Assert.Equal("early", ExcelUtility.GetAIDataInExcel(7)[1]);
        // These reads all have to get through row 4: key 9 is in it, key 99 is missing and needs
        // the whole sheet, and the last asks for all rows.
        foreach (var read in new Action[] { () => ExcelUtility.GetAIDataInExcel(9), () => ExcelUtility.GetAIDataInExcel(99), () => ExcelUtility.GetExcelAllContent("AI") })
        {
            var e = Assert.Throws<WorkbookException>(read);
            Assert.Equal("AI.xlsx", e.Workbook);
            Assert.Contains("damaged", e.Message, StringComparison.Ordinal);
        }

        // nothing of the damaged file is kept: a fresh read by key stops short of the damage again
        Assert.Equal("other", ExcelUtility.GetAIDataInExcel(8)[1]);
    }

    [Fact]
    public void A_missing_or_broken_file_fails_as_every_read_does_after_it_was_kept()
    {
        var path = Monsters("early");
        Assert.Equal("early", ExcelUtility.GetAIDataInExcel(7)[1]);
        File.Delete(path);
        // A cached sheet must not stand in for a file that is gone.
        Assert.Throws<FileNotFoundException>(() => ExcelUtility.GetAIDataInExcel(7));

        File.WriteAllText(path, "not a workbook");
        // The broken file gets the same time as the cached workbook had, so the earlier sheet must
        // not be served on the strength of that time.
        File.SetLastWriteTimeUtc(path, LongAgo);
        Assert.Contains("damaged", Assert.Throws<WorkbookException>(() => ExcelUtility.GetAIDataInExcel(7)).Message, StringComparison.Ordinal);
    }
}
