using System.Text;

namespace SheetTool;

/// <summary>
/// Reads and changes the game's workbooks from the command line, through the game's own workbook
/// layer, so every cell it is not told to change stays as it was. This is how data changes:
/// the workbooks under ExcelFiles/ are the source, and the data checker guards them afterwards.
/// Usage: dotnet run --project tools/Sheet -- [--dir FOLDER] COMMAND WORKBOOK ...
/// </summary>
public static class Program
{
    public const string Usage = """
        usage: dotnet run --project tools/Sheet -- [--dir FOLDER] COMMAND WORKBOOK ...
          get WORKBOOK ROW COL               print the cell's text as a spreadsheet shows it
          set WORKBOOK ROW COL VALUE [--text] write one cell; every other cell stays as it was
              [ROW COL VALUE ...]            several cells, all in one save
          append WORKBOOK V1 V2 ... [--text] add a row after the last one, V1 in column 1
          row WORKBOOK KEY                   print the row whose column 1 is KEY, column by column
        WORKBOOK  a file name such as PlayData.xlsx (found under the data folder) or a path
        ROW       a row number (row 1 holds the column names) or @KEY, the row whose column 1 is KEY
        COL       a column number or the column's name in row 1, such as HP
        VALUE     a plain number such as 600 or 0.25 is written as a number, anything else as
                  text; --text writes text always
        --dir     the data folder (an ExcelFiles folder or one holding it); default: the
                  repository's ExcelFiles
        """;

    public static int Main(string[] args)
    {
        var output = new StreamWriter(Console.OpenStandardOutput(), new UTF8Encoding(false)) { NewLine = "\n", AutoFlush = true };
        return Run(args, output, Console.Error);
    }

    /// <summary>Runs one command; 0 on success, 1 when the workbook or the cell cannot be used, 2 on a usage error.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        try
        {
            var command = CommandLine.Parse(args);
            if (command == null)
            {
                output.WriteLine(Usage);
                return 0;
            }

            return new WorkbookEditor(output, error).Run(command);
        }
        catch (UsageException e)
        {
            error.WriteLine("sheet: " + e.Message);
            error.WriteLine("(dotnet run --project tools/Sheet -- --help)");
            return 2;
        }
        catch (SheetException e)
        {
            error.WriteLine("sheet: " + e.Message);
            return 1;
        }
    }
}
