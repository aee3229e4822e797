/*
 * Carries out one parsed command on a workbook: finds the file, reads its first sheet, then prints
 * cells or writes changes. Run is the entry point; RowOf and ColumnOf turn the typed words into
 * numbers, Cell picks number or text, and Write replaces the file. The sheet read at the start is
 * a snapshot from before any change, and lookups and old values come from it. Results go to
 * output, notes and reminders to error. Failures leave as UsageException or SheetException, which
 * Program.Run turns into exit codes 2 and 1.
 */
using System.Globalization;
using Platform;
using Platform.Spreadsheet;

namespace SheetTool;

/// <summary>Runs the tool's commands on the first worksheet of one workbook.</summary>
public sealed class WorkbookEditor(TextWriter output, TextWriter error)
{
    /// <summary>
    /// The sheet size limits of the xlsx format. RowOf and ColumnOf refuse typed numbers above
    /// them.
    /// </summary>
    private const int MaxRow = 1048576;
    private const int MaxColumn = 16384;

    /// <summary>
    /// Indexes the arguments without checking, because CommandLine.Parse has already counted them:
    /// two for get, a multiple of three for set, at least one for append and exactly one for row.
    /// </summary>
    public int Run(CommandLine command)
    {
        ArgumentNullException.ThrowIfNull(command);
        var path = FindWorkbook(command.Workbook, command.DataFolder);
        var name = Path.GetFileName(path);
        var sheet = Read(path);
        var a = command.Arguments;
        switch (command.Verb)
        {
            case "get":
                {
                    var row = RowOf(sheet, name, a[0]);
                    output.WriteLine(sheet.GetText(row, ColumnOf(sheet, name, a[1])));
                    return 0;
                }

            case "set":
                {
                    // every cell is found before anything is written, and all of them go in one save,
                    // so a bad row or column in a long list leaves the workbook as it was
                    var cells = new List<(int Row, int Column, string Value)>();
                    for (var i = 0; i < a.Count; i += 3)
                    {
                        cells.Add((RowOf(sheet, name, a[i]), ColumnOf(sheet, name, a[i + 1]), a[i + 2]));
                    }

                    Write(path, cells.Select(c => Cell(c.Row, c.Column, c.Value, command.AsText)).ToList());
                    // Read again from disk, so the report shows what the file now displays and not
                    // what was asked for.
                    var written = Read(path);
                    foreach (var (row, column, value) in cells)
                    {
                        var after = written.GetText(row, column);
                        output.WriteLine(Place(sheet, name, row, column) + ": \"" + sheet.GetText(row, column) + "\" -> \"" + after + "\"");
                        // GetText gives the displayed text, which a number format can make differ
                        // from the typed value. This is only a note; the cell is written and the
                        // command still returns 0.
                        if (after != value)
                        {
                            error.WriteLine("note: the cell's number format shows \"" + value + "\" as \"" + after + "\"");
                        }
                    }

                    Remind(path);
                    return 0;
                }

            case "append":
                {
                    var row = sheet.LastRow + 1;
                    var writes = new List<CellWrite>();
                    for (var i = 0; i < a.Count; i++)
                    {
                        // An empty value leaves its cell out but still uses up a column: "7" ""
                        // "20" fills columns 1 and 3.
                        if (a[i].Length > 0)
                        {
                            writes.Add(Cell(row, i + 1, a[i], command.AsText));
                        }
                    }

                    if (writes.Count == 0)
                    {
                        throw new UsageException("append needs at least one value that is not empty");
                    }

                    // Rows start at 1, so the 0 from FirstOrDefault means that no row matched. A
                    // duplicate key only brings a note naming the first such row; the new row is
                    // added all the same.
                    if (a[0].Length > 0 && Rows(sheet, a[0]).FirstOrDefault() is var same and > 0)
                    {
                        error.WriteLine(Inv($"note: row {same} of {name} already has \"{a[0]}\" in column 1"));
                    }

                    Write(path, writes);
                    output.WriteLine(Inv($"{name} row {row}: {writes.Count} cell(s) written"));
                    Remind(path);
                    return 0;
                }

            // Parse lets only four verbs through, so this is "row". Unlike RowOf, it accepts a
            // repeated key and prints every matching row.
            default:
                {
                    var rows = Rows(sheet, a[0]).ToList();
                    if (rows.Count == 0)
                    {
                        throw new SheetException("no row of " + name + " has \"" + a[0] + "\" in column 1");
                    }

                    foreach (var row in rows)
                    {
                        output.WriteLine(Inv($"{name} row {row}"));
                        for (var c = 1; c <= sheet.LastColumn; c++)
                        {
                            // Row 1 holds the names itself, so it gets no header; there, and under
                            // an empty header, the label comes from CellReference.ColumnName.
                            var header = row > 1 ? sheet.GetText(1, c) : "";
                            output.WriteLine(Inv($"  {c} {(header.Length > 0 ? header : CellReference.ColumnName(c))}: {sheet.GetText(row, c)}"));
                        }
                    }

                    return 0;
                }
        }
    }

