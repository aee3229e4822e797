/*
 * Converts between A1-style references and row and column numbers that count from 1, treating the
 * letters as a base-26 number whose digits run from 1 to 26.
 */
using System.Globalization;

namespace Platform.Spreadsheet;

/// <summary>A1-style cell references.</summary>
public static class CellReference
{
    /// <summary>Splits "AB12" into column 28 and row 12; returns false for anything else.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out int row, out int column)
    {
        row = 0;
        column = 0;
        var i = 0;
        while (i < text.Length && char.IsAsciiLetter(text[i]))
        {
            column = (column * 26) + (char.ToUpperInvariant(text[i]) - 'A' + 1);
            // 16384 is column XFD; stopping here also keeps a long run of letters from overflowing
            // the int.
            if (column > 16384)
            {
                return false;
            }

            i++;
        }

        if (i == 0)
        {
            return false;
        }

        if (i == text.Length)
        {
            // a bare column ("AB") happens in ranges only; the row stays 0
            return true;
        }

        // NumberStyles.None takes digits only, so a sign or a space fails, and so does row 0.
        return int.TryParse(text[i..], NumberStyles.None, CultureInfo.InvariantCulture, out row) && row > 0;
    }

    public static string ColumnName(int column)
    {
        if (column < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(column), column, "columns count from 1");
        }

        Span<char> buffer = stackalloc char[4];
        var pos = buffer.Length;
        while (column > 0)
        {
            // Shifts digits 1 to 26 onto 0 to 25: 28 becomes 27, which gives B and leaves 1, then
            // 0 gives A, so "AB".
            column--;
            buffer[--pos] = (char)('A' + (column % 26));
            column /= 26;
        }

        return new string(buffer[pos..]);
    }

    public static string Format(int row, int column) => ColumnName(column) + row.ToString(CultureInfo.InvariantCulture);
}
