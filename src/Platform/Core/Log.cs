namespace Platform;

public enum LogLevel
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
}

/// <summary>
/// The debug log. Lines go to the console (stderr, so stdout stays free for machine-readable
/// output) and to "log.txt" in the writable data folder, plus any sinks a test attaches.
/// Usable before an engine exists: lines are then only written to the console.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<ILogSink> Sinks = new();
    private static StreamWriter? file;
    private static string? filePath;

    // the line last written to the console and the file, and how often it came again since
    private static LogLevel lastLevel;
    private static string? lastMessage;
    private static long repeats;

    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Whether a line of this level goes anywhere: hot paths ask before building their text.</summary>
    public static bool IsEnabled(LogLevel level)
    {
        lock (Gate)
        {
            return level >= ConsoleLevel || file != null || Sinks.Count > 0;
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception error) => Write(LogLevel.Error, error.ToString());

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            foreach (var sink in Sinks)
            {
                sink.Write(level, message);
            }

            // a line that neither the console nor a file takes is not even formatted: the debug
            // lines of a battle come many times a frame
            if (level < ConsoleLevel && file == null)
            {
                return;
            }

            // a fault that repeats every frame must not fill the disk: the same line again is only counted
            if (level == lastLevel && string.Equals(message, lastMessage, StringComparison.Ordinal))
            {
                repeats++;
                return;
            }

            FlushRepeats();
            lastLevel = level;
            lastMessage = message;
            Emit(level, Format(level, message));
        }
    }

    /// <summary>Writes the count of a line that came again, if any ("… (×10,000)").</summary>
    public static void FlushRepeats()
    {
        lock (Gate)
        {
            if (repeats == 0 || lastMessage == null)
            {
                return;
            }

            var count = repeats + 1;
            repeats = 0;
            Emit(lastLevel, Format(lastLevel, Shorten(lastMessage) + " (×" + count.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + ")"));
        }
    }

    private static void Emit(LogLevel level, string line)
    {
        if (level >= ConsoleLevel)
        {
            Console.Error.WriteLine(WithoutTrace(line));
        }

        if (file == null)
        {
            return;
        }

        try
        {
            file.WriteLine(line);
        }
        catch (IOException e)
        {
            // a log line must never take the game down: a full disk (or a failing one) ends the
            // file, the console goes on, and the run says so once at its end
            LoseFile(e);
        }
    }

    /// <summary>Lets go of a log file that can no longer be written, without trying to write its buffer again.</summary>
    private static void LoseFile(IOException error)
    {
        var lost = file;
        file = null;
        if (!DiskFull.Note(error, filePath ?? "log.txt"))
        {
            Console.Error.WriteLine(Format(LogLevel.Warning, "log file no longer written: " + error.Message));
        }

        try
        {
            lost?.Dispose();
        }
        catch (IOException)
        {
            // the buffered lines are lost with the file; the console had them
        }
    }

    /// <summary>
    /// The console gets what went wrong, log.txt how: the frames of a stack trace (an error the game
    /// handled and logged whole) stay in the file.
    /// </summary>
    private static string WithoutTrace(string line)
    {
        var trace = line.IndexOf("\n   at ", StringComparison.Ordinal);
        return trace < 0 ? line : line[..trace].TrimEnd('\r') + " (the stack trace is in log.txt)";
    }

    private static string Shorten(string message)
    {
        var end = message.IndexOf('\n', StringComparison.Ordinal);
        return end < 0 ? message : message[..end].TrimEnd('\r') + " …";
    }

    /// <summary>Collects every line written until disposed. Tests assert on the game's log texts with it.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        AddSink(capture);
        return capture;
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Remove(sink);
        }
    }

    /// <summary>Opens "log.txt" in the folder; the previous run's log is kept as "log.prev.txt".</summary>
    public static void OpenFile(string folder)
    {
        lock (Gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(folder);
                var path = Path.Combine(folder, "log.txt");
                if (File.Exists(path))
                {
                    File.Move(path, Path.Combine(folder, "log.prev.txt"), true);
                }

                UseFile(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite), path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!DiskFull.Note(e, Path.Combine(folder, "log.txt")))
                {
                    Console.Error.WriteLine(Format(LogLevel.Warning, "log file not writable: " + e.Message));
                }

                file = null;
            }
        }
    }

    /// <summary>Writes the log file to <paramref name="stream"/>, named <paramref name="path"/> in what the log says of it (a test hands in one that fails as a full disk does).</summary>
    public static void UseFile(Stream stream, string path)
    {
        lock (Gate)
        {
            CloseFile();
            file = new StreamWriter(stream) { AutoFlush = true };
            filePath = path;
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            FlushRepeats();
            lastMessage = null;
            try
            {
                file?.Dispose();
            }
            catch (IOException e)
            {
                // the last buffered line did not fit on the disk: the run still ends as it should
                DiskFull.Note(e, filePath ?? "log.txt");
            }

            file = null;
        }
    }

    private static string Format(LogLevel level, string message)
    {
        var tag = level switch
        {
            LogLevel.Debug => "D",
            LogLevel.Info => "I",
            LogLevel.Warning => "W",
            _ => "E",
        };
        return tag + " " + message;
    }
}
