using System.Globalization;
using Platform.Spreadsheet;

namespace Game.Store;

/// <summary>
/// Every read and write of the game's workbooks. Each call opens the writable copy of one
/// workbook, works on its first worksheet and closes it again; the parsed sheet of a file is kept
/// only while the file stays unchanged (SheetCache), so an edit between two calls is always seen.
/// A first read of a row by key parses the sheet only as far as that row.
/// Reads run on the caller's thread; writes run on the task pool, one at a time per file.
/// </summary>
public static partial class ExcelUtility
{
    /// <summary>The writable path of the catalogued workbook named exactly <paramref name="name"/>, or null.</summary>
    public static string? GetPath(string name)
    {
        foreach (var folder in ExcelDataUtility.Datas)
        {
            foreach (var packaged in folder)
            {
                var at = packaged.LastIndexOf("ExcelFiles", StringComparison.Ordinal);
                if (at < 0)
                {
                    continue;
                }

                var part = packaged[(at + "ExcelFiles".Length)..];
                var fileName = part[(part.LastIndexOf('/') + 1)..];
                if (string.Equals(fileName, name, StringComparison.Ordinal))
                {
                    return Path.Combine(ExcelDataUtility.WritableDataPath, "ExcelFiles") + part;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Whether a row that a keyed read returned was found: a missing key gives a row of unset entries
    /// as long as the sheet is wide, and a found row holds at least its key. The one answer every
    /// caller uses.
    /// </summary>
    public static bool IsFound(string?[]? row)
    {
        if (row == null)
        {
            return false;
        }

        foreach (var cell in row)
        {
            if (!string.IsNullOrEmpty(cell))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when the file cannot be opened for reading and writing with both shared (a missing file included).</summary>
    public static bool IsFileLocked(string filePath)
    {
        try
        {
            using var stream = new FileStream(filePath, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    internal static ArgumentException NotCatalogued(string name) =>
        new("\"" + name + "\" is not a workbook of the catalogue", nameof(name));

    /// <summary>Opens the named workbook, parses it unless the same file was parsed before, and closes it;
    /// the sheet is never changed, so callers may share it.</summary>
    internal static SheetTable ReadSheet(string name)
    {
        var path = GetPath(name) ?? throw NotCatalogued(name);
        using var stream = Open(path);
        return SheetCache.Get(path, stream, s => Parse(name, path, s, null));
    }

    /// <summary>As <see cref="ReadSheet"/>, but a sheet that may end at the first row whose column 1 shows
    /// <paramref name="key"/>: a first read of the file stops there. Such a sheet is never empty.</summary>
    internal static SheetTable ReadSheetForKey(string name, string key)
    {
        var path = GetPath(name) ?? throw NotCatalogued(name);
        using var stream = Open(path);
        return SheetCache.GetForKey(path, stream, key, s => Parse(name, path, s, null), s => Parse(name, path, s, key));
    }

    // a pipe or a device in a workbook's place is refused at once, as a damaged workbook, never waited on
    private static FileStream Open(string path) => Platform.RegularFile.Open(path, FileAccess.ReadWrite, 1 << 16);

    private static SheetTable Parse(string name, string path, FileStream stream, string? untilKey) =>
        WorkbookErrors.Read(name, path, () => untilKey == null
            ? Spreadsheets.Reader.ReadFirstSheet(stream)
            : Spreadsheets.Reader.ReadFirstSheetUntilKey(stream, untilKey));

    /// <summary>A row's texts, remembered as row <paramref name="r"/> of <paramref name="name"/> so a record built from it can say where it came from.</summary>
    private static string[] RowOf(SheetTable sheet, int r, string name)
    {
        var row = sheet.GetRowTexts(r);
        WorkbookErrors.Remember(row, name, r);
        return row;
    }

    private static SheetTable ReadSheetWithRange(string name) => WithRange(name, ReadSheet(name));

    private static SheetTable WithRange(string name, SheetTable sheet)
    {
        if (!sheet.HasUsedRange)
        {
            throw new WorkbookException(name, GetPath(name), 0, 0, "the sheet holds no cells");
        }

        return sheet;
    }

    private static int ParseInt(SheetTable sheet, int row, int column, string name)
    {
        var text = sheet.GetText(row, column);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"\"{name}\" row {row} column {column} holds \"{text}\", not an integer"));
    }

    private static string Decimal(int id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The row's texts over all used columns, or an array of as many unset entries.</summary>
    private static string?[] FindRow(string name, string key, bool lastMatch)
    {
        // a first match can stop at its row; a last match needs every row anyway
        var sheet = lastMatch ? ReadSheetWithRange(name) : WithRange(name, ReadSheetForKey(name, key));
        var found = sheet.FindKeyRow(key, lastMatch);
        return found == 0 ? new string?[sheet.LastColumn] : RowOf(sheet, found, name);
    }

    private static List<string[]> FindRows(string name, Func<SheetTable, int, bool> match)
    {
        var sheet = ReadSheetWithRange(name);
        var rows = new List<string[]>();
        for (var r = 2; r <= sheet.LastRow; r++)
        {
            if (match(sheet, r))
            {
                rows.Add(RowOf(sheet, r, name));
            }
        }

        return rows;
    }
}
