using System.Text;
using Platform.Spreadsheet;

// Prints the first worksheet of a workbook as the game reads it: one line per row from row 1 to
// the last used row, the displayed texts of columns 1 to the last used column joined by tabs.
// Tabs and line breaks inside a cell are written as \t, \n and \r so every row stays one line.
if (args.Length != 1 || args[0] is "-h" or "--help")
{
    Console.Error.WriteLine("usage: dotnet run --project tools/Dump -- FILE.xlsx");
    return 2;
}

SheetTable sheet;
try
{
    using var stream = new FileStream(args[0], FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
    sheet = Spreadsheets.Reader.ReadFirstSheet(stream);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
{
    Console.Error.WriteLine("cannot read \"" + args[0] + "\": " + e.Message);
    return 1;
}

var output = new StreamWriter(Console.OpenStandardOutput(), new UTF8Encoding(false)) { NewLine = "\n" };
var line = new StringBuilder();
for (var r = 1; r <= sheet.LastRow; r++)
{
    line.Clear();
    for (var c = 1; c <= sheet.LastColumn; c++)
    {
        if (c > 1)
        {
            line.Append('\t');
        }

        foreach (var ch in sheet.GetText(r, c))
        {
            _ = ch switch
            {
                '\t' => line.Append("\\t"),
                '\n' => line.Append("\\n"),
                '\r' => line.Append("\\r"),
                _ => line.Append(ch),
            };
        }
    }

    output.WriteLine(line);
}

output.Flush();
return 0;
