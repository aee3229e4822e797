using System.Runtime.CompilerServices;
using System.Xml;

namespace Game.Store;

/// <summary>
/// Puts the workbook's name (and row) on the errors that come out of reading it: a broken zip or
/// XML says nothing of the file it came from, a record's format error nothing of its row.
/// </summary>
public static class WorkbookErrors
{
    // rows handed out by the store, with where they came from; the rows themselves hold no such thing
    private static readonly ConditionalWeakTable<string?[], RowOrigin> Origins = new();

    /// <summary>Parses a workbook, turning a damaged file into a <see cref="WorkbookException"/> that names it.</summary>
    public static T Read<T>(string workbook, string? path, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (InvalidDataException e) when (e.InnerException is Platform.Spreadsheet.SheetExtentException extent)
        {
            throw new WorkbookException(workbook, path, extent.Row, extent.Column, "the file is damaged: " + extent.Problem, e);
        }
        catch (Exception e) when (e is InvalidDataException or XmlException or EndOfStreamException
            || (e is IOException && e is not FileNotFoundException and not DirectoryNotFoundException and not WorkbookException))
        {
            throw new WorkbookException(workbook, path, 0, 0, "the file is damaged and cannot be read as a workbook: " + Innermost(e).Message, e);
        }
    }

    /// <summary>Notes that <paramref name="row"/> is row <paramref name="number"/> of <paramref name="workbook"/>.</summary>
    public static string?[] Remember(string?[] row, string workbook, int number)
    {
        Origins.AddOrUpdate(row, new RowOrigin(workbook, number));
        return row;
    }

    public static (string Workbook, int Row)? OriginOf(string?[] row) =>
        Origins.TryGetValue(row, out var o) ? (o.Workbook, o.Row) : null;

    private static Exception Innermost(Exception e)
    {
        while (e.InnerException != null && e is not XmlException)
        {
            e = e.InnerException;
        }

        return e;
    }

    private sealed record RowOrigin(string Workbook, int Row);
}
