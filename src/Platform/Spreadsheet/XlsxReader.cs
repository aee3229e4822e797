using System.Globalization;
using System.IO.Compression;
using System.Text;
using System.Xml;

namespace Platform.Spreadsheet;

/// <summary>
/// A forward-only reader of the parts of an .xlsx package that the first worksheet needs
/// (workbook, relationships, shared strings, styles, the sheet). It never trusts the sheet's
/// dimension element: the used range is taken from the cells that hold a value. What it keeps is in
/// proportion to the cells the file holds, never to the row and column numbers it claims; a number
/// past the format's limits, or far past what the sheet holds, makes the file a damaged one.
/// </summary>
public sealed class XlsxReader : IWorkbookReader
{
    private const string MainNs = "http://schemas.openxmlformats.org/spreadsheetml/2006/main";
    private const string RelNs = "http://schemas.openxmlformats.org/officeDocument/2006/relationships";

    /// <summary>
    /// A document type declaration makes the reader throw, and no outside resource is fetched.
    /// White space is deliberately not ignored here, since a text or value made only of spaces
    /// arrives as a white space node. CloseInput lets disposing the reader close the zip entry's
    /// stream as well.
    /// </summary>
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        CloseInput = true,
    };

    public SheetTable ReadFirstSheet(Stream stream) => Read(stream, null);

    /// <summary>
    /// An empty key gives no stop rule, so the whole sheet is read just as in ReadFirstSheet. A
    /// null key throws.
    /// </summary>
    public SheetTable ReadFirstSheetUntilKey(Stream stream, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Read(stream, key.Length == 0 ? null : new KeyStop(key));
    }

    /// <summary>
    /// The parts are read to the end of what is needed before the zip is disposed, and the caller's
    /// stream stays open. Without a shared strings part the array is empty, so a cell that names a
    /// shared string then fails in MakeCell.
    /// </summary>
    private static SheetTable Read(Stream stream, KeyStop? stop)
    {
        ArgumentNullException.ThrowIfNull(stream);
        try
        {
            using var zip = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: true);
            var parts = FindParts(zip);
            var shared = parts.SharedStrings == null ? Array.Empty<string>() : ReadSharedStrings(parts.SharedStrings);
            var formats = parts.Styles == null ? NumberFormatTable.Empty : ReadStyles(parts.Styles, parts.Date1904);
            // The 1904 date flag comes from the workbook part, not from the styles, so it needs a
            // table to carry it even when there are no styles.
            if (parts.Styles == null && parts.Date1904)
            {
                formats = new NumberFormatTable(Array.Empty<string>(), true);
            }

            return ReadSheet(parts.Sheet, shared, formats, stop);
        }
        catch (XmlException e)
        {
            throw new InvalidDataException("the workbook's XML is broken: " + e.Message, e);
        }
    }

    private static XmlReader Open(ZipArchiveEntry entry) => XmlReader.Create(entry.Open(), Settings);

    /// <summary>
    /// The sheet is required, while the two nullable entries stand for parts a workbook may lack;
    /// Read puts empty tables in their place.
    /// </summary>
    private sealed record Parts(ZipArchiveEntry Sheet, ZipArchiveEntry? SharedStrings, ZipArchiveEntry? Styles, bool Date1904);

    /// <summary>
    /// Tries the usual workbook path first and follows the package's root relationships only if
    /// that is absent. The workbook gives the first sheet's relationship id and the date flag, and
    /// its relationships part turns the id into a part name.
    /// </summary>
    private static Parts FindParts(ZipArchive zip)
    {
        var workbook = Entry(zip, "xl/workbook.xml") ?? FindWorkbookFromRoot(zip)
            ?? throw new InvalidDataException("the file holds no workbook part");
        // Targets are relative to the workbook's own folder: "xl/workbook.xml" gives "xl/", and a
        // workbook at the package root gives the empty string.
        var baseDir = workbook.FullName.Contains('/', StringComparison.Ordinal)
            ? workbook.FullName[..(workbook.FullName.LastIndexOf('/') + 1)]
            : string.Empty;

        string? firstSheetId = null;
        var date1904 = false;
        using (var x = Open(workbook))
        {
            while (x.Read())
            {
                if (x.NodeType != XmlNodeType.Element)
                {
                    continue;
                }

                if (x.LocalName == "workbookPr")
                {
                    var d = x.GetAttribute("date1904");
                    date1904 = d == "1" || d == "true";
                }
                else if (x.LocalName == "sheet" && firstSheetId == null)
                {
                    // The id attribute is looked up in the relationships namespace, as the sheet
                    // element writes it with a prefix. Reading ends at the first sheet, which
                    // works for the date flag because workbookPr comes before the sheets in the
                    // format.
                    firstSheetId = x.GetAttribute("id", RelNs);
                    break;
                }
            }
        }

        if (firstSheetId == null)
        {
            throw new InvalidDataException("the workbook lists no worksheet");
        }

        // A part's relationships lie in a _rels folder beside it: "xl/" and "workbook.xml" give
        // "xl/_rels/workbook.xml.rels".
        var relsName = baseDir + "_rels/" + workbook.FullName[baseDir.Length..] + ".rels";
        var rels = Entry(zip, relsName) ?? throw new InvalidDataException("the workbook has no relationships part");
        string? sheetTarget = null, sharedTarget = null, stylesTarget = null;
        using (var x = Open(rels))
        {
            while (x.Read())
            {
                if (x.NodeType != XmlNodeType.Element || x.LocalName != "Relationship")
                {
                    continue;
                }

                var id = x.GetAttribute("Id");
                var type = x.GetAttribute("Type") ?? string.Empty;
                var target = x.GetAttribute("Target");
                if (target == null)
                {
                    continue;
                }

                // The sheet is matched by id, since a workbook can hold many worksheets of the
                // same type. Shared strings and styles are matched by the tail of their type,
                // whatever the URI before it.
                if (id == firstSheetId)
                {
                    sheetTarget = target;
                }
                else if (type.EndsWith("/sharedStrings", StringComparison.Ordinal))
                {
                    sharedTarget = target;
                }
                else if (type.EndsWith("/styles", StringComparison.Ordinal))
                {
                    stylesTarget = target;
                }
            }
        }

        // A missing sheet ends the read here, whereas a missing shared strings or styles entry
        // passes on as null.
        var sheet = (sheetTarget == null ? null : Entry(zip, Resolve(baseDir, sheetTarget)))
            ?? throw new InvalidDataException("the first worksheet's part is missing");
        var sharedEntry = sharedTarget == null ? null : Entry(zip, Resolve(baseDir, sharedTarget));
        var stylesEntry = stylesTarget == null ? null : Entry(zip, Resolve(baseDir, stylesTarget));
        return new Parts(sheet, sharedEntry, stylesEntry, date1904);
    }

    /// <summary>
    /// Returns null when the root relationships, the target or the part itself is missing, and
    /// FindParts turns that into its error. The first office document relationship decides; later
    /// ones are not tried.
    /// </summary>
    private static ZipArchiveEntry? FindWorkbookFromRoot(ZipArchive zip)
    {
        var rels = Entry(zip, "_rels/.rels");
        if (rels == null)
        {
            return null;
        }

        using var x = Open(rels);
        while (x.Read())
        {
            if (x.NodeType == XmlNodeType.Element && x.LocalName == "Relationship"
                && (x.GetAttribute("Type") ?? string.Empty).EndsWith("/officeDocument", StringComparison.Ordinal))
            {
                var target = x.GetAttribute("Target");
                return target == null ? null : Entry(zip, Resolve(string.Empty, target));
            }
        }

        return null;
    }

    /// <summary>
    /// Turns a relationship target into a zip entry name. A leading slash means the package root,
    /// and entry names have none, so it is cut off.
    /// </summary>
    private static string Resolve(string baseDir, string target)
    {
        if (target.StartsWith('/'))
        {
            return target[1..];
        }

        var path = baseDir + target;
        if (!path.Contains("..", StringComparison.Ordinal) && !path.Contains("./", StringComparison.Ordinal))
        {
            return path;
        }

        // Walks the pieces, letting ".." drop the one before: "xl/" with "../xl/styles.xml" goes
        // xl, nothing, xl, styles.xml and ends as "xl/styles.xml". A ".." at the root has nothing
        // to drop and is ignored.
        var stack = new List<string>();
        foreach (var piece in path.Split('/'))
        {
            if (piece == "..")
            {
                if (stack.Count > 0)
                {
                    stack.RemoveAt(stack.Count - 1);
                }
            }
            else if (piece != "." && piece.Length > 0)
            {
                stack.Add(piece);
            }
        }

        return string.Join('/', stack);
    }

    /// <summary>
    /// An exact name is the quick case. The scan behind it accepts names that differ in letter case
    /// or use backslashes as separators, and takes the first that fits.
    /// </summary>
    private static ZipArchiveEntry? Entry(ZipArchive zip, string name)
    {
        var entry = zip.GetEntry(name);
        if (entry != null)
        {
            return entry;
        }

        foreach (var e in zip.Entries)
        {
            if (string.Equals(e.FullName, name, StringComparison.OrdinalIgnoreCase)
                || string.Equals(e.FullName.Replace('\\', '/'), name, StringComparison.OrdinalIgnoreCase))
            {
                return e;
            }
        }

        return null;
    }

    private static string[] ReadSharedStrings(ZipArchiveEntry entry)
    {
        var list = new List<string>();
        var text = new StringBuilder();
        using var x = Open(entry);
        // The reader keeps its element names in this table, so a name added to it is the very same
        // object as an equal LocalName, and ReferenceEquals can replace a text comparison. The
        // names must come from the table of the reader they are compared with.
        var nt = x.NameTable;
        var si = nt.Add("si");
        var t = nt.Add("t");
        var rPh = nt.Add("rPh");
        while (x.Read())
        {
            if (x.NodeType != XmlNodeType.Element || !ReferenceEquals(x.LocalName, si))
            {
                continue;
            }

            // Cells name a text by its position, so an empty item must still add an entry, or the
            // later texts would move up by one. The one builder is reused for the items.
            list.Add(x.IsEmptyElement ? string.Empty : ReadRichText(x, t, rPh, text));
        }

        return list.ToArray();
    }

    /// <summary>
    /// Reads the text of a string item (shared &lt;si&gt; or inline &lt;is&gt;) from its start tag to its
    /// end tag: plain &lt;t&gt; or the &lt;t&gt; of every rich-text run, without the phonetic runs.
    /// </summary>
    private static string ReadRichText(XmlReader x, string tName, string rPhName, StringBuilder text)
    {
        // most items are one piece of text, taken as the reader gives it; the builder joins runs
        string? first = null;
        var pieces = 0;
        text.Clear();
        // Content lies deeper than the start tag and the matching end tag is back at its depth, so
        // the loop ends on that end tag and the caller's next Read moves past it.
        var depth = x.Depth;
        var textDepth = -1;
        var phoneticDepth = -1;
        while (x.Read() && x.Depth > depth)
        {
            switch (x.NodeType)
            {
                // An empty element has no end tag that could reset the depths below, so it must be
                // passed over before the other cases.
                case XmlNodeType.Element when x.IsEmptyElement:
                    break;
                case XmlNodeType.Element when ReferenceEquals(x.LocalName, rPhName):
                    phoneticDepth = x.Depth;
                    break;
                // A t inside a phonetic run never sets textDepth, so its text is dropped. Runs
                // "ab" and "c" followed by a phonetic "x" give "abc".
                case XmlNodeType.Element when ReferenceEquals(x.LocalName, tName) && phoneticDepth < 0:
                    textDepth = x.Depth;
                    break;
                case XmlNodeType.EndElement when x.Depth == phoneticDepth:
                    phoneticDepth = -1;
                    break;
                case XmlNodeType.EndElement when x.Depth == textDepth:
                    textDepth = -1;
                    break;
                case XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace
                    when textDepth >= 0:
                    if (pieces++ == 0)
                    {
                        first = x.Value;
                    }
                    else
                    {
                        // The counter has already moved on, so 2 means the second piece: the first
                        // one, held back until now, goes into the builder ahead of it.
                        if (pieces == 2)
                        {
                            text.Append(first);
                        }

                        text.Append(x.Value);
                    }

                    break;
            }
        }

        return Unescape(pieces switch
        {
            0 => string.Empty,
            1 => first!,
            _ => text.ToString(),
        });
    }

    /// <summary>
    /// Builds the list of format codes that a cell's style number indexes. Custom formats stand
    /// before cellXfs in a styles part, so they are known by the time the entries that use them are
    /// read.
    /// </summary>
    private static NumberFormatTable ReadStyles(ZipArchiveEntry entry, bool date1904)
    {
        var custom = new Dictionary<int, string>();
        var styles = new List<string>();
        using var x = Open(entry);
        var inCellXfs = false;
        while (x.Read())
        {
            if (x.NodeType == XmlNodeType.Element)
            {
                switch (x.LocalName)
                {
                    case "numFmt":
                        if (int.TryParse(x.GetAttribute("numFmtId"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                        {
                            custom[id] = x.GetAttribute("formatCode") ?? NumberFormatTable.General;
                        }

                        break;
                    case "cellXfs":
                        inCellXfs = !x.IsEmptyElement;
                        break;
                    // Only the entries inside cellXfs count, as cellStyleXfs holds xf elements too
                    // and would shift the positions. An entry whose format id does not parse is
                    // taken as id 0 rather than skipped, for the same reason. A custom code wins
                    // over a built-in one with the same id.
                    case "xf" when inCellXfs:
                        _ = int.TryParse(x.GetAttribute("numFmtId"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var fmt);
                        styles.Add(custom.TryGetValue(fmt, out var code) ? code : NumberFormatTable.BuiltIn(fmt));
                        break;
                }
            }
            else if (x.NodeType == XmlNodeType.EndElement && x.LocalName == "cellXfs")
            {
                inCellXfs = false;
            }
        }

        return new NumberFormatTable(styles.ToArray(), date1904);
    }

    /// <summary>The last row and column a sheet of the format can have.</summary>
    public const int MaxRows = 1_048_576;

    /// <inheritdoc cref="MaxRows"/>
    public const int MaxColumns = 16_384;

    // How far a row or column number may lie past what the sheet holds (its row elements, its
    // widest row) before the file counts as damaged. Callers walk and size their answers by the
    // last row and column, so a number the cells do not bear out would make every read of the
    // table pay for it. The dimension element does not widen this: it is often stale, and as a
    // claim it is no more to be trusted than the row numbers themselves.
    private const int RowSlack = 4_096;
    private const int ColumnSlack = 1_024;

    private static SheetTable ReadSheet(ZipArchiveEntry entry, string[] shared, NumberFormatTable formats, KeyStop? stop)
    {
        var rowNumbers = new List<int>();
        var rows = new List<StoredRow>();
        var rowsInOrder = true;
        var rowElements = 0;
        var highestRow = 0;
        var widest = 0;
        var rowCells = new List<(int Column, RawCell Cell)>(64);
        var numbers = new NumberTexts();
        var lastRow = 0;
        var lastColumn = 0;
        var lastColumnRow = 0;
        using var x = Open(entry);
        var nt = x.NameTable;
        var rowName = nt.Add("row");
        var cName = nt.Add("c");
        var vName = nt.Add("v");
        var isName = nt.Add("is");
        var tName = nt.Add("t");
        var rPhName = nt.Add("rPh");
        var rName = nt.Add("r");
        var sName = nt.Add("s");
        var sheetDataName = nt.Add("sheetData");
        var dimensionName = nt.Add("dimension");
        var inlineText = new StringBuilder();

        // skip to the sheet data; nothing before it holds cells, and the dimension only claims an extent
        while (x.Read())
        {
            if (x.NodeType != XmlNodeType.Element)
            {
                continue;
            }

            if (ReferenceEquals(x.LocalName, sheetDataName))
            {
                break;
            }

            if (ReferenceEquals(x.LocalName, dimensionName))
            {
                stop?.Claim(x.GetAttribute("ref"));
            }
        }

        if (x.EOF || x.IsEmptyElement)
        {
            return new SheetTable([], [], 0, 0, formats, numbers);
        }

        var currentRow = 0;
        var sheetDepth = x.Depth;
        while (x.Read() && x.Depth > sheetDepth)
        {
            if (x.NodeType != XmlNodeType.Element || !ReferenceEquals(x.LocalName, rowName))
            {
                continue;
            }

            currentRow = RowNumber(x.GetAttribute("r"), currentRow);
            rowElements++;
            highestRow = Math.Max(highestRow, currentRow);
            stop?.RowStarts(currentRow);
            if (x.IsEmptyElement)
            {
                continue;
            }

            rowCells.Clear();
            var rowDepth = x.Depth;
            var column = 0;
            var rowLastColumn = 0;
            var columnsInOrder = true;
            while (x.Read() && x.Depth > rowDepth)
            {
                if (x.NodeType != XmlNodeType.Element || !ReferenceEquals(x.LocalName, cName))
                {
                    continue;
                }

                // one pass over the attributes: looking each up by name walks them all every time
                string? reference = null, type = null, s = null;
                if (x.MoveToFirstAttribute())
                {
                    do
                    {
                        if (x.Prefix.Length != 0)
                        {
                            continue;
                        }

                        var attribute = x.LocalName;
                        if (ReferenceEquals(attribute, rName))
                        {
                            reference = x.Value;
                        }
                        else if (ReferenceEquals(attribute, tName))
                        {
                            type = x.Value;
                        }
                        else if (ReferenceEquals(attribute, sName))
                        {
                            s = x.Value;
                        }
                    }
                    while (x.MoveToNextAttribute());
                    x.MoveToElement();
                }

                column = ColumnNumber(reference, column, currentRow);
                var style = s != null && int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var sv) ? sv : 0;
                string? value = null;
                var isInline = false;
                if (!x.IsEmptyElement)
                {
                    var cellDepth = x.Depth;
                    while (x.Read() && x.Depth > cellDepth)
                    {
                        if (x.NodeType != XmlNodeType.Element)
                        {
                            continue;
                        }

                        if (ReferenceEquals(x.LocalName, vName))
                        {
                            value = x.IsEmptyElement ? string.Empty : ReadValue(x);
                        }
                        else if (ReferenceEquals(x.LocalName, isName) && !x.IsEmptyElement)
                        {
                            isInline = true;
                            value = ReadRichText(x, tName, rPhName, inlineText);
                        }
                    }
                }

                var cell = MakeCell(type, value, isInline, style, shared, numbers);
                if (cell.Kind == CellKind.None && style == 0)
                {
                    continue;
                }

                if (rowCells.Count > 0 && rowCells[^1].Column >= column)
                {
                    columnsInOrder = false;
                }

                rowCells.Add((column, cell));
                if (cell.HasValue)
                {
                    rowLastColumn = Math.Max(rowLastColumn, column);
                }
            }

            if (rowCells.Count > 0)
            {
                if (rowNumbers.Count > 0 && rowNumbers[^1] >= currentRow)
                {
                    rowsInOrder = false;
                }

                rowNumbers.Add(currentRow);
                rows.Add(Store(rowCells, columnsInOrder));
                widest = Math.Max(widest, rowCells.Count);
            }

            if (rowLastColumn > 0)
            {
                lastRow = Math.Max(lastRow, currentRow);
                if (rowLastColumn > lastColumn)
                {
                    lastColumn = rowLastColumn;
                    lastColumnRow = currentRow;
                }
            }

            if (stop != null && stop.StopsAfter(currentRow, FirstColumn(rowCells), lastRow, lastColumn, formats, numbers))
            {
                CheckExtent(highestRow, rowElements, lastColumn, lastColumnRow, widest);
                var (keptNumbers, kept) = Sorted(rowNumbers, rows, rowsInOrder);
                return new SheetTable(keptNumbers, kept, lastRow, lastColumn, formats, numbers, stop.Key, stop.KeyRow);
            }
        }

        CheckExtent(highestRow, rowElements, lastColumn, lastColumnRow, widest);
        var (allNumbers, all) = Sorted(rowNumbers, rows, rowsInOrder);
        return new SheetTable(allNumbers, all, lastRow, lastColumn, formats, numbers);
    }

    /// <summary>The number a row element gives itself, or the one after the previous row when it gives none.</summary>
    private static int RowNumber(string? r, int previous)
    {
        if (r == null)
        {
            return previous == MaxRows ? throw SheetExtentException.Damaged(previous + 1, 0, "the sheet has more rows than a sheet can hold (" + Count(MaxRows) + ")") : previous + 1;
        }

        // a number too long for an int is still a row number, only a far too big one
        if (long.TryParse(r, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || r.Length > 0 && r.All(char.IsAsciiDigit))
        {
            if (n >= 1 && n <= MaxRows)
            {
                return (int)n;
            }

            throw SheetExtentException.Damaged(n is > 0 and <= int.MaxValue ? (int)n : 0, 0, "the row is numbered " + r + ", and a sheet holds rows 1 to " + Count(MaxRows));
        }

        // not a number at all: as before, the row after the previous one
        return previous + 1;
    }

    /// <summary>The column a cell gives itself in its reference, or the one after the previous cell when it gives none.</summary>
    private static int ColumnNumber(string? reference, int previous, int row)
    {
        if (reference != null && CellReference.TryParse(reference, out _, out var column) && column > 0)
        {
            return column;
        }

        if (reference != null && LettersOf(reference) > MaxColumns)
        {
            throw SheetExtentException.Damaged(row, 0, "a cell is at " + reference + ", past the last column a sheet can have (" + CellReference.ColumnName(MaxColumns) + ")");
        }

        return previous < MaxColumns ? previous + 1 : throw SheetExtentException.Damaged(row, 0, "the row has more cells than a sheet has columns (" + Count(MaxColumns) + ")");
    }

    // the column the letters of a reference name, stopping once past the format's last one
    private static int LettersOf(string reference)
    {
        var column = 0;
        for (var i = 0; i < reference.Length && char.IsAsciiLetter(reference[i]) && column <= MaxColumns; i++)
        {
            column = (column * 26) + (char.ToUpperInvariant(reference[i]) - 'A' + 1);
        }

        return column;
    }

    private static void CheckExtent(int highestRow, int rowElements, int lastColumn, int lastColumnRow, int widest)
    {
        if (highestRow > rowElements + RowSlack)
        {
            throw SheetExtentException.Damaged(highestRow, 0, "the row is numbered far beyond the " + Count(rowElements) + " rows the sheet holds");
        }

        if (lastColumn > widest + ColumnSlack)
        {
            throw SheetExtentException.Damaged(lastColumnRow, lastColumn, "a cell stands far beyond the " + Count(widest) + " cells of the sheet's widest row");
        }
    }

    private static string Count(int n) => n.ToString("#,0", CultureInfo.InvariantCulture);

    private static RawCell? FirstColumn(List<(int Column, RawCell Cell)> cells)
    {
        RawCell? first = null;
        foreach (var (column, cell) in cells)
        {
            if (column == 1)
            {
                first = cell;
            }
        }

        return first;
    }

    /// <summary>
    /// The row's cells as kept: one per column up to the last when they fill most of that span,
    /// else only the cells themselves. A later cell of a column read twice wins, as it always has.
    /// </summary>
    private static StoredRow Store(List<(int Column, RawCell Cell)> cells, bool inOrder)
    {
        if (!inOrder)
        {
            // stable, so of two cells of one column the later stays last
            var ordered = cells.Select((c, i) => (c.Column, c.Cell, i)).OrderBy(c => c.Column).ThenBy(c => c.i).ToList();
            cells.Clear();
            foreach (var (column, cell, _) in ordered)
            {
                if (cells.Count > 0 && cells[^1].Column == column)
                {
                    cells[^1] = (column, cell);
                }
                else
                {
                    cells.Add((column, cell));
                }
            }
        }

        var last = cells[^1].Column;
        if (last <= (2 * cells.Count) + 32)
        {
            var dense = new RawCell[last + 1];
            foreach (var (column, cell) in cells)
            {
                dense[column] = cell;
            }

            return new StoredRow(dense, null);
        }

        var columns = new int[cells.Count];
        var kept = new RawCell[cells.Count];
        for (var i = 0; i < cells.Count; i++)
        {
            (columns[i], kept[i]) = cells[i];
        }

        return new StoredRow(kept, columns);
    }

    /// <summary>The rows by rising number; of a row number read twice the later row is kept, as it always was.</summary>
    private static (int[] Numbers, StoredRow[] Rows) Sorted(List<int> numbers, List<StoredRow> rows, bool inOrder)
    {
        if (inOrder)
        {
            return (numbers.ToArray(), rows.ToArray());
        }

        var byNumber = new SortedDictionary<int, StoredRow>();
        for (var i = 0; i < numbers.Count; i++)
        {
            byNumber[numbers[i]] = rows[i];
        }

        return (byNumber.Keys.ToArray(), byNumber.Values.ToArray());
    }

    /// <summary>
    /// The text of the value element the reader stands on, which it leaves on the element's end tag:
    /// its text, character data and white space run together, comments skipped, as the general
    /// element reader gives it. A value holds no elements; one that does is broken XML.
    /// </summary>
    private static string ReadValue(XmlReader x)
    {
        string? text = null;
        StringBuilder? joined = null;
        while (x.Read())
        {
            switch (x.NodeType)
            {
                case XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace:
                    if (text == null)
                    {
                        text = x.Value;
                    }
                    else
                    {
                        (joined ??= new StringBuilder(text)).Append(x.Value);
                    }

                    break;
                case XmlNodeType.EndElement:
                    return joined?.ToString() ?? text ?? string.Empty;
                case XmlNodeType.Element:
                    throw new XmlException("a cell value holds an element <" + x.Name + ">");
            }
        }

        throw new XmlException("the sheet ends inside a cell value");
    }

    /// <summary>
    /// Decides when a read for one key may stop: once the first row from row 2 on whose column 1
    /// shows the key has been read, and nothing read so far says a later row could still matter to
    /// that answer. A row's answer is its cells over the sheet's used columns, so the one thing the
    /// rest of the sheet could change is the width. Without a dimension element the width is that
    /// of the rows read, the header's in a table whose header names every column. With one, which
    /// spreadsheets keep right but stale ones exist, the claim is never taken as the width: a claim
    /// wider than the columns read so far makes the read go on until a row reaches it, and a claim
    /// that the cells contradict (or that does not parse) makes it read everything. So do rows that
    /// come out of rising order before the key's row; the format keeps rows in rising order, and a
    /// file that breaks that after the key's row is not looked at that far.
    /// </summary>
    private sealed class KeyStop(string key)
    {
        private int claimedRow;
        private int claimedColumn;
        private int previousRow;
        private bool readAll;

        public string Key => key;

        /// <summary>The first row from row 2 on whose column 1 shows the key; 0 until it is read.</summary>
        public int KeyRow { get; private set; }

        public void Claim(string? reference)
        {
            var last = reference == null ? null : reference[(reference.IndexOf(':', StringComparison.Ordinal) + 1)..];
            if (last != null && CellReference.TryParse(last, out var row, out var column) && row > 0)
            {
                claimedRow = row;
                claimedColumn = column;
            }
            else
            {
                readAll = true;
            }
        }

        public void RowStarts(int row)
        {
            if (row <= previousRow)
            {
                readAll = true;
            }

            previousRow = row;
        }

        public bool StopsAfter(int row, RawCell? first, int lastRow, int lastColumn, NumberFormatTable formats, NumberTexts numbers)
        {
            if (readAll)
            {
                return false;
            }

            if (claimedRow > 0 && (lastRow > claimedRow || lastColumn > claimedColumn))
            {
                readAll = true;
                return false;
            }

            if (KeyRow == 0 && row >= 2 && first is { } cell && string.Equals(SheetTable.TextOf(cell, formats, numbers), key, StringComparison.Ordinal))
            {
                if (!cell.HasValue)
                {
                    // shown but not a value (an empty boolean shows FALSE): whether its row counts
                    // depends on rows further down
                    readAll = true;
                    return false;
                }

                KeyRow = row;
            }

            return KeyRow != 0 && (claimedRow == 0 || lastColumn == claimedColumn);
        }
    }

    /// <summary>
    /// Inline text comes first, whatever the type attribute says, and was already unescaped by
    /// ReadRichText. A cell without a value element is empty but keeps its style.
    /// </summary>
    private static RawCell MakeCell(string? type, string? value, bool isInline, int style, string[] shared, NumberTexts numbers)
    {
        if (isInline)
        {
            return new RawCell(CellKind.Text, value, style);
        }

        if (value == null)
        {
            return new RawCell(CellKind.None, null, style);
        }

        switch (type)
        {
            case null or "n":
                if (value.Length == 0)
                {
                    return new RawCell(CellKind.None, null, style);
                }

                // The number stays as text and is not parsed here. A text within the block size
                // goes into the shared NumberTexts, and the cell holds what Add returned plus the
                // length; a longer one is kept as a string of its own.
                return value.Length <= NumberTexts.BlockSize
                    ? new RawCell(style, numbers.Add(value), value.Length)
                    : new RawCell(CellKind.Number, value, style);
            case "s":
                // The style None admits digits only, so an empty, signed or spaced index fails
                // like one past the end and throws, rather than giving a wrong text.
                if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var index) && index >= 0 && index < shared.Length)
                {
                    return new RawCell(CellKind.Text, shared[index], style);
                }

                throw new InvalidDataException("a cell names shared string " + value + ", which the workbook does not hold");
            case "b":
                return new RawCell(CellKind.Boolean, value, style);
            case "e":
                return new RawCell(CellKind.Error, value, style);
            case "str" or "inlineStr":
                // Unescaped here because the text came through ReadValue, which leaves escapes
                // alone; shared strings were decoded when they were loaded.
                return new RawCell(CellKind.Text, Unescape(value), style);
            default:
                // "d": an ISO 8601 date kept as written
                return new RawCell(CellKind.Text, value, style);
        }
    }

    /// <summary>Decodes the "_xHHHH_" escapes that spreadsheets write for control characters.</summary>
    private static string Unescape(string text)
    {
        if (text.IndexOf("_x", StringComparison.Ordinal) < 0)
        {
            return text;
        }

        var sb = new StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            // An escape is seven characters long, and anything that does not fit the pattern is
            // copied as it is. "a_x000D_b" gives a, a carriage return and b. In "_x005F_x000D_"
            // the first seven become an underscore and reading resumes at the x, so the result is
            // the literal text "_x000D_".
            if (i + 6 < text.Length && text[i] == '_' && text[i + 1] == 'x' && text[i + 6] == '_'
                && int.TryParse(text.AsSpan(i + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
            {
                sb.Append((char)code);
                i += 7;
            }
            else
            {
                sb.Append(text[i]);
                i++;
            }
        }

        return sb.ToString();
    }
}