    /// <summary>A plain number (one that reads back as the same text) becomes a number cell, anything else text.</summary>
    public static CellWrite Cell(int row, int column, string value, bool asText)
    {
        // The value must survive parsing and printing unchanged, so nothing typed is lost: "600"
        // and "0.25" become numbers, while "007" (prints as "7"), "1.0" (prints as "1") and "1e3"
        // (exponents are not accepted) stay text.
        var number = !asText
            && double.TryParse(value, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var d)
            && double.IsFinite(d)
            && d.ToString("R", CultureInfo.InvariantCulture) == value;
        return new CellWrite(row, column, value, number);
    }

    /// <summary>The workbook a name (searched under the data folder) or a path stands for.</summary>
    public static string FindWorkbook(string workbook, string? dataFolder)
    {
        // Any slash or backslash makes it a path, taken relative to the current directory, and the
        // data folder is then ignored. A bare name is always searched for, even if such a file
        // lies in the current directory.
        if (workbook.Contains('/', StringComparison.Ordinal) || workbook.Contains('\\', StringComparison.Ordinal))
        {
            return File.Exists(workbook) ? Path.GetFullPath(workbook) : throw new SheetException("no workbook at \"" + workbook + "\"");
        }

        var file = workbook.EndsWith(".xlsx", StringComparison.OrdinalIgnoreCase) ? workbook : workbook + ".xlsx";
        var folder = FindDataFolder(dataFolder);
        var all = Directory.GetFiles(folder, "*.xlsx", SearchOption.AllDirectories);
        // Case is ignored, and subfolders are searched too, so one name can match several files.
        // That case is refused below, so no file is picked by chance.
        var found = all.Where(f => string.Equals(Path.GetFileName(f), file, StringComparison.OrdinalIgnoreCase)).ToList();
        return found.Count switch
        {
            1 => found[0],
            0 => throw new SheetException("no workbook named " + file + " under " + folder + " (there are " + string.Join(", ", all.Select(Path.GetFileName).Order(StringComparer.Ordinal)) + ")"),
            _ => throw new SheetException(file + " is in more than one folder; give its path: " + string.Join(", ", found.Select(f => Path.GetRelativePath(folder, f)))),
        };
    }

    private static string FindDataFolder(string? given)
    {
        if (given != null)
        {
            var full = Path.GetFullPath(given);
            // The inner folder is tried first, so both the repository root and its ExcelFiles
            // folder lead to the same place.
            var inner = Path.Combine(full, "ExcelFiles");
            if (Directory.Exists(inner))
            {
                return inner;
            }

            return Directory.Exists(full) ? full : throw new SheetException("no folder \"" + given + "\"");
        }

        // Climbs from the current directory to the root. The solution file has to sit beside
        // ExcelFiles, so an unrelated folder of that name is passed over.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var data = Path.Combine(dir.FullName, "ExcelFiles");
            if (File.Exists(Path.Combine(dir.FullName, "WallGuard.slnx")) && Directory.Exists(data))
            {
                return data;
            }
        }

