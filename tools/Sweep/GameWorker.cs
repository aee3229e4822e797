using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Sweep;

/// <summary>
/// One game process in worker mode (<c>--worker</c>): it plays the battles it is sent, one line of
/// arguments each, and answers each with one line, so its start-up is paid once for many battles.
/// A worker that hangs is killed and one that died says why; either way it is not asked again.
/// </summary>
public sealed class GameWorker : IDisposable
{
    private readonly Process process;
    private string lastErrorLine = "";

    private GameWorker(Process process)
    {
        this.process = process;

        // standard error is drained all along, or a chatty run would block on a full pipe
        process.ErrorDataReceived += (_, e) =>
        {
            if (!string.IsNullOrWhiteSpace(e.Data))
            {
                lastErrorLine = e.Data;
            }
        };
        process.BeginErrorReadLine();
    }

    /// <summary>False once the process has died or was killed: start another.</summary>
    public bool Usable { get; private set; } = true;

    public static GameWorker Start(GameProgram game)
    {
        var start = game.Start(["--worker"]);
        start.RedirectStandardInput = true;
        start.StandardInputEncoding = new UTF8Encoding(false);
        return new GameWorker(Process.Start(start) ?? throw new InvalidOperationException("could not start " + game.Path));
    }

    /// <summary>Plays one battle: its answer line, or why there is none.</summary>
    public async Task<(string? Answer, string? Failure)> Ask(IEnumerable<string> arguments, TimeSpan timeout)
    {
        var request = string.Join('\t', arguments);
        try
        {
            await process.StandardInput.WriteLineAsync(request);
            await process.StandardInput.FlushAsync();
        }
        catch (IOException)
        {
            return (null, Died());
        }

        var read = process.StandardOutput.ReadLineAsync();
        if (await Task.WhenAny(read, Task.Delay(timeout)) != read)
        {
            Usable = false;
            process.Kill(true);
            return (null, "no end after " + timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s");
        }

        var answer = await read;
        return answer != null ? (answer, null) : (null, Died());
    }

    private string Died()
    {
        Usable = false;
        process.WaitForExit();
        return "exit " + process.ExitCode.ToString(CultureInfo.InvariantCulture) + ": " + lastErrorLine;
    }

    public void Dispose()
    {
        try
        {
            // the end of its input ends a worker once its battle is over
            process.StandardInput.Close();
            if (!process.WaitForExit(TimeSpan.FromSeconds(15)))
            {
                process.Kill(true);
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            // already gone
        }

        process.Dispose();
    }
}
