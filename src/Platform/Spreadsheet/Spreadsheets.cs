namespace Platform.Spreadsheet;

/// <summary>The reader and writer the game uses. Both are stateless and safe to share between threads.</summary>
public static class Spreadsheets
{
    public static IWorkbookReader Reader { get; } = new XlsxReader();

    public static IWorkbookWriter Writer { get; } = new OpenXmlWorkbookWriter();
}
