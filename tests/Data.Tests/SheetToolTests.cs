/*
 * Runs the sheet tool in process against workbooks in a DataFolder and checks the exit code, the
 * lines on the output and error writers, and what the file holds afterwards. The command tests go
 * through the private Run helper, which calls the tool's entry point with string writers. Exit
 * code 0 means the command was carried out, 1 that the data or the file did not allow it, and 2
 * that the command line itself was malformed. The last theory skips the command line and checks
 * how WorkbookEditor.Cell chooses between a number cell and a text cell.
 */
using Platform.Spreadsheet;
using SheetTool;

namespace Data.Tests;

public class SheetToolTests
{
    [Fact]
    public void Set_changes_that_one_cell_and_every_other_cell_of_the_workbook_stays()
    {
        using var data = new DataFolder();
        var before = data.Read("PlayData.xlsx");
        // The row is looked up by its key, so the test does not depend on where key 3 sits in the
        // sheet. The column is fixed: column 7 must be headed HP and hold 500 in this row.
        var row = data.RowOf("PlayData.xlsx", "3");

        var (code, output, _) = Run("--dir", data.Folder, "set", "PlayData.xlsx", "@3", "HP", "650");

        Assert.Equal(0, code);
        Assert.Equal([$"PlayData.xlsx row {row} column 7 (HP): \"500\" -> \"650\""], output);
        var after = data.Read("PlayData.xlsx");
        // The bounds are compared first because the loop below walks only the old ones and would
        // not see a row or column added outside them.
        Assert.Equal((before.LastRow, before.LastColumn), (after.LastRow, after.LastColumn));
        for (var r = 1; r <= before.LastRow; r++)
        {
            for (var c = 1; c <= before.LastColumn; c++)
            {
                Assert.Equal(r == row && c == 7 ? "650" : before.GetText(r, c), after.GetText(r, c));
            }
        }

        // Reads the cell back by plain row and column number, with the workbook named without its
        // extension, so both of these spellings are covered as well.
        Assert.Equal(["650"], Run("--dir", data.Folder, "get", "PlayData", row.ToString(System.Globalization.CultureInfo.InvariantCulture), "7").Output);
    }

    [Fact]
    public void Set_with_several_cells_writes_them_all_in_one_save_or_none_when_one_is_bad()
    {
        using var data = new DataFolder();
        var before = data.Read("AI.xlsx");
        // Raw bytes are kept, not cell texts, so that even a save which rewrote the same contents
        // differently would show.
        var bytes = File.ReadAllBytes(data.FileOf("AI.xlsx"));

        // the last cell names a column the sheet does not have: nothing is written
        var (code, _, error) = Run("--dir", data.Folder, "set", "AI.xlsx", "@101", "HP", "61", "@102", "Attack", "13", "@103", "Health", "5");
        // The first two cells are valid, so a tool that saved each cell as it went would have
        // changed the file before it reached Health.
        Assert.Equal(1, code);
        Assert.StartsWith("sheet: row 1 of AI.xlsx names no column \"Health\"", error[0], StringComparison.Ordinal);
        Assert.Equal(bytes, File.ReadAllBytes(data.FileOf("AI.xlsx")));

        (code, var output, _) = Run("--dir", data.Folder, "set", "AI.xlsx", "@101", "HP", "61", "@102", "Attack", "13");
        Assert.Equal(0, code);
        Assert.Equal(2, output.Length);
        var after = data.Read("AI.xlsx");
        // The tuples are compared by value with (r, c) in the loop. Columns 17 and 11 must be the
        // ones headed HP and Attack, or the expected texts land in the wrong cells.
        var hp = (Row: data.RowOf("AI.xlsx", "101"), Column: 17);
        var attack = (Row: data.RowOf("AI.xlsx", "102"), Column: 11);
        for (var r = 1; r <= before.LastRow; r++)
        {
            for (var c = 1; c <= before.LastColumn; c++)
            {
                var expected = (r, c) == hp ? "61" : (r, c) == attack ? "13" : before.GetText(r, c);
                Assert.Equal(expected, after.GetText(r, c));
            }
        }
    }

