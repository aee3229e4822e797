/*
 * Builds the workbook in memory with the Open XML library, then copies the package entry by entry
 * into the final file. Write walks the rows and MakeCell turns each value into a cell, sharing one
 * string table and its index across the sheet. Repack then removes what would differ between runs:
 * entry order, entry times and one random relationship ID. The document must be disposed before
 * Repack reads the stream, because disposal completes the package.
 */
using System.Globalization;
using System.IO.Compression;
using DocumentFormat.OpenXml;
using DocumentFormat.OpenXml.Packaging;
using DocumentFormat.OpenXml.Spreadsheet;

namespace DataGen;

/// <summary>
/// Writes a one-sheet workbook. Texts go to shared strings, numbers to number cells, null leaves a
/// cell empty. The package is re-zipped with fixed entry times so that generating twice gives the
/// same bytes and git only sees real data changes.
/// </summary>
public static partial class XlsxWriter
{
    /// <summary>
    /// A zip entry stores a clock time without an offset, so a fixed value gives the same bytes in
    /// any time zone.
    /// </summary>
    private static readonly DateTimeOffset FixedTime = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static void Write(string path, IReadOnlyList<IReadOnlyList<object?>> rows)
    {
        using var built = new MemoryStream();
        using (var document = SpreadsheetDocument.Create(built, SpreadsheetDocumentType.Workbook))
        {
            var workbookPart = document.AddWorkbookPart();
            // Part IDs are given explicitly because the library would otherwise generate them, and
            // the output would change on each run. "rId2" must equal the Id of the Sheet element
            // below.
            var sheetPart = workbookPart.AddNewPart<WorksheetPart>("rId2");
            var stringsPart = workbookPart.AddNewPart<SharedStringTablePart>("rId3");

            var strings = new SharedStringTable();
            // Maps each text to its position in strings, so the two must grow together. The texts
            // "a", "b", "a" give the indexes 0, 1, 0; the ordinal comparer keeps "HP" and "hp"
            // apart.
            var index = new Dictionary<string, int>(StringComparer.Ordinal);
            var data = new SheetData();
            for (var r = 0; r < rows.Count; r++)
            {
                var row = new Row { RowIndex = (uint)(r + 1) };
                for (var c = 0; c < rows[r].Count; c++)
                {
                    var cell = MakeCell(rows[r][c], r + 1, c + 1, strings, index);
                    if (cell != null)
                    {
                        row.Append(cell);
                    }
                }

                // A row without cells is left out, and the explicit RowIndex keeps later rows at
                // their own numbers.
                if (row.HasChildren)
                {
                    data.Append(row);
                }
            }

            sheetPart.Worksheet = new Worksheet(data);
            stringsPart.SharedStringTable = strings;
            workbookPart.Workbook = new Workbook(new Sheets(new Sheet { Id = "rId2", SheetId = 1, Name = "Sheet1" }));
        }

        Repack(built, path);
    }

    /// <summary>
    /// Returns null for a cell to leave out. Only string, int and double have a form; another type,
    /// such as float or bool, throws before Repack runs, so the file at the path stays untouched.
    /// </summary>
    private static Cell? MakeCell(object? value, int row, int column, SharedStringTable strings, Dictionary<string, int> index)
    {
        var reference = ColumnName(column) + row.ToString(CultureInfo.InvariantCulture);
        switch (value)
        {
            case null:
                return null;
            case string s:
                if (s.Length == 0)
                {
                    return null;
                }

                if (!index.TryGetValue(s, out var at))
                {
                    at = index.Count;
                    index[s] = at;
                    // Preserve keeps leading and trailing spaces, which a reader may otherwise
                    // drop.
                    strings.Append(new SharedStringItem(new Text(s) { Space = SpaceProcessingModeValues.Preserve }));
                }

                return new Cell { CellReference = reference, DataType = CellValues.SharedString, CellValue = new CellValue(at.ToString(CultureInfo.InvariantCulture)) };
            case int i:
                return new Cell { CellReference = reference, CellValue = new CellValue(i.ToString(CultureInfo.InvariantCulture)) };
            case double d:
                // "R" writes text that reads back as the same double, and a whole value gets no
                // decimal point: 40.0 becomes "40".
                return new Cell { CellReference = reference, CellValue = new CellValue(d.ToString("R", CultureInfo.InvariantCulture)) };
            default:
                throw new ArgumentException("no cell form for " + value.GetType().Name + " at row " + row + " column " + column);
        }
    }

    private static string ColumnName(int column)
    {
        var name = string.Empty;
        // Letters run from 1 to 26 with no zero, hence the c - 1. For 28, 27 % 26 = 1 gives "B",
        // then 27 / 26 = 1 gives "A", so the name is "AB".
        for (var c = column; c > 0; c = (c - 1) / 26)
        {
            name = (char)('A' + ((c - 1) % 26)) + name;
        }

        return name;
    }

    private static void Repack(MemoryStream built, string path)
    {
        built.Position = 0;
        using var source = new ZipArchive(built, ZipArchiveMode.Read);
        var temporary = path + ".tmp";
        // Both must be closed before the move below: disposing the archive writes the zip
        // directory, and disposing the file releases it.
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        using (var target = new ZipArchive(file, ZipArchiveMode.Create))
        {
            foreach (var entry in source.Entries.OrderBy(e => EntryRank(e.FullName)).ThenBy(e => e.FullName, StringComparer.Ordinal))
            {
                var copy = target.CreateEntry(entry.FullName, CompressionLevel.Optimal);
                // Must be set before the entry is opened, since an archive in Create mode refuses
                // the change afterwards.
                copy.LastWriteTime = FixedTime;
                using var from = entry.Open();
                using var to = copy.Open();
                if (entry.FullName == "_rels/.rels")
                {
                    // the library names the package's one relationship at random; nothing refers to it
                    using var reader = new StreamReader(from);
                    // Every match gets the same ID, so this relies on the package having a single
                    // relationship.
                    var text = PackageRelationId().Replace(reader.ReadToEnd(), "Id=\"rId1\"");
                    var bytes = new System.Text.UTF8Encoding(true).GetBytes(text);
                    // The reader drops the byte order mark and GetBytes does not add one, so it is
                    // written separately.
                    to.Write(new System.Text.UTF8Encoding(true).GetPreamble());
                    to.Write(bytes);
                }
                else
                {
                    from.CopyTo(to);
                }
            }
        }

        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>
    /// Matches a capital R followed by lower-case hex digits, so an ID such as "rId1" is left
    /// alone.
    /// </summary>
    [System.Text.RegularExpressions.GeneratedRegex("Id=\"R[0-9a-f]+\"")]
    private static partial System.Text.RegularExpressions.Regex PackageRelationId();

    // "[Content_Types].xml" first, as office applications expect.
    private static int EntryRank(string name) => name == "[Content_Types].xml" ? 0 : 1;
}
