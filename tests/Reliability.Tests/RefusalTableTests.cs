/*
 * Starts the real game as a separate process with one bad or odd input at a time and checks how it
 * ends. Each named case in the table is turned into arguments by a switch, run through Proc.Game,
 * then judged by exit code, stderr and, for the linked settings file, stdout. The second test
 * mounts a tiny tmpfs and starts the game three times on the same data folder. Both work in a
 * scratch folder that the constructor makes and Dispose removes, and the helpers at the end put
 * the scripts and pipes there.
 */
using System.Diagnostics;

namespace Reliability.Tests;

/// <summary>
/// Inputs that once crashed the game, hung it or were misread: every one ends within its time
/// with the exit code the README gives, says what is wrong, and prints no stack trace. A refusal
/// before the game starts is one line on stderr.
/// </summary>
public sealed class RefusalTableTests : IDisposable
{
    /// <summary>
    /// Given to each single run of the game, not to a whole test, so the three starts on the small
    /// disk may take this long each.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// xUnit builds a new instance for each case, so the random part gives every case a folder of
    /// its own.
    /// </summary>
    private readonly string scratch = Path.Combine(Path.GetTempPath(), "wallguard-rel-table-" + Guid.NewGuid().ToString("N")[..12]);

    public RefusalTableTests() => Directory.CreateDirectory(scratch);

    /// <summary>
    /// The delete is recursive and takes the scripts and pipes along. A file system still mounted
    /// under the folder would make it fail, which is why the disk test unmounts first.
    /// </summary>
    public void Dispose() => Directory.Delete(scratch, true);

