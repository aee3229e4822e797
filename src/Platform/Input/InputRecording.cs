using System.Globalization;
using System.Numerics;

namespace Platform;

/// <summary>
/// Writes down the input of every step as it reaches the game (pointer presses, releases and drags,
/// keys, typed text, the window going away and coming back), each line with its step number, after
/// a header of the run's own facts (seed, battle, pick policy). <see cref="InputReplay"/> plays it
/// back. Lines are flushed as they are written, so a run that crashes keeps what led to it.
/// </summary>
public sealed class InputRecording : IDisposable
{
    public const string FirstLine = "wallguard-recording 1";

    private readonly TextWriter writer;
    private readonly List<bool> pauses = new();
    private Engine? engine;
    private Vector2 lastPointer = new(float.NaN, float.NaN);

    public InputRecording(TextWriter writer, IEnumerable<KeyValuePair<string, string>> header)
    {
        this.writer = writer;
        writer.WriteLine(FirstLine);
        foreach (var (key, value) in header)
        {
            if (key.Contains(' ', StringComparison.Ordinal) || key.Length == 0 || value.Contains('\n', StringComparison.Ordinal))
            {
                throw new ArgumentException("a recording's header is one word, a space and a one-line value: '" + key + "'");
            }

            writer.WriteLine(key + " " + value);
        }

        writer.WriteLine("inputs");
        writer.Flush();
    }

    public static InputRecording Create(string path, IEnumerable<KeyValuePair<string, string>> header)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        return new InputRecording(new StreamWriter(path, false, new System.Text.UTF8Encoding(false)), header);
    }

    /// <summary>Events written so far.</summary>
    public int Events { get; private set; }

    /// <summary>Before each step's tick: what the input holds now is what this step sees.</summary>
    public void BeforeStep(Engine e)
    {
        if (engine != e)
        {
            if (engine != null)
            {
                engine.PauseChanged -= OnPause;
            }

            engine = e;
            e.PauseChanged += OnPause;
        }

        var step = e.Clock.FrameCount;
        var input = e.Input;
        var wrote = false;
        foreach (var paused in pauses)
        {
            wrote |= Line(step, paused ? "away" : "back");
        }

        pauses.Clear();
        var p = input.PointerPosition;
        if (input.PointerPressed)
        {
            wrote |= Line(step, "down " + Xy(p));
        }
        else if (input.PointerHeld && p != lastPointer)
        {
            wrote |= Line(step, "move " + Xy(p));
        }

        if (input.PointerReleased)
        {
            wrote |= Line(step, "up " + Xy(p));
        }

        lastPointer = p;
        foreach (var key in input.KeysDown)
        {
            wrote |= Line(step, "key " + key);
        }

        foreach (var key in input.KeysUp)
        {
            wrote |= Line(step, "keyup " + key);
        }

        if (input.HasTypedText)
        {
            wrote |= Line(step, "type " + Uri.EscapeDataString(input.TypedText));
        }

        if (wrote)
        {
            writer.Flush();
        }
    }

    public void Dispose()
    {
        if (engine != null)
        {
            engine.PauseChanged -= OnPause;
        }

        writer.Dispose();
    }

    private void OnPause(bool paused) => pauses.Add(paused);

    private bool Line(int step, string text)
    {
        writer.WriteLine("@" + step.ToString(CultureInfo.InvariantCulture) + " " + text);
        Events++;
        return true;
    }

    private static string Xy(Vector2 p) =>
        p.X.ToString("R", CultureInfo.InvariantCulture) + " " + p.Y.ToString("R", CultureInfo.InvariantCulture);
}
