using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Platform;

namespace App;

/// <summary>
/// Plays battles one after another in one process (<c>--worker</c>), so a sweep pays the process's
/// start once per job instead of once per battle. Each line on standard input is the argument list
/// of one headless run, the arguments separated by tabs (<c>--headless</c>, <c>--until-end</c>,
/// <c>--battle</c>, <c>--seed</c>, <c>--pick</c>, <c>--data-dir</c>, …: what a process per battle
/// would be given); each gets exactly one line on standard output, the run's result line, or
/// <c>{"exit":N,"error":"…"}</c> when the run printed none. Everything else the runs say goes to
/// standard error as it would. A run goes through <see cref="GameRun.Play"/> on its own engine and
/// its own data folder; the game's boot resets every static first, as a new run in one process
/// always does, so a battle gives the line it would give in a fresh process.
/// </summary>
public static class Worker
{
    public static async Task<int> Serve(TextReader input, TextWriter output)
    {
        var stdout = Console.Out;
        var stderr = Console.Error;
        string? request;
        while ((request = input.ReadLine()) != null)
        {
            if (request.Length == 0)
            {
                continue;
            }

            var (options, refusal) = Parse(request);
            if (options == null)
            {
                Respond(output, 2, refusal!);
                continue;
            }

            StartupPhases.Restart();
            var captured = new StringWriter(CultureInfo.InvariantCulture);
            var errors = new LastLine(stderr);
            Console.SetOut(captured);
            Console.SetError(errors);
            int exit;
            try
            {
                exit = await GameRun.Play(options, holdCollections: false);
            }
            catch (Exception e)
            {
                // the run is lost, not the worker: the line says why and the next battle starts afresh
                stderr.WriteLine("WallGuard: " + e);
                exit = 1;
                errors.Note("crashed: " + e.GetType().Name + ": " + e.Message);
            }
            finally
            {
                Console.SetOut(stdout);
                Console.SetError(stderr);
            }

            var line = captured.ToString().Split('\n').FirstOrDefault(l => l.StartsWith('{'));
            if (line != null)
            {
                output.WriteLine(line.TrimEnd('\r'));
                output.Flush();
            }
            else
            {
                Respond(output, exit, errors.Last);
            }
        }

        return 0;
    }

    /// <summary>The options of one request, or why they cannot be a worker's battle.</summary>
    public static (AppOptions? Options, string? Error) Parse(string request)
    {
        var (options, error) = AppOptions.Parse(request.Split('\t'));
        if (options == null)
        {
            return (null, error);
        }

        // a battle without its own folder would play in the player's, and a window has no place here
        return options switch
        {
            { Worker: true } or { Help: true } => (null, "a worker's battle cannot ask for --worker or --help"),
            { Headless: false } => (null, "a worker's battle needs --headless"),
            { DataDir: null } => (null, "a worker's battle needs its own --data-dir"),
            _ => (options, null),
        };
    }

    private static void Respond(TextWriter output, int exit, string error)
    {
        output.WriteLine("{\"exit\":" + exit.ToString(CultureInfo.InvariantCulture) + ",\"error\":\"" + JsonEncodedText.Encode(error.Trim(), JavaScriptEncoder.UnsafeRelaxedJsonEscaping) + "\"}");
        output.Flush();
    }

    /// <summary>Passes standard error through and keeps its last line, which a failed run's answer names.</summary>
    private sealed class LastLine(TextWriter inner) : TextWriter
    {
        private readonly StringBuilder line = new();

        private string last = "";
        private string? lastError;

        /// <summary>The last error the run logged or printed, else its last line.</summary>
        public string Last => lastError ?? last;

        public override Encoding Encoding => inner.Encoding;

        public void Note(string text) => lastError = text;

        public override void Write(char value)
        {
            inner.Write(value);
            Keep(value);
        }

        public override void Write(string? value)
        {
            inner.Write(value);
            foreach (var c in value ?? "")
            {
                Keep(c);
            }
        }

        public override void WriteLine(string? value)
        {
            inner.WriteLine(value);
            foreach (var c in value ?? "")
            {
                Keep(c);
            }

            Keep('\n');
        }

        public override void Write(char[] buffer, int index, int count) => Write(new string(buffer, index, count));

        public override void Flush() => inner.Flush();

        private void Keep(char c)
        {
            if (c != '\n')
            {
                line.Append(c);
                return;
            }

            if (line.Length > 0)
            {
                last = line.ToString().TrimEnd('\r');
                if (last.StartsWith("E ", StringComparison.Ordinal) || last.StartsWith("WallGuard: ", StringComparison.Ordinal))
                {
                    lastError = last;
                }
            }

            line.Clear();
        }
    }
}
