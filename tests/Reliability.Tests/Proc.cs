using System.Diagnostics;

namespace Reliability.Tests;

/// <summary>What a finished (or stopped) process left: exit code, its two outputs, whether it ran out of time.</summary>
public sealed record ProcResult(int Exit, string Stdout, string Stderr, bool TimedOut)
{
    public override string ToString() => "exit " + Exit + (TimedOut ? " (timed out)" : "") + "\nstdout:\n" + Stdout + "\nstderr:\n" + Stderr;
}

/// <summary>Starts the built game (or the second writer) as its own process, always bounded by a timeout.</summary>
public sealed class Proc : IDisposable
{
    private readonly Process process;
    private readonly Task<string> stdout;
    private readonly Task<string> stderr;

    private Proc(string dll, IEnumerable<string> args, string? display = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        // no window here: every run that asks for one must get the one-line refusal
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display != null)
        {
            psi.Environment["DISPLAY"] = display;
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            psi.Environment[name] = value;
        }

        process = Process.Start(psi)!;
        stdout = process.StandardOutput.ReadToEndAsync();
        stderr = process.StandardError.ReadToEndAsync();
    }

    public int Id => process.Id;

    public static Proc StartGame(params string[] args) => new("WallGuard.dll", args);

    /// <summary>Starts the game with these environment variables added (null for none).</summary>
    public static Proc StartGame(IReadOnlyDictionary<string, string>? environment, params string[] args) => new("WallGuard.dll", args, environment: environment);

    public static Proc StartWriter(params string[] args) => new("Reliability.Writer.dll", args);

    /// <summary>Runs the game with DISPLAY set to <paramref name="display"/> (and no Wayland).</summary>
    public static ProcResult GameOnDisplay(string display, TimeSpan timeout, params string[] args)
    {
        using var p = new Proc("WallGuard.dll", args, display);
        return p.Wait(timeout);
    }

    public static ProcResult Game(TimeSpan timeout, params string[] args)
    {
        using var p = StartGame(args);
        return p.Wait(timeout);
    }

    public ProcResult Wait(TimeSpan timeout)
    {
        var timedOut = !process.WaitForExit(timeout);
        if (timedOut)
        {
            Kill();
        }

        process.WaitForExit();
        return new ProcResult(timedOut ? -1 : process.ExitCode, stdout.Result, stderr.Result, timedOut);
    }

    /// <summary>SIGKILL: the process gets no chance to clean up, as in a crash or a power cut.</summary>
    public void Kill()
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            Kill();
            process.WaitForExit();
        }

        process.Dispose();
    }
}
