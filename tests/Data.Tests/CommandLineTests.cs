/*
 * Runs the checker's real entry point inside the test process and checks its exit code and printed
 * lines: 0 for clean data, 1 for problems, 2 for a refused folder. Run swaps the console writers
 * for the length of one call and hands back the code and the output lines.
 */
using DataCheck;

namespace Data.Tests;

public class CommandLineTests
{
    [Fact]
    public void Clean_data_exits_with_0_and_one_summary_line()
    {
        var (code, lines) = Run(DataFolder.Packaged);

        Assert.Equal(0, code);
        var line = Assert.Single(lines);
        Assert.EndsWith("no problems", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Broken_data_exits_with_1_and_a_line_per_problem_naming_its_place()
    {
        using var data = new DataFolder();
        // Fighter key 104 stands in sheet row 5, and column 17 is HP, which is where the exact
        // line expected below gets its numbers.
        data.Set("AI.xlsx", data.RowOf("AI.xlsx", "104"), 17, "满");
        File.Delete(data.FileOf("RedeemCode.xlsx"));

        var (code, lines) = Run(data.Folder);

        Assert.Equal(1, code);
        Assert.Contains("AI.xlsx row 5 column 17 (HP): \"满\": is not an integer", lines);
        Assert.Contains(lines, l => l.StartsWith("RedeemCode.xlsx: ", StringComparison.Ordinal));
        // The summary comes last and counts both faults: the bad cell and the deleted workbook.
        Assert.StartsWith("2 problem(s)", lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_that_is_not_ExcelFiles_is_refused()
    {
        var (code, _) = Run(Path.GetTempPath());

        Assert.Equal(2, code);
    }

    private static (int Code, string[] Lines) Run(string folder)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var oldOut = Console.Out;
        var oldError = Console.Error;
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            // Invoke passes the folder as the only command-line argument. The cast needs an entry
            // point that returns an int.
            var code = (int)typeof(Checker).Assembly.EntryPoint!.Invoke(null, new object[] { new[] { folder } })!;
            return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            // The console writers belong to the whole process, so they are put back even when the
            // call throws.
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }
}
