using System.Globalization;
using Game.Store;

// A second program that saves through the game's store, as a second game or a tool would:
// Reliability.Writer DATA_DIR WORKBOOK COLUMN COUNT writes "c<COLUMN>-<i>" into rows 10.. of COLUMN,
// one awaited save after another, and prints "done" at the end.
if (args.Length != 4)
{
    Console.Error.WriteLine("usage: Reliability.Writer DATA_DIR WORKBOOK COLUMN COUNT");
    return 2;
}

var folder = Path.GetFullPath(args[0]);
var column = int.Parse(args[2], CultureInfo.InvariantCulture);
var count = int.Parse(args[3], CultureInfo.InvariantCulture);
ExcelDataUtility.UseWritableFolder(() => folder);
for (var i = 0; i < count; i++)
{
    await ExcelUtility.SaveDataInExcel(args[1], "c" + args[2] + "-" + i.ToString(CultureInfo.InvariantCulture), 10 + i, column, null);
}

Console.WriteLine("done");
return 0;
