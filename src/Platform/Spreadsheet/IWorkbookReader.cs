namespace Platform.Spreadsheet;

/// <summary>Reads the first worksheet of an .xlsx workbook.</summary>
public interface IWorkbookReader
{
    /// <summary>Parses the workbook in <paramref name="stream"/> and returns its first worksheet.</summary>
    /// <exception cref="InvalidDataException">The stream is not an .xlsx workbook.</exception>
    SheetTable ReadFirstSheet(Stream stream);

    /// <summary>
    /// Parses the first worksheet only as far as the first row from row 2 on whose column 1 shows
    /// <paramref name="key"/>, when the rows read so far leave that row's answer settled (its width
    /// is that of the rows read, or the one the sheet's dimension claims once a row reaches it);
    /// otherwise (a missing key included) the whole sheet. Cells read the same either way; a sheet
    /// cut short says so in <see cref="SheetTable.IsComplete"/>.
    /// </summary>
    /// <exception cref="InvalidDataException">The stream is not an .xlsx workbook.</exception>
    SheetTable ReadFirstSheetUntilKey(Stream stream, string key);
}
