using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Platform;

/// <summary>
/// Where a run's wall time goes, phase by phase: set WALLGUARD_PHASES=1 and the run writes one line
/// "phases ms: runtime 31.2, options 0.4, …, total 88.0; collections …" to stderr at its end. The
/// first phase is the time from the process's start to the first mark (the runtime's own start);
/// the system gives that start only to the hundredth of a second, so a caller that knows better
/// sets the variable to the moment it started the process instead, in nanoseconds since 1970
/// (WALLGUARD_PHASES=$(date +%s%N)). Off, a mark costs one test of a flag.
/// </summary>
public static class StartupPhases
{
    public const string Variable = "WALLGUARD_PHASES";

    private static readonly object Gate = new();
    private static readonly List<(string Name, long At)> Marks = new();

    // read once: whether the process was asked for the phases is a fact of the process, not run state
    public static readonly bool Enabled = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } v && v != "0";

    /// <summary>The launch moment the caller gave, as a stopwatch time; read at the first mark.</summary>
    private static long? launched;

    /// <summary>Ends the phase running now under <paramref name="name"/>; the next phase starts here.</summary>
    public static void Mark(string name)
    {
        if (!Enabled)
        {
            return;
        }

        var now = Stopwatch.GetTimestamp();
        lock (Gate)
        {
            if (Marks.Count == 0)
            {
                launched = LaunchTimestamp(now);
            }

            Marks.Add((name, now));
        }
    }

    /// <summary>Starts the count again from now: a process that plays run after run reports each on its own line.</summary>
    public static void Restart()
    {
        if (!Enabled)
        {
            return;
        }

        lock (Gate)
        {
            Marks.Clear();
            Marks.Add(("start", Stopwatch.GetTimestamp()));
            launched = Marks[0].At;
        }
    }

    /// <summary>The phases so far as one line, or null when they are not asked for or nothing was marked.</summary>
    public static string? Line()
    {
        if (!Enabled)
        {
            return null;
        }

        lock (Gate)
        {
            if (Marks.Count == 0)
            {
                return null;
            }

            var text = new StringBuilder("phases ms:");
            var processStart = launched ?? ProcessStartTimestamp();
            var previous = processStart ?? Marks[0].At;
            for (var i = processStart == null ? 1 : 0; i < Marks.Count; i++)
            {
                var (name, at) = Marks[i];
                text.Append(' ').Append(name).Append(' ').Append(Milliseconds(at - previous)).Append(',');
                previous = at;
            }

            text.Append(" total ").Append(Milliseconds(Marks[^1].At - (processStart ?? Marks[0].At)));
            text.Append("; collections ").Append(GC.CollectionCount(0).ToString(CultureInfo.InvariantCulture))
                .Append('/').Append(GC.CollectionCount(1).ToString(CultureInfo.InvariantCulture))
                .Append('/').Append(GC.CollectionCount(2).ToString(CultureInfo.InvariantCulture))
                .Append(", allocated MB ").Append((GC.GetTotalAllocatedBytes() / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture))
                .Append(", pause ms ").Append(GC.GetTotalPauseDuration().TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture));
            return text.ToString();
        }
    }

    /// <summary>Writes <see cref="Line"/> to stderr when the phases are asked for.</summary>
    public static void Report()
    {
        if (Line() is { } line)
        {
            Console.Error.WriteLine(line);
        }
    }

    private static string Milliseconds(long ticks) =>
        (ticks * 1000.0 / Stopwatch.Frequency).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>The launch moment of the variable (Unix nanoseconds) on the stopwatch's clock, if it holds one.</summary>
    private static long? LaunchTimestamp(long now)
    {
        if (!long.TryParse(Environment.GetEnvironmentVariable(Variable), NumberStyles.None, CultureInfo.InvariantCulture, out var unixNanoseconds)
            || unixNanoseconds < 1_000_000_000_000_000_000L)
        {
            return null;
        }

        var age = (DateTime.UtcNow - DateTime.UnixEpoch).Ticks - (unixNanoseconds / 100);
        return age is >= 0 and < TimeSpan.TicksPerMinute ? now - (long)(age / (double)TimeSpan.TicksPerSecond * Stopwatch.Frequency) : null;
    }

    /// <summary>The process's start on the stopwatch's clock (both count from the machine's boot on Linux).</summary>
    private static long? ProcessStartTimestamp()
    {
        try
        {
            var age = DateTime.Now - Process.GetCurrentProcess().StartTime;
            return Stopwatch.GetTimestamp() - (long)(age.TotalSeconds * Stopwatch.Frequency);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
