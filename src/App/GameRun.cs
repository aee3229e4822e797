using Platform;

namespace App;

/// <summary>
/// One run of the game from parsed options to its exit code: the script or recording read, the
/// data folder locked, a profile seeded, the game played, its saves awaited. The process's own
/// start runs it once; a worker runs it once per battle, so both go through the same steps.
/// </summary>
public static class GameRun
{
    /// <param name="holdCollections">Whether a headless run holds its collections back (see <see cref="GameRunner.RunHeadless"/>).</param>
    public static async Task<int> Play(AppOptions options, bool holdCollections = true)
    {
        InputScript? script = null;
        if (options.ScriptText != null)
        {
            try
            {
                script = InputScript.Parse(options.ScriptText, Path.GetFileName(options.ScriptPath!));
            }
            catch (FormatException e)
            {
                Console.Error.WriteLine("WallGuard: " + e.Message);
                return 2;
            }
        }

        InputReplay? replay = null;
        if (options.ReplayPath != null)
        {
            try
            {
                replay = InputReplay.Load(options.ReplayPath);
            }
            catch (FormatException e)
            {
                Console.Error.WriteLine("WallGuard: " + e.Message);
                return 2;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("WallGuard: the recording " + e.Message);
                return 2;
            }

            var adopted = options.AdoptRecording(replay.Header);
            if (adopted != null)
            {
                Console.Error.WriteLine("WallGuard: " + options.ReplayPath + ": " + adopted);
                return 2;
            }
        }

        StartupPhases.Mark("options");

        // one game per data folder: a second one would overwrite the first one's saves
        var (instanceLock, folderError) = StartupChecks.LockDataFolder(options.DataPath);
        if (folderError != null)
        {
            Console.Error.WriteLine("WallGuard: " + folderError);
            return 2;
        }

        StartupPhases.Mark("lock");
        using (instanceLock)
        {
            if (instanceLock == null)
            {
                options.Refusal = "游戏已在运行，使用同一个数据文件夹。\nThe game is already running with the data folder " + options.DataPath + ".";
                Console.Error.WriteLine("WallGuard: the game is already running with the data folder " + options.DataPath);
                if (options.Headless)
                {
                    return 1;
                }
            }

            if (options.ProfilePath != null && instanceLock != null)
            {
                var profileError = await Game.Meta.PlayerProfile.Seed(options.ProfilePath, options.DataPath, Path.Combine(AppContext.BaseDirectory, "ExcelFiles"));
                if (profileError != null)
                {
                    Console.Error.WriteLine("WallGuard: " + profileError);
                    return 2;
                }
            }

            var exit = options.Headless ? GameRunner.RunHeadless(options, script, replay, holdCollections) : GameRunner.RunWindow(options, script, replay);

            // the saves the last frames started finish before the lock is let go
            if (!Game.Store.ExcelUtility.WaitForWrites(TimeSpan.FromSeconds(10)))
            {
                Console.Error.WriteLine("WallGuard: some saves were still running after 10 s");
            }

            StartupPhases.Mark("saves");
            StartupPhases.Report();
            return StartupChecks.AfterRun(exit, options.DataPath);
        }
    }
}
