using System.Globalization;
using System.Numerics;

namespace Platform;

/// <summary>
/// Timed input from a file, one command a line: wait SECONDS, frames N, press NAME, click X Y
/// (reference coordinates), key NAME, type TEXT, screenshot PATH, quit. Blank lines and lines starting with
/// '#' are skipped. Runs in a window and headless alike; the host calls <see cref="BeforeFrame"/>
/// before each frame and takes <see cref="TakeScreenshotRequest"/> when it draws.
/// </summary>
public sealed class InputScript
{
    private readonly List<ScriptCommand> commands;
    private int next;
    /// <summary>
    /// Negative infinity lets the first comparison with the host clock pass whatever time it shows.
    /// </summary>
    private double waitUntilReal = double.NegativeInfinity;
    /// <summary>
    /// Frame count at which a "frames" command ends; -1 means no such wait is running.
    /// </summary>
    private int waitUntilFrame = -1;
    private bool releasePending;
    private string? screenshotRequest;

    private InputScript(List<ScriptCommand> commands)
    {
        this.commands = commands;
    }

    /// <summary>
    /// A press as the last command keeps this false until the following BeforeFrame has released
    /// the pointer, and a closing "frames" does so until its wait has run out.
    /// </summary>
    public bool Finished => next >= commands.Count && !releasePending && waitUntilFrame < 0;

    /// <summary>
    /// Ends the run once the last command has had its effect (its wait passed, its press released),
    /// as <c>quit</c> would: a headless run has no one to close it, so a script without a quit
    /// would otherwise run for ever.
    /// </summary>
    public bool EndsRun { get; set; }

    /// <summary>
    /// Counts "press" commands that found no UI object; the script carries on after each.
    /// </summary>
    public int Failures { get; private set; }

    public IReadOnlyList<ScriptCommand> Commands => commands;

    /// <summary>Reads a script; a bad line is an error naming the line.</summary>
    public static InputScript Parse(string text, string source = "script")
    {
        var list = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var raw = lines[i].TrimStart();
            var line = raw.TrimEnd();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var space = line.IndexOf(' ');
            var verb = (space < 0 ? line : line[..space]).ToLowerInvariant();
            var rest = space < 0 ? "" : line[(space + 1)..].Trim();
            list.Add(verb switch
            {
                "wait" => new ScriptCommand(verb, rest, Number(rest, source, i, allowZero: true)),
                "frames" => new ScriptCommand(verb, rest, Whole(rest, source, i)),
                "press" or "key" or "screenshot" or "dump" => rest.Length > 0 ? new ScriptCommand(verb, rest, 0) : throw Bad(source, i, verb + " needs an argument"),
                "click" => Click(rest, source, i),

                // the text is typed as it stands after "type ", spaces included
                "type" => space > 0 && raw.Length > space + 1 ? new ScriptCommand(verb, raw[(space + 1)..], 0) : throw Bad(source, i, "type needs the text to type"),
                "quit" => new ScriptCommand(verb, "", 0),
                _ => throw Bad(source, i, "unknown command '" + verb + "'"),
            });
        }

