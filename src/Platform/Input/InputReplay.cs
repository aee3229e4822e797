using System.Globalization;
using System.Numerics;

namespace Platform;

/// <summary>
/// Plays an <see cref="InputRecording"/> back: every event goes into the input at the step it was
/// recorded at, so the same seed with the same input plays the same run, in a window or headless.
/// </summary>
public sealed class InputReplay
{
    /// <summary>
    /// Steps never decrease, because Parse rejects one lower than its predecessor; BeforeStep and
    /// LastStep rely on that. Point stays zero for verbs without coordinates.
    /// </summary>
    private readonly List<(int Step, string Verb, string Argument, Vector2 Point)> events;
    private int next;

    private InputReplay(Dictionary<string, string> header, List<(int, string, string, Vector2)> events)
    {
        Header = header;
        this.events = events;
    }

    /// <summary>The run's facts the recording began with (seed, battle, pick, ...).</summary>
    public IReadOnlyDictionary<string, string> Header { get; }

    public int Count => events.Count;

    /// <summary>True once every event has been played.</summary>
    public bool Finished => next >= events.Count;

    /// <summary>The step of the last event (0 for none).</summary>
    public int LastStep => events.Count == 0 ? 0 : events[^1].Step;

    /// <summary>A recording holds a line per input event: hours of play stay well under this.</summary>
    public const int MaxBytes = 16 << 20;

    /// <exception cref="IOException">Not a regular file, larger than <see cref="MaxBytes"/>, or unreadable.</exception>
    public static InputReplay Load(string path) => Parse(RegularFile.ReadAllText(path, MaxBytes), Path.GetFileName(path));

    /// <summary>Reads a recording; anything malformed is an error naming the line.</summary>
    public static InputReplay Parse(string text, string source = "recording")
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        if (lines.Length == 0 || lines[0].Trim() != InputRecording.FirstLine)
        {
            throw new FormatException(source + ":1: not a recording (the first line is not '" + InputRecording.FirstLine + "')");
        }

        var header = new Dictionary<string, string>(StringComparer.Ordinal);
        var list = new List<(int, string, string, Vector2)>();
        var inInputs = false;
        var lastStep = 0;
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0)
            {
                continue;
            }

            var space = line.IndexOf(' ');
            var head = space < 0 ? line : line[..space];
            var rest = space < 0 ? "" : line[(space + 1)..];
            if (!inInputs)
            {
                if (line == "inputs")
                {
                    inInputs = true;
                }
                else
                {
                    // A repeated key overwrites the earlier value, and a line without a space gets
                    // an empty one: "seed 42" stores "42" under "seed".
                    header[head] = rest;
                }

                continue;
            }

            if (!head.StartsWith('@') || !int.TryParse(head.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var step) || step < lastStep)
            {
                throw Bad(source, i, "an event starts with @STEP, steps in order: '" + line + "'");
            }

            lastStep = step;
            var s2 = rest.IndexOf(' ');
            var verb = s2 < 0 ? rest : rest[..s2];
            var arg = s2 < 0 ? "" : rest[(s2 + 1)..];
            var point = Vector2.Zero;
            switch (verb)
            {
                // Negative coordinates are valid, as the pointer starts at (-1, -1); NaN and
                // infinities parse as floats and so need the separate finite check.
                case "down" or "up" or "move":
                    var xy = arg.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    if (xy.Length != 2
                        || !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                        || !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
                        || !float.IsFinite(x) || !float.IsFinite(y))
                    {
                        throw Bad(source, i, verb + " needs X and Y: '" + line + "'");
                    }

                    point = new Vector2(x, y);
                    break;
                case "key" or "keyup":
                    if (arg.Length == 0)
                    {
                        throw Bad(source, i, verb + " needs a key name");
                    }

                    break;
                case "type":
                    // Undoes the recorder's escaping, which keeps typed spaces and line breaks
                    // from being trimmed or splitting the line.
                    arg = Uri.UnescapeDataString(arg);
                    break;
                case "away" or "back":
                    break;
                default:
                    throw Bad(source, i, "unknown event '" + verb + "'");
            }

            list.Add((step, verb, arg, point));
        }

        // Without the marker every event line would have landed in the header, so this fails
        // instead of returning a replay with no events.
        if (!inInputs)
        {
            throw new FormatException(source + ": the recording has no 'inputs' line");
        }

        return new InputReplay(header, list);
    }

    /// <summary>Before each step's tick: puts this step's recorded events into the input.</summary>
    public void BeforeStep(Engine engine)
    {
        var step = engine.Clock.FrameCount;
        var input = engine.Input;
        // An event whose step has already passed is still delivered, in order, at the next call.
        // With events at steps 3, 3 and 5, the call at step 3 plays two and leaves the cursor on
        // the third.
        while (next < events.Count && events[next].Step <= step)
        {
            var (_, verb, arg, point) = events[next++];
            switch (verb)
            {
                case "down":
                    // The press carries its own point because the recorder writes moves only while
                    // the pointer is held.
                    input.SetPointerPosition(point);
                    input.PressPointer();
                    break;
                case "move":
                    input.SetPointerPosition(point);
                    break;
                case "up":
                    input.SetPointerPosition(point);
                    input.ReleasePointer();
                    break;
                case "key":
                    input.PressKey(arg);
                    break;
                case "keyup":
                    input.ReleaseKey(arg);
                    break;
                case "type":
                    input.TypeText(arg);
                    break;
                case "away":
                    engine.SetPaused(true);
                    break;
                case "back":
                    engine.SetPaused(false);
                    break;
            }
        }
    }

    private static FormatException Bad(string source, int line, string message) => new($"{source}:{line + 1}: {message}");
}
