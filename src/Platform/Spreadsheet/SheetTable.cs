using System.Globalization;

namespace Platform.Spreadsheet;

/// <summary>
/// The cells of one worksheet as read from a workbook file, with the displayed text of each cell.
/// Rows and columns count from 1. Texts are formatted on demand, so a caller that looks at one
/// column of every row pays for the formatting of that column only. A sheet read only up to a
/// key's row (<see cref="IsComplete"/> false) knows the rows up to there and nothing after.
/// </summary>
public sealed class SheetTable
{
    // the rows that hold cells, by rising row number: a sheet costs what it holds, whatever its
    // row numbers claim
    private readonly int[] rowNumbers;
    private readonly StoredRow[] rows;
    private readonly NumberFormatTable formats;
    private readonly NumberTexts numbers;
    private Dictionary<string, (int First, int Last)>? keys;

    // the key a sheet read up to a key was read for, and its row: the first question asked of it
    private readonly (string Key, int Row)? readFor;

    internal SheetTable(int[] rowNumbers, StoredRow[] rows, int lastRow, int lastColumn, NumberFormatTable formats, NumberTexts numbers)
    {
        this.rowNumbers = rowNumbers;
        this.rows = rows;
        LastRow = lastRow;
        LastColumn = lastColumn;
        this.formats = formats;
        this.numbers = numbers;
        IsComplete = true;
    }

    /// <summary>A sheet read up to the first row from row 2 on whose column 1 shows <paramref name="key"/>, row <paramref name="keyRow"/>.</summary>
    internal SheetTable(int[] rowNumbers, StoredRow[] rows, int lastRow, int lastColumn, NumberFormatTable formats, NumberTexts numbers, string key, int keyRow)
        : this(rowNumbers, rows, lastRow, lastColumn, formats, numbers)
    {
        IsComplete = false;
        readFor = (key, keyRow);
    }

    /// <summary>The last row that holds a non-empty value; 0 when the sheet holds none. Of the rows read, when the sheet is not complete.</summary>
    public int LastRow { get; }

    /// <summary>The last column that holds a non-empty value; 0 when the sheet holds none. Of the rows read, when the sheet is not complete.</summary>
    public int LastColumn { get; }

    /// <summary>False when the sheet was read only up to a key's row (see <see cref="IWorkbookReader.ReadFirstSheetUntilKey"/>).</summary>
    public bool IsComplete { get; }

    public bool HasUsedRange => LastRow > 0;

    /// <summary>True when the cell holds a non-empty value.</summary>
    public bool HasValue(int row, int column) => Find(row, column).HasValue;

    /// <summary>The cell's text as a spreadsheet shows it; the empty text for an empty cell.</summary>
    public string GetText(int row, int column) => TextOf(Find(row, column), formats, numbers);

    /// <summary>The text a spreadsheet shows for a stored cell; the one conversion every read uses.</summary>
    internal static string TextOf(RawCell cell, NumberFormatTable formats, NumberTexts numbers)
    {
        switch (cell.Kind)
        {
            case CellKind.None:
                return string.Empty;
            case CellKind.Number:
                return formats.FormatNumber(cell.Text(numbers), cell.Style);
            case CellKind.Boolean:
                return cell.Value == "1" || string.Equals(cell.Value, "true", StringComparison.OrdinalIgnoreCase) ? "TRUE" : "FALSE";
            default:
                return cell.Value ?? string.Empty;
        }
    }

    /// <summary>The texts of columns 1 to <see cref="LastColumn"/> of a row.</summary>
    public string[] GetRowTexts(int row)
    {
        var texts = new string[LastColumn];
        for (var c = 1; c <= LastColumn; c++)
        {
            texts[c - 1] = GetText(row, c);
        }

        return texts;
    }

    /// <summary>
    /// The first (or last) row from row 2 on whose column 1 shows <paramref name="key"/>; 0 when none does.
    /// The rows of every key are found in one pass the first time and kept, since the sheet never changes.
    /// A sheet that is not complete answers first matches only, and 0 means "not in the rows read".
    /// </summary>
    public int FindKeyRow(string key, bool lastMatch)
    {
        if (lastMatch && !IsComplete)
        {
            throw new InvalidOperationException("the last match of a key needs the whole sheet, and this one was read only up to a key");
        }

        if (!lastMatch && readFor is { } read && string.Equals(read.Key, key, StringComparison.Ordinal))
        {
            return read.Row;
        }

        var index = Volatile.Read(ref keys);
        if (index == null)
        {
            index = new Dictionary<string, (int, int)>(rowNumbers.Length, StringComparer.Ordinal);
            for (var r = 2; r <= LastRow; r++)
            {
                var text = GetText(r, 1);
                index[text] = index.TryGetValue(text, out var seen) ? (seen.First, r) : (r, r);
            }

            Volatile.Write(ref keys, index);
        }

        return index.TryGetValue(key, out var rowsOfKey) ? (lastMatch ? rowsOfKey.Last : rowsOfKey.First) : 0;
    }

    private RawCell Find(int row, int column)
    {
        if (row < 1 || column < 1)
        {
            return default;
        }

        // a table's rows run from 1 without gaps, and row k is then the k-th stored
        var at = row <= rowNumbers.Length && rowNumbers[row - 1] == row ? row - 1 : Array.BinarySearch(rowNumbers, row);
        return at >= 0 ? rows[at].Find(column) : default;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"sheet {LastRow}x{LastColumn}{(IsComplete ? "" : " (read up to a key)")}");
}
