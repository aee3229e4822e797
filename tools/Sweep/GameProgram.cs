using System.Diagnostics;

namespace Sweep;

/// <summary>
/// The game the sweep plays: the native program that scripts/publish.sh builds, when it has been
/// built (one battle then costs a fraction of a second less), else the plain build, run by dotnet.
/// </summary>
public sealed record GameProgram(string Folder, string FileName, bool Native)
{
    public static GameProgram NativeIn(string root) =>
        new(System.IO.Path.Combine(root, "src", "App", "bin", "Release", "fast"), "WallGuard", Native: true);

    public static GameProgram PlainIn(string root) =>
        new(System.IO.Path.Combine(root, "src", "App", "bin", "Release", "net10.0"), "WallGuard.dll", Native: false);

    public string Path => System.IO.Path.Combine(Folder, FileName);

    public bool Exists => File.Exists(Path);

    public string Name => Native ? "the native program" : "the plain build";

    /// <summary>A start of the game with these arguments, its output read by the caller.</summary>
    public ProcessStartInfo Start(IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(Native ? Path : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (!Native)
        {
            start.ArgumentList.Add(Path);
        }

        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        return start;
    }

    /// <summary>Brings the program up to date with the code and the workbooks under ExcelFiles/; false (said on stderr) when that failed.</summary>
    public bool Make(string root)
    {
        Console.Error.WriteLine("sweep: building the game (" + Name + ")");
        var start = Native
            ? new ProcessStartInfo("bash") { ArgumentList = { "scripts/publish.sh" } }
            : new ProcessStartInfo("dotnet") { ArgumentList = { "build", "src/App/App.csproj", "-c", "Release", "-v", "quiet", "-nologo" } };
        start.RedirectStandardOutput = true;
        start.WorkingDirectory = root;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            Console.Error.WriteLine(output);
            Console.Error.WriteLine("sweep: the game does not build");
            return false;
        }

        return true;
    }
}
