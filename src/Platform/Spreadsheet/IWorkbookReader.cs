namespace Platform.Spreadsheet;

/// <summary>Reads the first worksheet of an .xlsx workbook.</summary>
public interface IWorkbookReader
{
    /// <summary>Parses the workbook in <paramref name="stream"/> and returns its first worksheet.</summary>
    /// <exception cref="InvalidDataException">The stream is not an .xlsx workbook.</exception>
    SheetTable ReadFirstSheet(Stream stream);
}