        return new InputScript(list);
    }

    public static InputScript Load(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    /// <summary>Feeds this frame's input. Call before <see cref="Engine.Tick"/>.</summary>
    public void BeforeFrame(Engine engine)
    {
        var input = engine.Input;
        if (releasePending)
        {
            input.ReleasePointer();
            releasePending = false;
            return;
        }

        if (waitUntilFrame >= 0)
        {
            if (engine.Clock.FrameCount < waitUntilFrame)
            {
                return;
            }

            waitUntilFrame = -1;
        }

        if (engine.HostClock.Now < waitUntilReal)
        {
            return;
        }

        if (next >= commands.Count && EndsRun && !engine.QuitRequested)
        {
            Log.Info("script: the script is over, so is the run");
            engine.RequestQuit();
            return;
        }

        while (next < commands.Count)
        {
            var c = commands[next++];
            switch (c.Verb)
            {
                case "wait":
                    waitUntilReal = engine.HostClock.Now + c.Number;
                    return;
                case "frames":
                    waitUntilFrame = engine.Clock.FrameCount + (int)c.Number;
                    return;
                case "press":
                    var refusal = engine.Ui.RefusesPress(c.Argument, out var centre);
                    if (refusal != null)
                    {
                        Failures++;
                        Log.Error("script: cannot press: " + refusal);
                        continue;
                    }

                    Log.Info("script: press " + c.Argument);
                    PressAt(input, centre);
                    return;
                case "click":
                    var p = new Vector2(c.X * engine.Screen.Width / 1080f, c.Y * engine.Screen.Height / 1920f);
                    Log.Info(string.Create(CultureInfo.InvariantCulture, $"script: click {c.X} {c.Y}"));
                    PressAt(input, p);
                    return;
                case "type":
                    Log.Info("script: type " + c.Argument.Length + " characters");
                    input.TypeText(c.Argument);
                    return;
                case "key":
                    input.PressKey(c.Argument);
                    pendingKeyRelease = c.Argument;
                    return;
                case "dump":
                    Dump(engine, c.Argument);
                    continue;
                case "screenshot":
                    screenshotRequest = c.Argument;
                    return;
                case "quit":
                    engine.RequestQuit();
                    return;
            }
        }
    }

    // what a player sees now, for tools and tests: a dump that cannot be written is a failed line of the script
    private void Dump(Engine engine, string path)
    {
        try
        {
            using var file = new StreamWriter(path, append: false, new System.Text.UTF8Encoding(false));
            engine.Ui.DumpVisible(file);
            Log.Info("script: dump " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Failures++;
            Log.Error("script: cannot write the dump " + path + ": " + e.Message);
        }
    }

    /// <summary>Call after the frame: releases keys pressed for one frame.</summary>
    public void AfterFrame(Engine engine)
    {
        if (pendingKeyRelease != null)
        {
            engine.Input.ReleaseKey(pendingKeyRelease);
            pendingKeyRelease = null;
        }
    }

    /// <summary>The path of a screenshot the script asked for this frame, once.</summary>
    public string? TakeScreenshotRequest()
    {
        // Clearing on read keeps the host from saving the same request again on later frames.
        var r = screenshotRequest;
        screenshotRequest = null;
        return r;
    }

    private string? pendingKeyRelease;

    /// <summary>
    /// Presses now and leaves the release to the next BeforeFrame through releasePending.
    /// </summary>
    private void PressAt(InputState input, Vector2 point)
    {
        input.SetPointerPosition(point);
        input.PressPointer();
        releasePending = true;
    }

    private static ScriptCommand Click(string rest, string source, int line)
    {
        var parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2)
        {
            throw Bad(source, line, "click needs X and Y");
        }

        // Coordinates stay in reference units here, since the screen size is applied only when the
        // click runs; negative ones are refused.
        return new ScriptCommand("click", rest, 0)
        {
            X = (float)Number(parts[0], source, line, allowZero: true),
            Y = (float)Number(parts[1], source, line, allowZero: true),
        };
    }

    /// <summary>
    /// Accepts finite values from zero up, with zero itself subject to allowZero; the invariant
    /// culture makes "0.5" read alike on every machine.
    /// </summary>
    private static double Number(string text, string source, int line, bool allowZero)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || double.IsNaN(v) || double.IsInfinity(v) || v < 0 || (!allowZero && v == 0))
        {
            throw Bad(source, line, "'" + text + "' is not a valid number");
        }

        return v;
    }

    /// <summary>
    /// Takes digits only; a sign, a fraction or a value beyond int is an error. A double holds
    /// every int exactly, so the cast back in BeforeFrame loses nothing.
    /// </summary>
    private static int Whole(string text, string source, int line)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) || v < 0)
        {
            throw Bad(source, line, "'" + text + "' is not a whole number");
        }

        return v;
    }

    private static FormatException Bad(string source, int line, string message) => new($"{source}:{line + 1}: {message}");
}
