using System.Diagnostics;
using System.Globalization;

namespace Game.Store;

/// <summary>
/// The test seam for crashes between saves: with WALLGUARD_ABORT_AFTER_SAVES=N the process kills
/// itself (SIGKILL: nothing is finished or flushed) right after its N-th completed save, counting
/// workbook saves and writes of the purchase record. Set, every counted save is also written to
/// stderr ("save 3: …/Diamond.xlsx"), so a test can see how many saves a flow makes; a large N counts
/// without stopping.
/// </summary>
internal static class SaveAbortSeam
{
    public const string Variable = "WALLGUARD_ABORT_AFTER_SAVES";

    // read once: the environment of a process does not change under it (not run state)
    private static readonly int AbortAfter = ReadVariable();

    private static int saves;

    internal static void ResetStatics() => saves = 0;

    public static void Counted(string path)
    {
        if (AbortAfter <= 0)
        {
            return;
        }

        var n = Interlocked.Increment(ref saves);
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"save {n}: {path}"));
        if (n < AbortAfter)
        {
            return;
        }

        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stopped right after save {n} ({Variable})"));
        Console.Error.Flush();
        Process.GetCurrentProcess().Kill();
        Environment.FailFast(Variable);
    }

    private static int ReadVariable() =>
        int.TryParse(Environment.GetEnvironmentVariable(Variable), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
