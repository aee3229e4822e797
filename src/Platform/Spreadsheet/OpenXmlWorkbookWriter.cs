/*
 * Changes cells of a workbook's first worksheet on an in-memory copy and sends the result on only
 * once every edit has succeeded. Apply checks the writes, opens the copy as a package and builds a
 * RowIndex over the sheet data, which finds or creates the cell for each write. The index inserts
 * rows and cells in ascending order and is then asked for the sheet's extent, so it must see every
 * insertion. Writes run in list order, so a later one to the same cell wins.
 */
using System.Globalization;
using DocumentFormat.OpenXml;
using DocumentFormat.OpenXml.Packaging;
using DocumentFormat.OpenXml.Spreadsheet;

namespace Platform.Spreadsheet;

/// <summary>The workbook writer over DocumentFormat.OpenXml.</summary>
public sealed class OpenXmlWorkbookWriter : IWorkbookWriter
{
    public void Apply(Stream source, Stream destination, IReadOnlyList<CellWrite> writes)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        ArgumentNullException.ThrowIfNull(writes);
        // Every write is checked before the source is read, so one bad position fails the whole
        // call with nothing written.
        foreach (var w in writes)
        {
            if (w.Row < 1 || w.Column < 1 || w.Column > 16384 || w.Row > 1048576)
            {
                throw new ArgumentOutOfRangeException(nameof(writes), string.Create(CultureInfo.InvariantCulture, $"cell ({w.Row}, {w.Column}) is outside a worksheet"));
            }
        }

        // The package is edited in place and needs a stream that can seek, read and write; the
        // copy asks only reading of the source and writing of the destination.
        using var memory = new MemoryStream();
        source.CopyTo(memory);
        memory.Position = 0;
        // This block must end before the copy to the destination, because disposing the document
        // is what completes the package in memory.
        using (var document = OpenDocument(memory))
        {
            var workbookPart = document.WorkbookPart ?? throw new InvalidDataException("the file holds no workbook part");
            // First means first in the workbook's own sheet list, whose relationship id leads to
            // the part.
            var sheet = workbookPart.Workbook.Sheets?.Elements<Sheet>().FirstOrDefault()
                ?? throw new InvalidDataException("the workbook lists no worksheet");
            var sheetPart = (WorksheetPart)workbookPart.GetPartById(sheet.Id?.Value ?? throw new InvalidDataException("the first sheet has no part id"));
            var worksheet = sheetPart.Worksheet;
            var sheetData = worksheet.GetFirstChild<SheetData>() ?? worksheet.AppendChild(new SheetData());
            var index = RowIndex.Build(sheetData);
            var formulaRemoved = false;
            foreach (var w in writes)
            {
                var cell = index.GetOrCreateCell(w.Row, w.Column);
                // A formula left in place would replace the written value at the next
                // recalculation.
                if (cell.CellFormula != null)
                {
                    cell.CellFormula = null;
                    formulaRemoved = true;
                }

                if (w.AsNumber)
                {
                    // A cell without a data type reads as a number, so the type and any inline
                    // text from an earlier content have to go.
                    cell.InlineString = null;
                    cell.DataType = null;
                    cell.CellValue = new CellValue(w.Value);
                }
                else
                {
                    // Text goes inline in the cell, which leaves the shared string table
                    // untouched; an old value could be an index into that table, so it is cleared.
                    cell.CellValue = null;
                    cell.DataType = CellValues.InlineString;
                    var text = new Text(w.Value);
                    // Without the preserve mark, spaces at either end of the text may be dropped
                    // on reading. The length test guards the indexing for an empty value.
                    if (w.Value.Length > 0 && (char.IsWhiteSpace(w.Value[0]) || char.IsWhiteSpace(w.Value[^1])))
                    {
                        text.Space = SpaceProcessingModeValues.Preserve;
                    }

                    cell.InlineString = new InlineString(text);
                }
            }

            UpdateDimension(worksheet, index);
            if (formulaRemoved && workbookPart.CalculationChainPart != null)
            {
                // the chain would name a cell that no longer holds a formula; spreadsheets rebuild it
                workbookPart.DeletePart(workbookPart.CalculationChainPart);
            }

            sheetPart.Worksheet.Save();
        }

