/*
 * Compares a read that may stop at a key's row with a read of the whole sheet over the same
 * workbook bytes. Row builds sheet XML by hand, so that the cases can state odd dimensions, gaps
 * and row orders, and SpreadsheetTests wraps that XML in a workbook. The Sheets cases run through
 * one theory that compares key row, row texts and completeness. The remaining tests pin down how a
 * key matches displayed text, what a partial sheet can answer, and how plain integers are
 * displayed.
 */
using System.Globalization;
using System.Text;
using Platform.Spreadsheet;

namespace Store.Tests;

/// <summary>
/// A read that may stop at a key's row gives that row exactly as a read of the whole sheet does
/// (its texts over all used columns); where the rows read cannot promise that, it reads on.
/// </summary>
public class ReadUntilKeyTests
{
    /// <summary>
    /// The position in the argument list gives the column, so Row(4, 9, "c", 3, null, "note") fills
    /// A4, B4, C4 and E4. Texts go into the XML unescaped, so they must not contain markup
    /// characters.
    /// </summary>
    internal static string Row(int r, params object?[] cells)
    {
        var xml = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"<row r=\"{r}\">"));
        for (var c = 0; c < cells.Length; c++)
        {
            var at = CellReference.Format(r, c + 1);
            switch (cells[c])
            {
                case null:
                    // The cell is left out altogether, yet the loop index still moves on and the
                    // next value lands one column further right.
                    break;
                case string text:
                    xml.Append(CultureInfo.InvariantCulture, $"<c r=\"{at}\" t=\"inlineStr\"><is><t>{text}</t></is></c>");
                    break;
                case bool b:
                    // False is written with an empty value element rather than 0, which gives the
                    // cases a boolean cell without a stored value.
                    xml.Append(CultureInfo.InvariantCulture, $"<c r=\"{at}\" t=\"b\"><v>{(b ? "1" : "")}</v></c>");
                    break;
                default:
                    xml.Append(CultureInfo.InvariantCulture, $"<c r=\"{at}\"><v>{Convert.ToString(cells[c], CultureInfo.InvariantCulture)}</v></c>");
                    break;
            }
        }

        return xml.Append("</row>").ToString();
    }

    internal static readonly string Header = Row(1, "ID", "Name", "Value");

    /// <summary>
    /// The last item is true where the partial read must end early, and false where it must run
    /// through to the end. With dimension A1:B4, for instance, the header already fills column C,
    /// so the dimension cannot vouch for the width and key 7 in row 2 does not end the read.
    /// </summary>
    public static TheoryData<string, string, string?, string, bool> Sheets => new()
    {
        // what, key, dimension, rows, whether the read may stop
        { "key in the middle", "8", null, Header + Row(2, 7, "a", 1) + Row(3, 8, "b", 2) + Row(4, 9, "c", 3), true },
        { "key in the last row", "9", "A1:C4", Header + Row(2, 7, "a", 1) + Row(3, 8, "b", 2) + Row(4, 9, "c", 3), true },
        { "missing key", "10", null, Header + Row(2, 7, "a", 1) + Row(3, 8, "b", 2), false },
        { "duplicate key: the first wins", "7", null, Header + Row(2, 7, "early", 1) + Row(3, 8, "b", 2) + Row(4, 7, "late", 3), true },
        { "the header is not a row of data", "ID", null, Header + Row(2, 7, "a", 1), false },
        { "a wider row further down that the dimension claims", "7", "A1:E4", Header + Row(2, 7, "a", 1) + Row(3, 8, "b", 2) + Row(4, 9, "c", 3, null, "note"), true },
        { "a dimension the columns outgrow", "7", "A1:B4", Header + Row(2, 7, "a", 1) + Row(3, 8, "b", 2, "x"), false },
        { "a dimension the rows outgrow", "8", "A1:C2", Header + Row(2, 7, "a", 1) + Row(3, 8, "b", 2) + Row(4, 9, "c", 3, null, "note"), false },
        { "a dimension no cell reaches", "7", "A1:Z99", Header + Row(2, 7, "a", 1) + Row(3, 8, "b", 2), false },
        { "a dimension that does not parse", "7", "nonsense", Header + Row(2, 7, "a", 1), false },
        // rows must come in rising order; a row out of order after the key's row is not seen
        { "rows out of order before the key", "7", null, Header + Row(3, 8, "b", 2) + Row(2, 7, "early", 1) + Row(4, 7, "late", 3), false },
        { "an empty boolean shows FALSE without a value", "FALSE", null, Header + Row(2, false, "a") + Row(3, 8, "b") + Row(4, "FALSE", "c"), false },
        { "a key that is text", "火", null, Header + Row(2, "水", "a") + Row(3, "火", "b") + Row(4, "土", "c"), true },
    };

    [Theory]
    [MemberData(nameof(Sheets))]
    public void A_row_read_up_to_its_key_is_the_row_a_whole_read_gives(string what, string key, string? dimension, string rows, bool stops)
    {
        var workbook = SpreadsheetTests.WorkbookWithSheetXml(SpreadsheetTests.SheetXml(rows, dimension));
        var whole = Spreadsheets.Reader.ReadFirstSheet(new MemoryStream(workbook));
        var part = Spreadsheets.Reader.ReadFirstSheetUntilKey(new MemoryStream(workbook), key);

        // Exactly one of the two must hold: either the case expects a stop, or the sheet is marked
        // complete.
        Assert.True(stops != part.IsComplete, what);
        var row = whole.FindKeyRow(key, lastMatch: false);
        Assert.Equal(row, part.FindKeyRow(key, lastMatch: false));
        if (row != 0)
        {
            // The arrays must match in length too. With dimension A1:E4 and key 7, row 2 has three
            // filled cells, but the note in E4 makes the whole sheet five columns wide, so the
            // partial read must also give five texts.
            Assert.Equal(whole.GetRowTexts(row), part.GetRowTexts(row));
        }
        else
        {
            // Row 0 means that the key was not found. There is no row to compare then, but the
            // partial read has gone through the sheet and must know the same width.
            Assert.Equal(whole.LastColumn, part.LastColumn);
        }
    }

    [Fact]
    public void A_key_matches_the_text_a_number_shows_not_the_number_stored()
    {
        using var memory = new MemoryStream();
        WorkbookBuilder.Write(memory, new[]
        {
            new object?[] { "ID", "Name" },
            new object?[] { new FormattedNumber(7, "0.00"), "shown as 7.00" },
            new object?[] { 7.0, "shown as 7" },
        });
        // Both data rows store the number 7, but row 2 displays 7.00 and row 3 displays 7. A
        // search for "7" therefore has to pass row 2, while "7.00" ends there.
        var workbook = memory.ToArray();

        var part = Spreadsheets.Reader.ReadFirstSheetUntilKey(new MemoryStream(workbook), "7");
        Assert.Equal("shown as 7", part.GetText(part.FindKeyRow("7", lastMatch: false), 2));
        part = Spreadsheets.Reader.ReadFirstSheetUntilKey(new MemoryStream(workbook), "7.00");
        Assert.Equal("shown as 7.00", part.GetText(part.FindKeyRow("7.00", lastMatch: false), 2));
    }

    [Fact]
    public void A_sheet_read_up_to_a_key_answers_first_matches_only()
    {
        var workbook = SpreadsheetTests.WorkbookWithSheetXml(SpreadsheetTests.SheetXml(Header + Row(2, 7, "a", 1) + Row(3, 8, "b", 2) + Row(4, 9, "c", 3)));
        var part = Spreadsheets.Reader.ReadFirstSheetUntilKey(new MemoryStream(workbook), "8");

        // Key 8 is in row 3, so row 4 stays unread and the sheet ends at row 3.
        Assert.Equal((3, 3), (part.LastRow, part.LastColumn));
        Assert.Equal(2, part.FindKeyRow("7", lastMatch: false));
        // Key 9 is in the unread row 4. On an incomplete sheet a result of 0 says that the key is
        // not among the rows read, not that the workbook lacks it.
        Assert.Equal(0, part.FindKeyRow("9", lastMatch: false));
        // A later duplicate could be in the unread rows, so asking for the last match throws
        // instead of returning row 2.
        Assert.Throws<InvalidOperationException>(() => part.FindKeyRow("7", lastMatch: true));
    }

    [Fact]
    public void Integers_under_general_show_as_the_formatting_library_shows_them()
    {
        // The values cover zero, both signs, both limits of a 32-bit integer, and the step from
        // ten digits (9999999999) to eleven (10000000000).
        double[] values = [0, 7, -7, 2000, 1234567890, 2147483647, -2147483648, 9999999999, -9999999999, 10000000000, 1e15];
        using var memory = new MemoryStream();
        WorkbookBuilder.Write(memory, values.Select(v => (IReadOnlyList<object?>)new object?[] { v }).Prepend(new object?[] { "n" }));
        memory.Position = 0;
        var sheet = Spreadsheets.Reader.ReadFirstSheet(memory);
        var general = new ExcelNumberFormat.NumberFormat("General");
        for (var i = 0; i < values.Length; i++)
        {
            // Index 0 is in sheet row 2, because the header takes row 1 and rows count from 1.
            Assert.Equal(general.Format(values[i], CultureInfo.InvariantCulture), sheet.GetText(i + 2, 1));
        }
    }
}
