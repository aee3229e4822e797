/*
 * Tests reading a sheet as displayed text and writing single cells into an existing workbook.
 * Build makes a workbook from values, while WithSheetXml swaps in hand-written sheet XML for
 * shapes that the builder does not give. The write test reads its result both with the project's
 * reader and with ExcelDataReader, so that an error shared by the project's own reader and writer
 * would show. Other test classes use WorkbookWithSheetXml and SheetXml for their fixtures.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text;
using ExcelDataReader;
using Platform.Spreadsheet;

namespace Store.Tests;

public class SpreadsheetTests
{
    /// <summary>
    /// ExcelDataReader needs legacy code pages that .NET does not register by default. A static
    /// constructor runs before the first test of the class, so the registration is in place in
    /// time.
    /// </summary>
    static SpreadsheetTests() => Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);

    private static SheetTable Build(params object?[][] rows)
    {
        using var memory = new MemoryStream();
        WorkbookBuilder.Write(memory, rows);
        // Writing has moved the stream's position, so it goes back to the start for the reader.
        memory.Position = 0;
        return Spreadsheets.Reader.ReadFirstSheet(memory);
    }

    /// <summary>
    /// Halves round away from zero: 2.5 gives 3 and -2.5 gives -3. The rounding follows the decimal
    /// digits and not the binary value: 1.005 is stored slightly below 1.005 but must show 1.01. In
    /// a format with three sections the third is for zero, so 0.0 shows "none" and 7.0 uses the
    /// first.
    /// </summary>
    public static TheoryData<object, string> DisplayedTexts => new()
    {
        { 0.1 + 0.2, "0.3" },
        { 42.0, "42" },
        { -3.5, "-3.5" },
        { 12345678901.0, "12345678901" },
        { new FormattedNumber(1.5, "0.00"), "1.50" },
        { new FormattedNumber(0.25, "0%"), "25%" },
        { new FormattedNumber(1234.5, "#,##0"), "1,235" },
        { new FormattedNumber(2.5, "0"), "3" },
        { new FormattedNumber(-2.5, "0"), "-3" },
        { new FormattedNumber(0.125, "0%"), "13%" },
        { new FormattedNumber(0.35, "0.0"), "0.4" },
        { new FormattedNumber(1.005, "0.00"), "1.01" },
        { new FormattedNumber(7.0, "0.00;(0.00);\"none\""), "7.00" },
        { new FormattedNumber(0.0, "0.00;(0.00);\"none\""), "none" },
        { "文件", "文件" },
        { "  padded ", "  padded " },
        { true, "TRUE" },
    };

    [Theory]
    [MemberData(nameof(DisplayedTexts))]
    public void Cells_read_as_a_spreadsheet_shows_them(object value, string shown)
    {
        // The value goes below a header row, which puts it in A2.
        var sheet = Build(new object?[] { "header" }, new[] { value });
        Assert.Equal(shown, sheet.GetText(2, 1));
    }

    [Fact]
    public void The_used_range_comes_from_the_cells_not_the_stale_dimension()
    {
        // a writer left dimension A1:Z99 and an empty styled cell at J2 behind; the used range is B3
        var sheetXml = "<?xml version=\"1.0\" encoding=\"UTF-8\"?><worksheet xmlns=\"http://schemas.openxmlformats.org/spreadsheetml/2006/main\">"
            + "<dimension ref=\"A1:Z99\"/><sheetData>"
            + "<row r=\"1\"><c r=\"A1\" t=\"inlineStr\"><is><t>id</t></is></c></row>"
            + "<row r=\"2\"><c r=\"J2\" s=\"0\"/><c r=\"K2\" t=\"inlineStr\"><is><t></t></is></c></row>"
            + "<row r=\"3\"><c r=\"B3\"><v>7</v></c></row>"
            + "<row r=\"40\"><c r=\"C40\"><v></v></c></row>"
            + "</sheetData></worksheet>";
        var sheet = WithSheetXml(sheetXml);
        // J2, K2 and C40 exist in the XML but hold no text, so they do not widen the range. Row 3
        // has no cell A3, which reads as an empty text before the 7 in B3.
        Assert.Equal((3, 2), (sheet.LastRow, sheet.LastColumn));
        Assert.Equal(new[] { "", "7" }, sheet.GetRowTexts(3));
    }

    [Fact]
    public void Rich_text_and_escapes_read_as_their_plain_text_without_phonetic_runs()
    {
        var sheetXml = "<?xml version=\"1.0\" encoding=\"UTF-8\"?><worksheet xmlns=\"http://schemas.openxmlformats.org/spreadsheetml/2006/main\"><sheetData>"
            + "<row r=\"1\"><c r=\"A1\" t=\"inlineStr\"><is><r><t>火</t></r><r><t xml:space=\"preserve\"> 球</t></r><rPh sb=\"0\" eb=\"1\"><t>ひ</t></rPh></is></c>"
            + "<c r=\"B1\" t=\"inlineStr\"><is><t>a_x000D_b</t></is></c><c r=\"C1\" t=\"str\"><f>A1</f><v>x</v></c></row>"
            + "</sheetData></worksheet>";
        var sheet = WithSheetXml(sheetXml);
        // A1 joins its two runs and keeps the leading space of the second, but leaves out the
        // phonetic text. In B1 the escape _x000D_ stands for a carriage return, and C1 gives the
        // stored result of its formula.
        Assert.Equal(new[] { "火 球", "a\rb", "x" }, sheet.GetRowTexts(1));
    }

    [Fact]
    public void A_write_keeps_every_other_cell_and_another_library_reads_the_result_alike()
    {
        using var source = new MemoryStream();
        WorkbookBuilder.Write(source, new[]
        {
            new object?[] { "ID", "名字", "值" },
            new object?[] { 1, "甲", new FormattedNumber(0.5, "0.00") },
            new object?[] { 2, "乙", 3 },
        });
        source.Position = 0;
        using var written = new MemoryStream();
        // The arguments are row and column, both counted from 1. The writes cover replacing a
        // text, adding row 5 beyond an untouched row 4, adding a column to an existing row, and
        // changing the header. The trailing space of the text for B3 has to survive.
        Spreadsheets.Writer.Apply(source, written, new[]
        {
            CellWrite.Text(3, 2, "丙 "),
            CellWrite.Text(5, 4, "new row and column"),
            CellWrite.Number(2, 5, 35),
            CellWrite.Text(1, 1, "key"),
        });

        written.Position = 0;
        var sheet = Spreadsheets.Reader.ReadFirstSheet(written);
        string[][] expected =
        {
            new[] { "key", "名字", "值", "", "" },
            new[] { "1", "甲", "0.50", "", "35" },
            new[] { "2", "丙 ", "3", "", "" },
            new[] { "", "", "", "", "" },
            new[] { "", "", "", "new row and column", "" },
        };
        // Row 5 comes from the text written to D5 and column 5 from the number written to E2, so
        // the two writes together set the used range.
        Assert.Equal((5, 5), (sheet.LastRow, sheet.LastColumn));
        for (var r = 1; r <= 5; r++)
        {
            Assert.Equal(expected[r - 1], sheet.GetRowTexts(r));
        }

        // The stream is read a second time, so the first read must leave it open, and the position
        // has to go back to the start.
        written.Position = 0;
        Assert.Equal(expected, ReadWithExcelDataReader(written, 5));
    }

    /// <summary>
    /// Turns the other library's typed values into displayed texts, with rows filled up to the
    /// given number of columns so that they compare directly with the expected arrays.
    /// </summary>
    private static string[][] ReadWithExcelDataReader(Stream stream, int columns)
    {
        using var reader = ExcelReaderFactory.CreateReader(stream);
        var rows = new List<string[]>();
        while (reader.Read())
        {
            var row = new string[columns];
            for (var c = 0; c < columns; c++)
            {
                // Columns past the reader's field count are treated as empty instead of being
                // requested from it.
                var value = c < reader.FieldCount ? reader.GetValue(c) : null;
                var format = c < reader.FieldCount ? reader.GetNumberFormatString(c) : null;
                // ExcelDataReader returns the raw number, so 0.5 only becomes "0.50" by applying
                // the cell's own format, with General where it has none.
                row[c] = value switch
                {
                    null => "",
                    double d => new ExcelNumberFormat.NumberFormat(format ?? "General").Format(d, CultureInfo.InvariantCulture),
                    _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
                };
            }

            rows.Add(row);
        }

        return rows.ToArray();
    }

    [Fact]
    public void A_file_that_is_not_a_workbook_is_an_invalid_data_error()
    {
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes("not a zip at all"));
        // ThrowsAny also accepts exceptions derived from InvalidDataException, while Throws would
        // insist on that exact type.
        Assert.ThrowsAny<InvalidDataException>(() => Spreadsheets.Reader.ReadFirstSheet(stream));
    }

    /// <summary>A builder workbook whose sheet part is replaced by hand-written XML.</summary>
    internal static SheetTable WithSheetXml(string sheetXml)
    {
        using var memory = new MemoryStream(WorkbookWithSheetXml(sheetXml));
        return Spreadsheets.Reader.ReadFirstSheet(memory);
    }

    /// <summary>The bytes of a builder workbook whose sheet part is <paramref name="sheetXml"/>.</summary>
    internal static byte[] WorkbookWithSheetXml(string sheetXml)
    {
        using var memory = new MemoryStream();
        WorkbookBuilder.Write(memory, new[] { new object?[] { "x" } });
        // The archive writes its changes back when it is disposed, so this block must end before
        // the bytes are taken. leaveOpen keeps the memory stream usable after that.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Update, leaveOpen: true))
        {
            // CreateEntry does not replace an entry of the same name, so without the deletion the
            // archive would hold two sheet parts.
            zip.GetEntry("xl/worksheets/sheet1.xml")!.Delete();
            using var s = zip.CreateEntry("xl/worksheets/sheet1.xml").Open();
            s.Write(Encoding.UTF8.GetBytes(sheetXml));
        }

        return memory.ToArray();
    }

    /// <summary>A sheet part holding <paramref name="body"/> (row elements), after an optional dimension.</summary>
    internal static string SheetXml(string body, string? dimension = null) =>
        "<?xml version=\"1.0\" encoding=\"UTF-8\"?><worksheet xmlns=\"http://schemas.openxmlformats.org/spreadsheetml/2006/main\">"
        + (dimension == null ? "" : "<dimension ref=\"" + dimension + "\"/>") + "<sheetData>" + body + "</sheetData></worksheet>";
}
