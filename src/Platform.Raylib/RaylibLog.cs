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

    /// <summary>Set while the window opens: what goes wrong then is told in one line, raylib's own lines go to log.txt.</summary>
    public static bool Opening { get; set; }

    /// <summary>Set while a device is probed whose failure the caller reports itself: raylib's warnings go to log.txt only.</summary>
    public static bool Quiet { get; set; }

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

    /// <summary>
    /// raylib goes on opening its window after GLFW found no display and faults on the first GL
    /// call, so there is no return to the caller to wait for: nothing of the game has started yet
    /// (the window opens before the boot), so the run ends here, as a display that does not answer
    /// at the check would end it.
    /// </summary>
    private static void NoDisplay()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Console.Error.WriteLine("WallGuard: the display " + display + " does not answer (the window could not be opened on it): start an X server, run under xvfb-run, or use --headless");
        Log.CloseFile();
        Environment.Exit(1);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage(new IntPtr(format), new IntPtr(args));
            Log.Write((Opening || Quiet) && level < (int)TraceLogLevel.Error ? LogLevel.Debug : LevelOf(level), "raylib: " + message);
            if (Opening && message.StartsWith("GLFW: Failed to initialize GLFW", StringComparison.Ordinal))
            {
                NoDisplay();
            }
        }
        catch (Exception e)
        {
            // an exception must not unwind into native code
            Console.Error.WriteLine("E raylib log line lost: " + e.Message);
        }
    }
}
