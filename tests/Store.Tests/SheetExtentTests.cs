using System.Text;
using Platform.Spreadsheet;

namespace Store.Tests;

/// <summary>
/// Row and column numbers are claims of the file: one past the format's limits, or far past what
/// the sheet holds, is a damaged workbook that names the row, and what a read keeps follows the
/// cells the file holds, not the numbers it gives them.
/// </summary>
public class SheetExtentTests
{
    private const string Header = "<row r=\"1\"><c r=\"A1\"><v>1</v></c><c r=\"B1\"><v>2</v></c></row><row r=\"2\"><c r=\"A2\"><v>3</v></c></row>";

    public static TheoryData<string, string, int, int> Damaged() => new()
    {
        { "the highest row number there is", "<row r=\"2147483647\"><c r=\"A2147483647\"><v>5</v></c></row>", 2147483647, 0 },
        { "a row number past the format's last row", "<row r=\"1048577\"><c r=\"A1048577\"><v>5</v></c></row>", 1048577, 0 },
        { "a row number too long for any integer", "<row r=\"99999999999999999999\"><c><v>5</v></c></row>", 0, 0 },
        { "a row numbered 0", "<row r=\"0\"><c><v>5</v></c></row>", 0, 0 },
        { "a lone row far below the three the sheet holds", "<row r=\"9000\"><c r=\"A9000\"><v>5</v></c></row>", 9000, 0 },
        { "a column past the format's last column", "<row r=\"3\"><c r=\"XFE3\"><v>5</v></c></row>", 3, 0 },
        { "a cell far right of the sheet's widest row", "<row r=\"3\"><c r=\"CCC3\"><v>5</v></c></row>", 3, 2109 },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_number_the_sheet_cannot_bear_out_is_a_damaged_file_naming_the_row(string kind, string row, int namedRow, int namedColumn)
    {
        var bytes = SpreadsheetTests.WorkbookWithSheetXml(SpreadsheetTests.SheetXml(Header + row, "A1:B2"));
        var started = Environment.TickCount64;

        var e = Assert.Throws<InvalidDataException>(() => Read(bytes));

        Assert.True(Environment.TickCount64 - started < 5_000, kind + " took " + (Environment.TickCount64 - started) + " ms");
        var extent = Assert.IsType<SheetExtentException>(e.InnerException);
        Assert.Equal((namedRow, namedColumn), (extent.Row, extent.Column));
        if (namedRow > 0)
        {
            Assert.Contains("row " + namedRow, e.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_dimension_claiming_the_whole_format_does_not_make_a_far_row_readable()
    {
        var bytes = SpreadsheetTests.WorkbookWithSheetXml(SpreadsheetTests.SheetXml(Header + "<row r=\"1000000\"><c r=\"A1000000\"><v>5</v></c></row>", "A1:XFD1048576"));
        Assert.IsType<SheetExtentException>(Assert.Throws<InvalidDataException>(() => Read(bytes)).InnerException);
    }

    [Fact]
    public void Gaps_and_far_cells_within_reach_read_as_they_stand()
    {
        // rows out of order, a row read twice (the later wins), a gap of a few hundred rows, and
        // a row whose second cell stands a thousand columns out
        var body = Header
            + "<row r=\"5\"><c r=\"A5\"><v>7</v></c></row>"
            + "<row r=\"4\"><c r=\"A4\"><v>6</v></c></row>"
            + "<row r=\"5\"><c r=\"A5\"><v>8</v></c></row>"
            + "<row r=\"400\"><c r=\"A400\"><v>9</v></c><c r=\"ALM400\"><v>10</v></c></row>";
        var sheet = Read(SpreadsheetTests.WorkbookWithSheetXml(SpreadsheetTests.SheetXml(body)));

        Assert.Equal((400, 1001), (sheet.LastRow, sheet.LastColumn));
        Assert.Equal(("6", "8", "9", "10", ""), (sheet.GetText(4, 1), sheet.GetText(5, 1), sheet.GetText(400, 1), sheet.GetText(400, 1001), sheet.GetText(400, 1000)));
        Assert.Equal(5, sheet.FindKeyRow("8", lastMatch: false));
        Assert.Equal("", sheet.GetText(399, 1));
    }

    [Fact]
    public void Far_cells_cost_what_they_hold_not_the_columns_before_them()
    {
        // 3,000 rows of two cells a thousand columns apart: kept one per column, that is 48 MB
        var body = new StringBuilder(Header);
        for (var r = 3; r <= 3_000; r++)
        {
            body.Append("<row r=\"").Append(r).Append("\"><c r=\"A").Append(r).Append("\"><v>1</v></c><c r=\"ALM").Append(r).Append("\"><v>2</v></c></row>");
        }

        var bytes = SpreadsheetTests.WorkbookWithSheetXml(SpreadsheetTests.SheetXml(body.ToString()));
        Read(bytes);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sheet = Read(bytes);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("2", sheet.GetText(3_000, 1001));
        Assert.True(allocated < 8_000_000, "reading the sheet allocated " + allocated + " bytes");
    }

    private static SheetTable Read(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
        return Spreadsheets.Reader.ReadFirstSheet(stream);
    }
}
