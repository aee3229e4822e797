using System.Globalization;

namespace Game.Store;

/// <summary>
/// A workbook that cannot be read or holds a value the game cannot use. The message names the
/// workbook and, where known, its path, row and column, so a player or designer can find the fault.
/// </summary>
public sealed class WorkbookException : IOException
{
    public WorkbookException(string workbook, string? path, int row, int column, string problem, Exception? inner = null)
        : base(Describe(workbook, path, row, column, problem), inner)
    {
        Workbook = workbook;
        FilePath = path;
        Row = row;
        Column = column;
        Problem = problem;
    }

    /// <summary>The workbook's file name ("AI.xlsx").</summary>
    public string Workbook { get; }

    public string? FilePath { get; }

    /// <summary>The row counted from 1, or 0 when the fault is the whole file.</summary>
    public int Row { get; }

    /// <summary>The column counted from 1, or 0 when the fault is a whole row or file.</summary>
    public int Column { get; }

    public string Problem { get; }

    private static string Describe(string workbook, string? path, int row, int column, string problem)
    {
        var where = "\"" + workbook + "\"";
        if (row > 0)
        {
            where += string.Create(CultureInfo.InvariantCulture, $" row {row}");
        }

        if (column > 0)
        {
            where += string.Create(CultureInfo.InvariantCulture, $" column {column}");
        }

        return where + ": " + problem + (path != null ? " (" + path + ")" : "");
    }
}