    [Fact]
    public void Append_writes_a_row_after_the_last_and_row_reads_it_back_by_its_key_with_the_column_names()
    {
        using var data = new DataFolder();
        // Taken before the append, so the first new row is last + 1 and the second is last + 2.
        var last = data.Read("CardDrawChart.xlsx").LastRow;

        var (code, output, error) = Run("--dir", data.Folder, "append", "CardDrawChart.xlsx", "99", "4001", "7");
        Assert.Equal(0, code);
        Assert.Equal([$"CardDrawChart.xlsx row {last + 1}: 3 cell(s) written"], output);
        // A successful append also writes to the error writer, so text there does not by itself
        // mean failure; the exit code decides.
        Assert.Contains(error, l => l.StartsWith("check the data: ", StringComparison.Ordinal));

        // The row command takes the bare key, without the @ that marks a key where a row number is
        // also allowed.
        Assert.Equal([$"CardDrawChart.xlsx row {last + 1}", "  1 ID: 99", "  2 PropID: 4001", "  3 Weight: 7"], Run("--dir", data.Folder, "row", "CardDrawChart.xlsx", "99").Output);

        // a second row with the same key is written (the checker is the guard), with a note
        (code, _, error) = Run("--dir", data.Folder, "append", "CardDrawChart.xlsx", "99", "4002", "1");
        Assert.Equal(0, code);
        Assert.Contains(error, l => l == $"note: row {last + 1} of CardDrawChart.xlsx already has \"99\" in column 1");
        (code, _, error) = Run("--dir", data.Folder, "set", "CardDrawChart.xlsx", "@99", "Weight", "1");
        Assert.Equal(1, code);
        Assert.Equal($"sheet: rows {last + 1}, {last + 2} of CardDrawChart.xlsx all have \"99\" in column 1; give the row number", error[0]);
    }

    /// <summary>
    /// Cells are given as groups of ROW COL VALUE. In the third case "2 2 5" is a whole group and
    /// the trailing 3 starts one that is never finished, so it is refused like the second case,
    /// which lacks its value.
    /// </summary>
    [Theory]
    [InlineData(2, "sheet: unknown command 'put' (get, set, append, row)", "put", "AI.xlsx", "2", "2")]
    [InlineData(2, "sheet: set needs WORKBOOK ROW COL VALUE", "set", "AI.xlsx", "2", "2")]
    [InlineData(2, "sheet: set needs WORKBOOK ROW COL VALUE", "set", "AI.xlsx", "2", "2", "5", "3")]
    [InlineData(2, "sheet: '0' is not a row: give a number from 1 or @KEY", "get", "AI.xlsx", "0", "1")]
    [InlineData(1, "sheet: no row of AI.xlsx has \"777\" in column 1", "set", "AI.xlsx", "@777", "HP", "5")]
    [InlineData(1, "sheet: row 1 of AI.xlsx names no column \"Health\"", "set", "AI.xlsx", "@101", "Health", "5")]
    [InlineData(1, "sheet: no workbook named Monsters.xlsx under", "get", "Monsters", "1", "1")]
    public void A_bad_command_says_what_is_wrong_and_changes_nothing(int exit, string message, params string[] args)
    {
        using var data = new DataFolder();
        var bytes = File.ReadAllBytes(data.FileOf("AI.xlsx"));

        var (code, _, error) = Run(["--dir", data.Folder, .. args]);

        Assert.Equal(exit, code);
        // Only the start is compared, since a message may go on with text that differs per run, as
        // the one ending in "under" does here.
        Assert.StartsWith(message, error[0], StringComparison.Ordinal);
        Assert.Equal(bytes, File.ReadAllBytes(data.FileOf("AI.xlsx")));
    }

    [Fact]
    public void A_file_that_is_not_a_workbook_is_named_and_left_as_it_was()
    {
        using var data = new DataFolder();
        var path = data.FileOf("Time.xlsx");
        File.WriteAllText(path, "not a workbook");

        // The workbook is given by its path and without --dir, yet the message is expected to name
        // just the file.
        var (code, _, error) = Run("set", path, "2", "3", "1");

        Assert.Equal(1, code);
        Assert.StartsWith("sheet: Time.xlsx is not a workbook", error[0], StringComparison.Ordinal);
        Assert.Equal("not a workbook", File.ReadAllText(path));
    }

    /// <summary>
    /// The first three values print back unchanged once parsed. 001 would come back as 1, 1.50 as
    /// 1.5 and 1e5 as 100000, so they stay text and keep their spelling. The last case shows that
    /// asText wins even for a plain 600.
    /// </summary>
    [Theory]
    [InlineData("600", false, true)]
    [InlineData("-100", false, true)]
    [InlineData("0.25", false, true)]
    [InlineData("001", false, false)]
    [InlineData("1.50", false, false)]
    [InlineData("3001,3002", false, false)]
    [InlineData("1e5", false, false)]
    [InlineData("600", true, false)]
    public void Only_a_number_that_reads_back_as_the_same_text_becomes_a_number_cell(string value, bool asText, bool number)
    {
        Assert.Equal(new CellWrite(2, 3, value, number), WorkbookEditor.Cell(2, 3, value, asText));
    }

    private static (int Code, string[] Output, string[] Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = SheetTool.Program.Run(args, output, error);
        return (code, Lines(output), Lines(error));

        // Splitting on the line feed and trimming the carriage return gives the same lines on
        // every platform. Empty lines are dropped, so error[0] is the first line that has text.
        static string[] Lines(StringWriter w) => w.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
    }
}
