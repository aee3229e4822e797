using System.Globalization;

namespace Platform.Spreadsheet;

/// <summary>
/// A sheet that numbers a row or column beyond what a sheet can hold, or far beyond the rows and
/// cells it actually holds: a damaged file, never a table to make room for. The reader throws it
/// inside the <see cref="InvalidDataException"/> every damaged file gives (<see cref="Damaged"/>),
/// so whoever names the workbook can also name the row.
/// </summary>
public sealed class SheetExtentException : Exception
{
    public SheetExtentException(int row, int column, string problem)
        : base(Describe(row, column, problem))
    {
        Row = row;
        Column = column;
        Problem = problem;
    }

    /// <summary>The row the fault is in, counted from 1; 0 when it is not known.</summary>
    public int Row { get; }

    /// <summary>The column the fault is in, counted from 1; 0 when the fault is a row number.</summary>
    public int Column { get; }

    public string Problem { get; }

    /// <summary>The damaged-file error that carries this one.</summary>
    public static InvalidDataException Damaged(int row, int column, string problem)
    {
        var extent = new SheetExtentException(row, column, problem);
        return new InvalidDataException(extent.Message, extent);
    }

    private static string Describe(int row, int column, string problem)
    {
        var where = row > 0 ? string.Create(CultureInfo.InvariantCulture, $"row {row}") : "a row";
        if (column > 0)
        {
            where += string.Create(CultureInfo.InvariantCulture, $" column {column}");
        }

        return where + ": " + problem;
    }
}
