/*
 * Starts the headless game, sends it a terminate signal once its start-up has settled, and checks
 * that it ends by itself with code 0 and leaves its stamps in settings.json. The test method owns
 * the process and the folder and cleans up both; Run does the waiting, the signal and the checks.
 * On systems other than Linux the test passes without checking anything.
 */
using System.Diagnostics;

namespace Game.Tests.Meta;

public sealed class QuitSignalTests
{
    [Fact]
    public void A_terminate_signal_ends_the_game_like_its_close_button_and_the_stamps_are_written()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var dir = Path.Combine(Path.GetTempPath(), "wallguard-signal-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var script = Path.Combine(dir, "enter.txt");
            // the last wait outlasts the test: the end of a headless script ends the run, and the signal must come first
            File.WriteAllText(script, "wait 1\nclick 540 300\nwait 0.5\npress playerGameBtn\nwait 1000000000\n");
            var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "WallGuard.dll"), "--headless", "--data-dir", dir, "--script", script])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            using var game = Process.Start(start)!;
            // Both streams are drained in the background, because a full pipe would stop the game
            // before it settles.
            game.BeginErrorReadLine();
            game.BeginOutputReadLine();
            try
            {
                Run(game, dir);
            }
            finally
            {
                // A failed check in Run can leave the game running, so it is ended here before its
                // folder is deleted.
                if (!game.HasExited)
                {
                    game.Kill();
                }
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static void Run(Process game, string dir)
    {
        var log = Path.Combine(dir, "log.txt");
        var settled = Stopwatch.StartNew();
        // The signal must wait for this log line: sent earlier, it would meet a game that has no
        // day count or stamps to write yet.
        while (!(File.Exists(log) && Read(log).Contains("start-up settled", StringComparison.Ordinal)))
        {
            // An early exit fails at once instead of using up the 30 seconds.
            Assert.True(settled.Elapsed < TimeSpan.FromSeconds(30) && !game.HasExited, "the game did not reach the game screen");
            Thread.Sleep(50);
        }

        // Process.Kill would end the game with no chance to save, so the kill command sends TERM
        // instead.
        using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        Assert.True(game.WaitForExit(20000), "the game did not end on the signal");
        // Zero means an orderly end; a process ended by TERM itself is usually reported as 128 +
        // 15 = 143.
        Assert.Equal(0, game.ExitCode);
        var settings = File.ReadAllText(Path.Combine(dir, "settings.json"));
        Assert.Contains("\"LastOfflineTime\"", settings, StringComparison.Ordinal);
        Assert.Contains("\"Data\": \"1\"", settings, StringComparison.Ordinal);
    }

    private static string Read(string path)
    {
        // The game may still have the log open for writing, so the reader shares writing and
        // deleting too; File.ReadAllText shares reading only.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
