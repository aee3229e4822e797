namespace Platform.Spreadsheet;

/// <summary>Sets cells of the first worksheet of an .xlsx workbook and keeps every other part as it was.</summary>
public interface IWorkbookWriter
{
    /// <summary>
    /// Reads the workbook from <paramref name="source"/>, sets <paramref name="writes"/> on its first
    /// worksheet in order and writes the whole changed workbook to <paramref name="destination"/>.
    /// </summary>
    void Apply(Stream source, Stream destination, IReadOnlyList<CellWrite> writes);
}