    /// <summary>Case, exit code, what stderr says, whether stderr is that one line only.</summary>
    public static TheoryData<string, int, string, bool> Cases() => new()
    {
        { "script is /dev/zero", 2, "is not a regular file", true },
        { "recording is /dev/zero", 2, "is not a regular file", true },
        { "profile is /dev/zero", 2, "is not a regular file", true },
        { "recording is a pipe", 2, "is not a regular file", true },
        { "profile is a pipe", 2, "is not a regular file", true },
        { "until-end without a battle", 2, "--until-end needs a battle", true },
        { "battle 999", 2, "--battle needs a level number or 'endless'", true },
        { "battle ENDLESS", 2, "--battle needs a level number or 'endless'", true },
        { "battle 0", 2, "--battle needs a level number or 'endless'", true },
        { "data-dir of 4000 characters in folders", 2, "is not a usable path", true },
        { "battle past the last level", 2, "there is no such level", false },
        { "workbook is a pipe", 1, "Skill.xlsx", false },
        { "settings is a link to /dev/zero", 0, "settings file unreadable", false },
        { "script without quit", 0, "the script is over", false },
        { "empty script", 0, "the script is over", false },
        { "script of comments only", 0, "the script is over", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_case_ends_in_time_with_its_exit_code_and_message_and_no_stack_trace(string kind, int exit, string says, bool oneLine)
    {
        // The two cases named here plant something inside the data folder before the game starts,
        // and ask for an installed one.
        using var dir = new DataDir(installed: kind is "workbook is a pipe" or "settings is a link to /dev/zero");
        // The order matters: the case with the very long path overwrites index 2, the value of
        // --data-dir.
        var args = new List<string> { "--headless", "--data-dir", dir.Path };
        switch (kind)
        {
            case "script is /dev/zero":
                args.AddRange(["--script", "/dev/zero"]);
                break;
            case "recording is /dev/zero":
                args.AddRange(["--replay", "/dev/zero"]);
                break;
            case "profile is /dev/zero":
                args.AddRange(["--profile", "/dev/zero"]);
                break;
            case "recording is a pipe":
                args.AddRange(["--replay", Fifo()]);
                break;
            case "profile is a pipe":
                args.AddRange(["--profile", Fifo()]);
                break;
            case "until-end without a battle":
                args.Add("--until-end");
                break;
            case "battle 999":
                // The number comes from the game's own constant, so the case follows it if it
                // changes. The endless level is accepted by the word only, and its number is
                // refused like any other bad value.
                args.AddRange(["--battle", Game.Framework.DataIds.EndlessLevel.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
                break;
            case "battle ENDLESS":
                args.AddRange(["--battle", "ENDLESS"]);
                break;
            case "battle 0":
                args.AddRange(["--battle", "0"]);
                break;
            case "data-dir of 4000 characters in folders":
                var deep = scratch;
                // Each turn adds 201 characters, a separator and a name of 200, so the path ends
                // between 4000 and 4200. Each name alone stays under the usual limit of 255, which
                // leaves the total length as the thing tested. None of these folders is created.
                while (deep.Length < 4000)
                {
                    deep = Path.Combine(deep, new string('d', 200));
                }

                args[2] = deep;
                break;
            case "battle past the last level":
                // A well-formed number, so it is refused for the missing level and not for its
                // form; the table does not hold this case to a single line on stderr.
                args.AddRange(["--battle", "100000", "--until-end", "--seed", "1"]);
                break;
            case "workbook is a pipe":
                var book = dir.Book("Skill.xlsx");
                // mkfifo does not replace an existing file, so the workbook has to go first.
                // Opening a pipe that nobody writes to blocks the reader, which is the hang this
                // case watches for.
                File.Delete(book);
                Mkfifo(book);
                args.AddRange(["--battle", "1", "--until-end", "--seed", "1"]);
                break;
            case "settings is a link to /dev/zero":
                // Reading /dev/zero never reaches an end, so a plain read of the whole settings
                // file would not return.
                File.CreateSymbolicLink(Path.Combine(dir.Path, "settings.json"), "/dev/zero");
                args.AddRange(["--battle", "1", "--until-end", "--seed", "1"]);
                break;
            case "script without quit":
                // With no quit in the script, the run has to end by itself once the last line has
                // been played.
                args.AddRange(["--script", Script("wait 1\nclick 540 300\nwait 0.5\npress playerGameBtn\nwait 2\n")]);
                break;
            case "empty script":
                args.AddRange(["--script", Script("")]);
                break;
            case "script of comments only":
                args.AddRange(["--script", Script("# nothing to do\n\n# at all\n")]);
                break;
        }

        var run = Proc.Game(Limit, args.ToArray());

        // Checked before the exit code, so that a hang is reported as a hang.
        Assert.False(run.TimedOut, kind + ": " + run);
        Assert.True(run.Exit == exit, kind + ": " + run);
        Assert.Contains(says, run.Stderr, StringComparison.Ordinal);
        // This is how .NET begins each frame of a printed stack trace.
        Assert.DoesNotContain("\n   at ", run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", run.Stderr, StringComparison.Ordinal);
        if (oneLine)
        {
            // Empty entries are dropped, so the newline that ends the message does not count as a
            // second line.
            var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.True(lines.Length == 1, kind + ": " + run);
            // Keeps the refusal of the 4000-character path from echoing that path in full.
            Assert.True(lines[0].Length < 400, kind + ": a line of " + lines[0].Length + " characters");
        }

        if (kind == "settings is a link to /dev/zero")
        {
            // An unreadable settings file must not stop the game: the battle is still played to
            // its end and its result printed.
            Assert.Contains("\"win\"", run.Stdout, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// A data folder on a disk too small for the game: the first start and a later one. Mounting
    /// needs root (or a user namespace); where neither is allowed the test has nothing to run on.
    /// The log and the saves failing at the disk are also covered in-process (Platform.Tests).
    /// </summary>
    [Theory]
    [InlineData("100k")]
    [InlineData("160k")]
    [InlineData("190k")]
    public void A_full_disk_ends_the_run_with_exit_1_and_one_line_naming_the_folder_and_keeps_the_saves_readable(string size)
    {
        var mount = Path.Combine(scratch, "small");
        Directory.CreateDirectory(mount);
        // Where mounting is not possible the test passes without having checked anything.
        if (!Mount(["-t", "tmpfs", "-o", "size=" + size, "tmpfs", mount]))
        {
            return;
        }

        try
        {
            // The folder is not created here, so the first run has to make it on the small disk.
            var data = Path.Combine(mount, "data");
            var sawFull = false;
            // All three runs use the same folder, so the later ones start from whatever the
            // earlier ones managed to write.
            for (var i = 0; i < 3; i++)
            {
                var run = Proc.Game(Limit, "--headless", "--data-dir", data, "--battle", "1", "--until-end", "--seed", "1");

                Assert.False(run.TimedOut, size + ": " + run);
                Assert.DoesNotContain("\n   at ", run.Stderr, StringComparison.Ordinal);
                // Counts the lines that report a full disk. Just two outcomes pass: exit 1 with
                // one such line, or exit 0 with none.
                var full = run.Stderr.Split('\n').Count(l => l.Contains("is full", StringComparison.Ordinal));
                if (run.Exit == 1 && full == 1)
                {
                    sawFull = true;
                    Assert.Contains("the disk holding the data folder " + data + " is full", run.Stderr, StringComparison.Ordinal);
                }
                else
                {
                    Assert.True(run.Exit == 0 && full == 0, size + ": " + run);
                }

                // If the disk filled before the workbook folder was made, the list is empty and
                // the check below passes.
                var books = Directory.Exists(Path.Combine(data, "ExcelFiles")) ? Directory.EnumerateFiles(Path.Combine(data, "ExcelFiles"), "*.xlsx", SearchOption.AllDirectories).ToList() : [];
                using var reader = new DataDir(installed: false);
                Assert.All(books, b => Assert.True(reader.Readable(b), b + " is not readable after: " + run));
            }

            // At 190k the game may fit in all three runs; at the two smaller sizes at least one
            // run must have met the full disk.
            Assert.True(sawFull || size == "190k", size + ": the disk never filled");
        }
        finally
        {
            // Runs even after a failed assertion, because Dispose cannot delete the folder while
            // the mount is there.
            Mount(["-u", mount]);
        }
    }

    private static bool Mount(string[] args)
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            return false;
        }

        // A leading "-u" only selects the program and is dropped from its arguments: "-u", folder
        // becomes umount with the folder alone.
        var unmount = args[0] == "-u";
        var psi = new ProcessStartInfo(unmount ? "umount" : "mount") { RedirectStandardError = true };
        foreach (var a in unmount ? args[1..] : args)
        {
            psi.ArgumentList.Add(a);
        }

        using var run = Process.Start(psi)!;
        run.WaitForExit();
        return run.ExitCode == 0;
    }

    private string Script(string text)
    {
        var path = Path.Combine(scratch, "script-" + Guid.NewGuid().ToString("N")[..8] + ".txt");
        File.WriteAllText(path, text);
        return path;
    }

    private string Fifo()
    {
        var path = Path.Combine(scratch, "fifo-" + Guid.NewGuid().ToString("N")[..8]);
        Mkfifo(path);
        return path;
    }

    private static void Mkfifo(string path)
    {
        // Waiting for mkfifo to finish makes sure the pipe exists before the game is started on
        // it.
        using var mk = Process.Start("mkfifo", [path]);
        mk.WaitForExit();
    }
}
