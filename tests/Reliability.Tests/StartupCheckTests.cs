/*
 * Starts the built game as a process of its own with a folder, script or display it cannot use,
 * and checks the exit code, the single line on stderr and that it ended in time. Each theory row
 * names a case and a phrase its line must hold; the test method turns the name into real files and
 * arguments. xUnit makes a new instance for each case, so each has its own scratch folder from the
 * constructor until Dispose.
 */
namespace Reliability.Tests;

/// <summary>Data folders and scripts that cannot be used: one line on stderr and exit 2, never a crash or a wait.</summary>
public sealed class StartupCheckTests : IDisposable
{
    private readonly string scratch = Path.Combine(Path.GetTempPath(), "wallguard-rel-args-" + Guid.NewGuid().ToString("N")[..12]);

    public StartupCheckTests() => Directory.CreateDirectory(scratch);

    public void Dispose() => Directory.Delete(scratch, true);

    /// <summary>
    /// The first text must match a label of the switch below exactly; one without a label would add
    /// no arguments, and the game would simply run its five frames.
    /// </summary>
    public static TheoryData<string, string> BadArguments() => new()
    {
        { "data-dir is a file", "the data folder" },
        { "data-dir under a file", "the data folder" },
        { "data-dir empty", "--data-dir needs a folder" },
        { "data-dir of 5000 characters", "the data folder" },
        { "data-dir not writable", "the data folder" },
        { "script is a pipe", "is not a regular file" },
        { "script is a folder", "is a folder, not a file" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Unusable_folders_and_scripts_give_one_line_and_exit_2(string kind, string says)
    {
        var file = Path.Combine(scratch, "a-file");
        File.WriteAllText(file, "x");
        var args = new List<string> { "--headless", "--frames", "5" };
        switch (kind)
        {
            case "data-dir is a file":
                args.AddRange(["--data-dir", file]);
                break;
            case "data-dir under a file":
                args.AddRange(["--data-dir", Path.Combine(file, "data")]);
                break;
            case "data-dir empty":
                args.AddRange(["--data-dir", ""]);
                break;
            case "data-dir of 5000 characters":
                // Far longer than file systems commonly allow for one name, so the folder cannot
                // be made.
                args.AddRange(["--data-dir", Path.Combine(scratch, new string('d', 5000))]);
                break;
            case "data-dir not writable":
                if (Environment.UserName == "root" || OperatingSystem.IsWindows())
                {
                    // root writes anywhere; a folder that is a file stands in for it
                    args.AddRange(["--data-dir", file]);
                    break;
                }

                var locked = Path.Combine(scratch, "locked");
                Directory.CreateDirectory(locked);
                // Read and execute without write: the folder can be opened, but nothing can be
                // created in it. It stays empty, so Dispose can still remove it.
                File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                args.AddRange(["--data-dir", locked]);
                break;
            case "script is a pipe":
                var fifo = Path.Combine(scratch, "fifo");
                // Nothing opens this pipe for writing, so a game that just opened it to read would
                // block until the timeout.
                using (var mk = System.Diagnostics.Process.Start("mkfifo", fifo))
                {
                    mk.WaitForExit();
                }

                args.AddRange(["--data-dir", Path.Combine(scratch, "data"), "--script", fifo]);
                break;
            case "script is a folder":
                args.AddRange(["--data-dir", Path.Combine(scratch, "data"), "--script", scratch]);
                break;
        }

        var run = Proc.Game(TimeSpan.FromSeconds(10), args.ToArray());

        Assert.False(run.TimedOut, kind + ": " + run);
        Assert.True(run.Exit == 2, kind + ": " + run);
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, kind + ": " + run);
        Assert.Contains(says, lines[0], StringComparison.Ordinal);
        // Keeps the message from repeating the 5000-character path in full.
        Assert.True(lines[0].Length < 400, kind + ": a line of " + lines[0].Length + " characters");
    }

    /// <summary>
    /// There is no --headless here, so the game has to open a window on the display that Proc sets
    /// for the child process. This failure exits with 1, where unusable folders and scripts give 2.
    /// </summary>
    [Fact]
    public void A_display_that_does_not_answer_gives_one_line_instead_of_a_crash()
    {
        // no X server listens on display 97 here
        var run = Proc.GameOnDisplay(":97", TimeSpan.FromSeconds(10), "--frames", "5", "--data-dir", Path.Combine(scratch, "data"));

        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.Exit == 1, run.ToString());
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("the display :97 does not answer", lines[0], StringComparison.Ordinal);
    }
}