        throw new SheetException("not inside the repository: name the data folder with --dir or give the workbook's path");
    }

    private static SheetTable Read(string path)
    {
        try
        {
            // Sharing read and write lets the file be opened while another program has it open for
            // writing, provided that program shares it too.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return Spreadsheets.Reader.ReadFirstSheet(stream);
        }
        catch (InvalidDataException e)
        {
            // InvalidDataException is not an IOException, so it needs its own catch; both end as
            // SheetException and exit code 1.
            throw new SheetException(Path.GetFileName(path) + " is not a workbook: " + e.Message, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SheetException("cannot read " + path + ": " + e.Message, e);
        }
    }

    // The new workbook goes to a temporary file beside the old one and replaces it in one rename,
    // so a failure half-way leaves the old workbook as it was.
    private static void Write(string path, IReadOnlyList<CellWrite> writes)
    {
        try
        {
            // Loading the whole file first means no handle on it is open when it is replaced.
            // Changes are applied in memory, so if Apply throws, nothing has reached the disk.
            using var source = new MemoryStream(File.ReadAllBytes(path));
            using var changed = new MemoryStream();
            Spreadsheets.Writer.Apply(source, changed, writes);
            AtomicFile.WriteAllBytes(path, changed.ToArray());
        }
        catch (InvalidDataException e)
        {
            throw new SheetException(Path.GetFileName(path) + " is not a workbook: " + e.Message, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SheetException("cannot write " + path + " (is it open in a spreadsheet?): " + e.Message, e);
        }
    }

    private static int RowOf(SheetTable sheet, string name, string text)
    {
        if (text.StartsWith('@'))
        {
            var key = text[1..];
            var rows = Rows(sheet, key).ToList();
            return rows.Count switch
            {
                1 => rows[0],
                0 => throw new SheetException("no row of " + name + " has \"" + key + "\" in column 1"),
                _ => throw new SheetException("rows " + string.Join(", ", rows) + " of " + name + " all have \"" + key + "\" in column 1; give the row number"),
            };
        }

        // NumberStyles.None accepts digits only, so "-1", "+3" and " 3" are refused. The number is
        // not compared with LastRow, so set can address a row below the data.
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var row) && row is >= 1 and <= MaxRow
            ? row
            : throw new UsageException("'" + text + "' is not a row: give a number from 1 or @KEY");
    }

    private static int ColumnOf(SheetTable sheet, string name, string text)
    {
        // Digits are read as a column number before names are tried, so a column headed "100" can
        // only be reached by its position.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var column))
        {
            return column is >= 1 and <= MaxColumn ? column : throw new UsageException("'" + text + "' is not a column: give a number from 1 or a column name");
        }

        var names = Enumerable.Range(1, sheet.LastColumn).Select(c => (Column: c, Name: sheet.GetText(1, c))).ToList();
        // An exact match wins over one that ignores case. With both "HP" and "hp" in row 1, "HP"
        // finds its column, while "Hp" matches two and is refused.
        var exact = names.Where(n => n.Name == text).ToList();
        var loose = exact.Count > 0 ? exact : names.Where(n => string.Equals(n.Name, text, StringComparison.OrdinalIgnoreCase)).ToList();
        return loose.Count switch
        {
            1 => loose[0].Column,
            0 => throw new SheetException("row 1 of " + name + " names no column \"" + text + "\" (it names " + string.Join(", ", names.Where(n => n.Name.Length > 0).Select(n => n.Name)) + ")"),
            _ => throw new SheetException("row 1 of " + name + " names columns " + string.Join(", ", loose.Select(n => n.Column)) + " \"" + text + "\"; give the column number"),
        };
    }

    /// <summary>
    /// Compares displayed text, case included, and starts at row 1, so the title row can match too:
    /// where column 1 is headed "ID", the key "ID" finds row 1. Rows are found lazily, so a caller
    /// that wants only the first stops there.
    /// </summary>
    private static IEnumerable<int> Rows(SheetTable sheet, string key)
    {
        for (var r = 1; r <= sheet.LastRow; r++)
        {
            if (sheet.GetText(r, 1) == key)
            {
                yield return r;
            }
        }
    }

    /// <summary>
    /// Gives a label such as "PlayData.xlsx row 3 column 2 (HP)"; the bracketed name is dropped for
    /// row 1 and for an empty header.
    /// </summary>
    private static string Place(SheetTable sheet, string name, int row, int column)
    {
        var header = row > 1 ? sheet.GetText(1, column) : "";
        return Inv($"{name} row {row} column {column}") + (header.Length > 0 ? " (" + header + ")" : "");
    }

    /// <summary>
    /// Expects the full path that FindWorkbook returns, since a relative one could end the climb
    /// too early. Prints nothing for a workbook outside any ExcelFiles folder.
    /// </summary>
    private void Remind(string path)
    {
        for (var dir = Path.GetDirectoryName(path); dir != null; dir = Path.GetDirectoryName(dir))
        {
            if (Path.GetFileName(dir) == "ExcelFiles")
            {
                error.WriteLine("check the data: dotnet run --project tools/DataCheck -- " + dir);
                return;
            }
        }
    }

    /// <summary>
    /// Interpolated strings use the current culture by default; taking a FormattableString lets the
    /// numbers be formatted the same on every machine.
    /// </summary>
    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
