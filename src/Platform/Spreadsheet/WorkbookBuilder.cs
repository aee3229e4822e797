/*
 * Turns rows of values into the XML parts of an .xlsx package and zips them. The stream overload
 * of Write walks the rows once, building the sheet XML in memory while it fills two side lists,
 * one of texts and one of format codes, whose positions the cells quote. Only then is the package
 * opened, and the shared strings and styles parts are written from those lists, so they must come
 * after the row loop. The path overload opens a file and hands it on. Add stores one part in the
 * zip, and Escape makes text fit for XML.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text;

namespace Platform.Spreadsheet;

/// <summary>
/// Writes a new one-sheet workbook from rows of values: texts (shared strings), numbers, booleans,
/// <see cref="FormattedNumber"/> or null for an empty cell. Used for new workbooks and fixtures.
/// </summary>
public static class WorkbookBuilder
{
    /// <summary>
    /// Collects the rows first and writes second, so a value it rejects throws before a byte
    /// reaches the destination. The price is that the whole sheet is held in memory. The stream is
    /// left open for the caller.
    /// </summary>
    public static void Write(Stream destination, IEnumerable<IReadOnlyList<object?>> rows, string sheetName = "Sheet1")
    {
        ArgumentNullException.ThrowIfNull(destination);
        ArgumentNullException.ThrowIfNull(rows);
        var shared = new List<string>();
        // Maps a text to its position in the shared list, so a repeated text is stored once: the
        // cells "a", "b", "a" quote 0, 1, 0. Ordinal comparison keeps texts apart that differ only
        // in case.
        var sharedIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        var formats = new List<string>();
        var sheet = new StringBuilder();
        var rowNumber = 0;
        foreach (var row in rows)
        {
            // Counted before the empty check, so an empty row writes nothing but still takes its
            // number: rows of 2, 0 and 1 values give the elements r="1" and r="3".
            rowNumber++;
            if (row.Count == 0)
            {
                continue;
            }

            sheet.Append(CultureInfo.InvariantCulture, $"<row r=\"{rowNumber}\">");
            for (var i = 0; i < row.Count; i++)
            {
                // The index starts at 0 while columns count from 1. A null value writes no cell,
                // yet the values after it keep their columns because the reference is explicit.
                var reference = CellReference.Format(rowNumber, i + 1);
                switch (row[i])
                {
                    case null:
                        break;
                    case string s:
                        if (!sharedIndex.TryGetValue(s, out var si))
                        {
                            si = shared.Count;
                            shared.Add(s);
                            sharedIndex[s] = si;
                        }

                        sheet.Append(CultureInfo.InvariantCulture, $"<c r=\"{reference}\" t=\"s\"><v>{si}</v></c>");
                        break;
                    case bool b:
                        sheet.Append(CultureInfo.InvariantCulture, $"<c r=\"{reference}\" t=\"b\"><v>{(b ? 1 : 0)}</v></c>");
                        break;
                    case FormattedNumber f:
                        var style = formats.IndexOf(f.FormatCode);
                        if (style < 0)
                        {
                            formats.Add(f.FormatCode);
                            style = formats.Count - 1;
                        }

                        // Style 0 is the plain format that heads cellXfs below, so the code at
                        // position n is style n + 1 and the first code used gives s="1". "R" with
                        // the invariant culture writes a number that reads back as the same
                        // double, with a decimal point whatever the machine's culture.
                        sheet.Append(CultureInfo.InvariantCulture, $"<c r=\"{reference}\" s=\"{style + 1}\"><v>{f.Value.ToString("R", CultureInfo.InvariantCulture)}</v></c>");
                        break;
                    // The type list does the narrowing: DateTime and char are IConvertible too,
                    // and go on to the exception. The value passes through double, so a long or
                    // decimal with more digits than a double holds is rounded.
                    case IConvertible number when row[i] is int or long or double or float or decimal or short:
                        sheet.Append(CultureInfo.InvariantCulture, $"<c r=\"{reference}\"><v>{Convert.ToDouble(number, CultureInfo.InvariantCulture).ToString("R", CultureInfo.InvariantCulture)}</v></c>");
                        break;
                    default:
                        throw new ArgumentException("a cell value must be a text, a number, a bool or a FormattedNumber, not " + row[i]!.GetType().Name, nameof(rows));
                }
            }

            sheet.Append("</row>");
        }

        // The zip's directory is written when this is disposed at the end of the method, so the
        // package is complete only once Write has returned.
        using var zip = new ZipArchive(destination, ZipArchiveMode.Create, leaveOpen: true);
        Add(zip, "[Content_Types].xml",
            "<?xml version=\"1.0\" encoding=\"UTF-8\" standalone=\"yes\"?><Types xmlns=\"http://schemas.openxmlformats.org/package/2006/content-types\">"
            + "<Default Extension=\"rels\" ContentType=\"application/vnd.openxmlformats-package.relationships+xml\"/><Default Extension=\"xml\" ContentType=\"application/xml\"/>"
            + "<Override PartName=\"/xl/workbook.xml\" ContentType=\"application/vnd.openxmlformats-officedocument.spreadsheetml.sheet.main+xml\"/>"
            + "<Override PartName=\"/xl/worksheets/sheet1.xml\" ContentType=\"application/vnd.openxmlformats-officedocument.spreadsheetml.worksheet+xml\"/>"
            + "<Override PartName=\"/xl/sharedStrings.xml\" ContentType=\"application/vnd.openxmlformats-officedocument.spreadsheetml.sharedStrings+xml\"/>"
            + "<Override PartName=\"/xl/styles.xml\" ContentType=\"application/vnd.openxmlformats-officedocument.spreadsheetml.styles+xml\"/></Types>");
        Add(zip, "_rels/.rels",
            "<?xml version=\"1.0\" encoding=\"UTF-8\" standalone=\"yes\"?><Relationships xmlns=\"http://schemas.openxmlformats.org/package/2006/relationships\">"
            + "<Relationship Id=\"rId1\" Type=\"http://schemas.openxmlformats.org/officeDocument/2006/relationships/officeDocument\" Target=\"xl/workbook.xml\"/></Relationships>");
        // The names and ids tie the parts together: r:id="rId1" here is looked up in the
        // workbook's relationships part, which leads to worksheets/sheet1.xml. A part that is
        // renamed must change in the content types, the relationships and its Add call alike.
        Add(zip, "xl/workbook.xml",
            "<?xml version=\"1.0\" encoding=\"UTF-8\" standalone=\"yes\"?><workbook xmlns=\"http://schemas.openxmlformats.org/spreadsheetml/2006/main\" xmlns:r=\"http://schemas.openxmlformats.org/officeDocument/2006/relationships\">"
            + "<sheets><sheet name=\"" + Escape(sheetName) + "\" sheetId=\"1\" r:id=\"rId1\"/></sheets></workbook>");
        Add(zip, "xl/_rels/workbook.xml.rels",
            "<?xml version=\"1.0\" encoding=\"UTF-8\" standalone=\"yes\"?><Relationships xmlns=\"http://schemas.openxmlformats.org/package/2006/relationships\">"
            + "<Relationship Id=\"rId1\" Type=\"http://schemas.openxmlformats.org/officeDocument/2006/relationships/worksheet\" Target=\"worksheets/sheet1.xml\"/>"
            + "<Relationship Id=\"rId2\" Type=\"http://schemas.openxmlformats.org/officeDocument/2006/relationships/sharedStrings\" Target=\"sharedStrings.xml\"/>"
            + "<Relationship Id=\"rId3\" Type=\"http://schemas.openxmlformats.org/officeDocument/2006/relationships/styles\" Target=\"styles.xml\"/></Relationships>");
        Add(zip, "xl/worksheets/sheet1.xml",
            "<?xml version=\"1.0\" encoding=\"UTF-8\" standalone=\"yes\"?><worksheet xmlns=\"http://schemas.openxmlformats.org/spreadsheetml/2006/main\" xmlns:r=\"http://schemas.openxmlformats.org/officeDocument/2006/relationships\">"
            + "<sheetData>" + sheet + "</sheetData></worksheet>");
        var sst = new StringBuilder();
        sst.Append(CultureInfo.InvariantCulture, $"<?xml version=\"1.0\" encoding=\"UTF-8\" standalone=\"yes\"?><sst xmlns=\"http://schemas.openxmlformats.org/spreadsheetml/2006/main\" count=\"{shared.Count}\" uniqueCount=\"{shared.Count}\">");
        // A text's index is its place in this list, so the items must be written in list order.
        // The preserve attribute keeps leading and trailing spaces, which a consumer might
        // otherwise drop.
        foreach (var s in shared)
        {
            sst.Append("<si><t xml:space=\"preserve\">").Append(Escape(s)).Append("</t></si>");
        }

        sst.Append("</sst>");
        Add(zip, "xl/sharedStrings.xml", sst.ToString());
        var styles = new StringBuilder("<?xml version=\"1.0\" encoding=\"UTF-8\" standalone=\"yes\"?><styleSheet xmlns=\"http://schemas.openxmlformats.org/spreadsheetml/2006/main\">");
        if (formats.Count > 0)
        {
            styles.Append(CultureInfo.InvariantCulture, $"<numFmts count=\"{formats.Count}\">");
            // The id 164 + i links a format code to the cell style written further down with the
            // same i, so both loops need the same start and order. The first code gets id 164,
            // which the cellXfs entry at position 1 then names.
            for (var i = 0; i < formats.Count; i++)
            {
                styles.Append(CultureInfo.InvariantCulture, $"<numFmt numFmtId=\"{164 + i}\" formatCode=\"{Escape(formats[i])}\"/>");
            }

            styles.Append("</numFmts>");
        }

        styles.Append("<fonts count=\"1\"><font><sz val=\"11\"/><name val=\"Calibri\"/></font></fonts>")
            .Append("<fills count=\"2\"><fill><patternFill patternType=\"none\"/></fill><fill><patternFill patternType=\"gray125\"/></fill></fills>")
            .Append("<borders count=\"1\"><border><left/><right/><top/><bottom/><diagonal/></border></borders>")
            .Append("<cellStyleXfs count=\"1\"><xf numFmtId=\"0\" fontId=\"0\" fillId=\"0\" borderId=\"0\"/></cellStyleXfs>")
            .Append(CultureInfo.InvariantCulture, $"<cellXfs count=\"{formats.Count + 1}\"><xf numFmtId=\"0\" fontId=\"0\" fillId=\"0\" borderId=\"0\" xfId=\"0\"/>");
        for (var i = 0; i < formats.Count; i++)
        {
            styles.Append(CultureInfo.InvariantCulture, $"<xf numFmtId=\"{164 + i}\" fontId=\"0\" fillId=\"0\" borderId=\"0\" xfId=\"0\" applyNumberFormat=\"1\"/>");
        }

        styles.Append("</cellXfs><cellStyles count=\"1\"><cellStyle name=\"Normal\" xfId=\"0\" builtinId=\"0\"/></cellStyles></styleSheet>");
        Add(zip, "xl/styles.xml", styles.ToString());
    }

    /// <summary>
    /// Creates the file, or empties an existing one, before the rows are looked at, so a rejected
    /// value leaves an empty file behind.
    /// </summary>
    public static void Write(string path, IEnumerable<IReadOnlyList<object?>> rows, string sheetName = "Sheet1")
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        Write(file, rows, sheetName);
    }

    /// <summary>
    /// The entry's stream is closed on return, which a zip being created needs because it allows
    /// one open entry at a time. The bytes are UTF-8 without a byte order mark, in line with the
    /// encoding the parts declare.
    /// </summary>
    private static void Add(ZipArchive zip, string name, string content)
    {
        var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
        using var stream = entry.Open();
        var bytes = new UTF8Encoding(false).GetBytes(content);
        stream.Write(bytes);
    }

    /// <summary>
    /// Serves element text as well as attribute values in double quotes, hence the quote is
    /// replaced along with the markup characters.
    /// </summary>
    private static string Escape(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var ch in text)
        {
            switch (ch)
            {
                case '&': sb.Append("&amp;"); break;
                case '<': sb.Append("&lt;"); break;
                case '>': sb.Append("&gt;"); break;
                case '"': sb.Append("&quot;"); break;
                // An XML parser turns a bare carriage return into a line feed, so it is written as
                // the spreadsheet escape, which XlsxReader.Unescape turns back.
                case '\r': sb.Append("_x000D_"); break;
                default:
                    // XML 1.0 does not allow these control characters, not even as character
                    // references. They take the same escape with four hex digits, so character 1
                    // becomes _x0001_, while line feed and tab are legal and stay.
                    if (ch < 0x20 && ch != '\n' && ch != '\t')
                    {
                        sb.Append(CultureInfo.InvariantCulture, $"_x{(int)ch:X4}_");
                    }
                    else
                    {
                        sb.Append(ch);
                    }

                    break;
            }
        }

        return sb.ToString();
    }

}