        memory.Position = 0;
        memory.CopyTo(destination);
    }

    private static SpreadsheetDocument OpenDocument(Stream stream)
    {
        try
        {
            return SpreadsheetDocument.Open(stream, true, new OpenSettings { AutoSave = true });
        }
        catch (Exception e) when (e is OpenXmlPackageException or FileFormatException or InvalidDataException or System.Xml.XmlException)
        {
            // Gives callers one exception type for unreadable input and keeps the library's own as
            // the inner exception.
            throw new InvalidDataException("the file is not a workbook: " + e.Message, e);
        }
    }

    private static void UpdateDimension(Worksheet worksheet, RowIndex index)
    {
        // A sheet that states no dimension is left without one.
        var dimension = worksheet.GetFirstChild<SheetDimension>();
        if (dimension == null)
        {
            return;
        }

        var (lastRow, lastColumn) = index.Extent();
        // The range starts at A1 wherever the first cell lies: a last row of 12 and last column of
        // 28 give "A1:AB12".
        dimension.Reference = lastRow == 0 ? "A1" : "A1:" + CellReference.Format(lastRow, lastColumn);
    }

    /// <summary>The rows of the sheet data by number, with their cells by column, kept in sheet order on insert.</summary>
    private sealed class RowIndex
    {
        private readonly SheetData sheetData;
        /// <summary>
        /// Sorted by row number, so a position in this list also names the neighbour to insert
        /// before.
        /// </summary>
        private readonly SortedList<int, Row> rows = new();

        private RowIndex(SheetData sheetData) => this.sheetData = sheetData;

        public static RowIndex Build(SheetData sheetData)
        {
            var index = new RowIndex(sheetData);
            var number = 0;
            foreach (var row in sheetData.Elements<Row>())
            {
                // A row without a number follows the one before it, so after row 3 it is row 4.
                // The number is written back because a row inserted ahead of it would otherwise
                // shift what it implies.
                number = row.RowIndex?.Value is uint r ? (int)r : number + 1;
                row.RowIndex = (uint)number;
                index.rows[number] = row;
            }

            return index;
        }

        public Cell GetOrCreateCell(int rowNumber, int column)
        {
            if (!rows.TryGetValue(rowNumber, out var row))
            {
                row = new Row { RowIndex = (uint)rowNumber };
                // The row is known to be missing, so the search returns the complement of its
                // insertion point. With rows 1, 5 and 9, row 7 gets position 2 and goes before row
                // 9.
                var position = ~BinarySearch(rowNumber);
                if (position < rows.Count)
                {
                    sheetData.InsertBefore(row, rows.Values[position]);
                }
                else
                {
                    sheetData.AppendChild(row);
                }

                rows[rowNumber] = row;
            }

            Cell? after = null;
            var current = 0;
            foreach (var cell in row.Elements<Cell>())
            {
                // A cell without a readable reference sits one column right of the previous cell,
                // or in column 1 when it comes first.
                current = cell.CellReference?.Value is string reference && CellReference.TryParse(reference, out _, out var c) ? c : current + 1;
                if (cell.CellReference == null)
                {
                    cell.CellReference = CellReference.Format(rowNumber, current);
                }

                if (current == column)
                {
                    return cell;
                }

                // Cells are expected in ascending column order, so the first one past the target
                // marks the place to insert.
                if (current > column)
                {
                    var created = new Cell { CellReference = CellReference.Format(rowNumber, column) };
                    row.InsertBefore(created, cell);
                    return created;
                }

                after = cell;
            }

            // Reached when the row is empty or ends before the wanted column.
            var appended = new Cell { CellReference = CellReference.Format(rowNumber, column) };
            if (after == null)
            {
                row.PrependChild(appended);
            }
            else
            {
                row.InsertAfter(appended, after);
            }

            // the row's "spans" hint would now be too narrow; it is optional, so drop it
            row.Spans = null;
            return appended;
        }

        /// <summary>
        /// Counts cells that are present, even those without a value; rows without cells add
        /// nothing, and a sheet without cells gives (0, 0).
        /// </summary>
        public (int Row, int Column) Extent()
        {
            var lastRow = 0;
            var lastColumn = 0;
            foreach (var (number, row) in rows)
            {
                var current = 0;
                foreach (var cell in row.Elements<Cell>())
                {
                    current = cell.CellReference?.Value is string reference && CellReference.TryParse(reference, out _, out var c) ? c : current + 1;
                    lastRow = Math.Max(lastRow, number);
                    lastColumn = Math.Max(lastColumn, current);
                }
            }

            return (lastRow, lastColumn);
        }

        /// <summary>
        /// Returns the position of the row number, or the bitwise complement of where it belongs.
        /// </summary>
        private int BinarySearch(int rowNumber)
        {
            var keys = rows.Keys;
            int lo = 0, hi = keys.Count - 1;
            while (lo <= hi)
            {
                // The unsigned shift keeps the midpoint right even if the sum overflows.
                var mid = (lo + hi) >>> 1;
                var k = keys[mid];
                if (k == rowNumber)
                {
                    return mid;
                }

                if (k < rowNumber)
                {
                    lo = mid + 1;
                }
                else
                {
                    hi = mid - 1;
                }
            }

            // The complement is negative even for position 0 (~0 is -1), so a miss can't be taken
            // for a hit.
            return ~lo;
        }
    }
}
