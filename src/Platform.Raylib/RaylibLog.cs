using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.RaylibBackend;

/// <summary>
/// raylib writes its own lines (window, GL, audio warnings) to standard output by default; they go
/// through the game's log instead, so standard output carries only what the game prints there
/// (the result line of <c>--until-end</c>). raylib's chatty info lines land in log.txt only.
/// </summary>
internal static unsafe class RaylibLog
{
    private static bool installed;

    /// <summary>Hooks raylib's log; call before the window opens, so its first lines come through too.</summary>
    public static void Install()
    {
        if (installed)
        {
            return;
        }

        installed = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    /// <summary>raylib's level → the game's: info and below are details for the log file.</summary>
    public static LogLevel LevelOf(int raylibLevel) => (TraceLogLevel)raylibLevel switch
    {
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => LogLevel.Debug,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
        try
        {
            Log.Write(LevelOf(level), "raylib: " + Logging.GetLogMessage(new IntPtr(format), new IntPtr(args)));
        }
        catch (Exception e)
        {
            // an exception must not unwind into native code
            Console.Error.WriteLine("E raylib log line lost: " + e.Message);
        }
    }
}
