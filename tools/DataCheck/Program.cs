using DataCheck;

// Checks the game's workbooks after an edit: dotnet run --project tools/DataCheck -- ExcelFiles
// Prints one line per problem (workbook, row, column, field, the offending text, what is wrong)
// and exits with 1, or prints a one-line summary and exits with 0. A value outside the range the
// game can run with is one such problem; --ranges prints those ranges.
if (args.Length == 1 && args[0] == "--ranges")
{
    Console.WriteLine("value ranges the game can run with (-100, the empty cell, is always allowed):");
    foreach (var bound in Game.Framework.Factory.DataBounds.Describe())
    {
        Console.WriteLine("  " + bound);
    }

    return 0;
}

if (args.Length != 1 || args[0] is "-h" or "--help")
{
    Console.Error.WriteLine("usage: dotnet run --project tools/DataCheck -- PATH/ExcelFiles | --ranges");
    return 2;
}

var folder = args[0].TrimEnd('/', '\\');
if (!Directory.Exists(folder) && Directory.Exists(Path.Combine(folder, "ExcelFiles")))
{
    folder = Path.Combine(folder, "ExcelFiles");
}

if (!Directory.Exists(folder) || !string.Equals(Path.GetFileName(Path.GetFullPath(folder)), "ExcelFiles", StringComparison.Ordinal))
{
    Console.Error.WriteLine("\"" + args[0] + "\" is not a folder named ExcelFiles");
    return 2;
}

var checker = Checker.Run(folder);
foreach (var problem in checker.Problems)
{
    Console.WriteLine(problem);
}

if (checker.Problems.Count > 0)
{
    Console.WriteLine(checker.Problems.Count + " problem(s) in " + folder);
    return 1;
}

Console.WriteLine(folder + ": " + checker.Workbooks + " workbooks, " + checker.RowsRead + " rows, no problems");
return 0;
