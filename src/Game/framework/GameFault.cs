using Game.Framework.Events;
using Game.Store;
using Platform;

namespace Game.Framework;

/// <summary>
/// Where a failed step of the game is reported: the step ends, the log gets the whole error, the
/// player gets one message naming the workbook, row and column, and whoever waits on the step
/// (the battle launcher of the command line) learns of it through <see cref="GameFaultEvent"/>.
/// Notices that are not faults (a workbook restored at start) wait here until a screen shows them.
/// </summary>
public static class GameFault
{
    public const string FaultTitle = "数据出错 · Data error";
    public const string RestoredTitle = "存档已恢复 · Save restored";
    public const string NotSavedTitle = "保存失败 · Not saved";

    private static readonly List<string> PendingNotices = new();
    private static readonly List<string> PendingTitles = new();

    /// <summary>The first fault of this run, for a caller that looks after the fact.</summary>
    public static string? FirstFault { get; private set; }

    /// <summary>Notices not yet shown, oldest first.</summary>
    public static IReadOnlyList<string> Notices => PendingNotices;

    /// <summary>Reports a step that failed with <paramref name="error"/>; returns the player's message.</summary>
    /// <param name="step">What failed, in Chinese and English ("战斗开始失败 · the battle could not start").</param>
    public static string Report(string step, Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        Log.Exception(error);
        var message = step + "\n" + Describe(error);
        Log.Error(message.Replace('\n', ' '));
        FirstFault ??= message;
        EventCenter.TriggerEvent(new GameFaultEvent(message, fatal: true));
        return message;
    }

    /// <summary>The headings of <see cref="Notices"/>, in the same order.</summary>
    public static IReadOnlyList<string> NoticeTitles => PendingTitles;

    /// <summary>Tells the player something they must know about their saved data (a restored file, a save that failed).</summary>
    public static void Notice(string message, string title = RestoredTitle)
    {
        Log.Warning(message.Replace('\n', ' '));
        PendingNotices.Add(message);
        PendingTitles.Add(title);
        EventCenter.TriggerEvent(new GameFaultEvent(message, fatal: false, title));
    }

    /// <summary>One line that names the file (and row and column) at fault, whatever the error's kind.</summary>
    public static string Describe(Exception error)
    {
        var e = Unwrap(error);
        return e switch
        {
            WorkbookException w => w.Message,
            Game.Framework.Factory.RecordFormatException r => r.Message,
            FileNotFoundException f => "缺少文件 · missing file: " + (f.FileName ?? f.Message),
            DirectoryNotFoundException d => "缺少文件夹 · missing folder: " + d.Message,
            _ => e.Message,
        };
    }

    internal static void Reset()
    {
        FirstFault = null;
        PendingNotices.Clear();
        PendingTitles.Clear();
    }

    private static Exception Unwrap(Exception e)
    {
        while (e is AggregateException { InnerException: { } inner })
        {
            e = inner;
        }

        while (e is System.Reflection.TargetInvocationException { InnerException: { } inner2 })
        {
            e = inner2;
        }

        return e;
    }
}
