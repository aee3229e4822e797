using System.Collections;
using System.Globalization;
using Game.Framework;
using Game.Screens;
using Game.Store;
using Platform;
using Platform.UI;

namespace Game.Startup;

/// <summary>
/// Loads the game scene in the background and, on the first entry, copies the packaged workbooks
/// into the writable data folder. The copy goes into a temporary folder beside the target and
/// takes the name "ExcelFiles" only when every workbook arrived, so a failed copy leaves nothing
/// behind and is simply tried again at the next start.
/// </summary>
public sealed class LoadScene : Component, IGameDataLoader
{
    public const string GameSceneName = "Game";

    public Canvas? loginCanvas { get; set; }

    public LoginUI? LoginUI { get; set; }

    /// <summary>The player-facing message of a failed start (the first-start copy or a damaged workbook), naming the workbook.</summary>
    public string? CopyError { get; private set; }

    /// <summary>A workbook that is unreadable with no readable backup: the player may start it afresh from the package.</summary>
    public InstallCheck.Workbook? Unrecoverable { get; private set; }

    bool IGameDataLoader.HasUnrecoverable => Unrecoverable != null;

    protected override void Awake() => StartRoutine(LoadingScene());

    protected override void OnEnable() => GlobalSceneData.LoginCanvas = loginCanvas;

    /// <summary>Storage permissions and the first-start copy; false when the copy failed.</summary>
    public async Task<bool> AndroidExcelDataInit()
    {
        if (Permissions.HasUserAuthorizedPermission(Permissions.WriteExternalStorage)
            && Permissions.HasUserAuthorizedPermission(Permissions.ReadExternalStorage))
        {
            Log.Error("已经授予存储权限。");
            var tcs = new TaskCompletionSource<bool>();
            StartRoutine(CopyPackagedToWritable(tcs));
            return await tcs.Task;
        }

        Permissions.RequestUserPermission(Permissions.WriteExternalStorage);
        Permissions.RequestUserPermission(Permissions.ReadExternalStorage);
        return true;
    }

    /// <summary>The player agreed to start the unreadable workbook afresh from the package.</summary>
    public void StartUnrecoverableAfresh()
    {
        if (Unrecoverable is { } book)
        {
            InstallCheck.StartAfresh(book);
            Unrecoverable = null;
        }
    }

    public IEnumerator CopyPackagedToWritable(TaskCompletionSource<bool> tcs)
    {
        // every press of start tries again from the beginning
        CopyError = null;
        Unrecoverable = null;
        var destination = Path.Combine(Storage.WritableDataPath, "ExcelFiles");
        if (!Step(() => SweepCrashLeftovers(destination)))
        {
            tcs.TrySetResult(false);
            yield break;
        }

        StartupPhases.Mark("to copy");
        yield return Guarded(CopyFolder(destination));
        StartupPhases.Mark("copy");
        if (CopyError == null)
        {
            Step(() => CheckInstalled(destination));
        }

        StartupPhases.Mark("check");

        if (CopyError != null)
        {
            tcs.TrySetResult(false);
            yield break;
        }

        Log.Info("Excel files copied to persistent data path.");
        tcs.TrySetResult(true);
    }

    public IEnumerator CopyFolder(string destination)
    {
        if (Directory.Exists(destination))
        {
            yield break;
        }

        if (File.Exists(destination))
        {
            CopyError = "数据文件夹的位置被一个文件占用：" + destination + "\nThe game's data folder " + destination + " is a file, not a folder; move it away and press start again.";
            Log.Error("first-start copy: " + destination + " is a file");
            yield break;
        }

        var parent = Path.GetDirectoryName(destination)!;
        var name = Path.GetFileName(destination);
        RemoveLeftovers(parent, name);
        var staging = Path.Combine(parent, name + ".partial-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(staging);

        // held while the copy runs: another game's clean-up sees the folder is alive and leaves it
        using var hold = FileLock.TryAcquire(Path.Combine(staging, StagingLockName));

        // every file is written before any is flushed: the first flush then carries them all to
        // disk at once, where one flush after each file waits for the disk two dozen times
        var written = new List<FileStream>();
        var folders = new List<string>();
        try
        {
            for (var f = 0; f < ExcelDataUtility.Datas.Length; f++)
            {
                var folderName = ExcelDataUtility.DataNames[f];
                var folder = Path.Combine(staging, folderName);
                Directory.CreateDirectory(folder);
                folders.Add(folder);
                foreach (var packaged in ExcelDataUtility.Datas[f])
                {
                    var fileName = packaged.Replace('\\', '/').Split('/')[^1];
                    yield return GetAndroid();
                    var packagedPath = Path.Combine(Storage.PackagedDataPath, "ExcelFiles", folderName, fileName);
                    var bytes = ReadPackagedFile(packagedPath);
                    if (bytes.Length == 0 || !Write(written, Path.Combine(folder, fileName), bytes, packagedPath))
                    {
                        CloseAll(written);
                        hold?.Dispose();
                        Fail(staging, folderName + "/" + fileName);
                        yield break;
                    }
                }
            }

            StartupPhases.Mark("copy write");
            try
            {
                foreach (var file in written)
                {
                    file.Flush(true);
                }

                StartupPhases.Mark("copy flush files");

                CloseAll(written);
                folders.ForEach(DurableFolder.Flush);
            }
            catch (IOException e)
            {
                DiskFull.Note(e, destination);
                Log.Error(e.Message);
                CloseAll(written);
                hold?.Dispose();
                Fail(staging, "ExcelFiles");
                yield break;
            }
        }
        finally
        {
            CloseAll(written);
        }

        hold?.Dispose();
        File.Delete(Path.Combine(staging, StagingLockName));
        DurableFolder.Flush(staging);
        Publish(staging, destination);
    }

    /// <summary>Writes one copied workbook, left open for the flush after the last; false (logged) when it failed.</summary>
    private static bool Write(List<FileStream> written, string target, byte[] bytes, string packagedPath)
    {
        FileStream? file = null;
        try
        {
            // unbuffered: the bytes are in the file before its write time is set
            file = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
            file.Write(bytes);

            // the copy is the packaged file as it stands, so it keeps the package's write time;
            // a workbook's parse is then kept from its first read on (a file written just now is
            // parsed again at every read until it has settled)
            File.SetLastWriteTimeUtc(file.SafeFileHandle, File.GetLastWriteTimeUtc(packagedPath));
            written.Add(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DiskFull.Note(e, target);
            Log.Error(e.Message);
            try
            {
                file?.Dispose();
            }
            catch (IOException)
            {
                // an unbuffered file has nothing left to write; a full disk may still refuse the close
            }

            return false;
        }
    }

    private static void CloseAll(List<FileStream> files)
    {
        foreach (var file in files)
        {
            file.Dispose();
        }

        files.Clear();
    }

    public IEnumerator GetAndroid()
    {
        yield return null;
        if (!Permissions.HasUserAuthorizedPermission(Permissions.WriteExternalStorage))
        {
            Permissions.RequestUserPermission(Permissions.WriteExternalStorage);
        }

        while (!Permissions.HasUserAuthorizedPermission(Permissions.WriteExternalStorage))
        {
            yield return null;
        }
    }

    /// <summary>The bytes of a file of the game's package; empty (with the error logged) when it cannot be read.</summary>
    public static byte[] ReadPackagedFile(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(e.Message);
            return [];
        }
    }

    private IEnumerator LoadingScene()
    {
        var op = Engine.RequireCurrent().Scenes.LoadSceneAsync(GameSceneName, additive: true);
        op.AllowSceneActivation = false;
        while (!op.IsDone)
        {
            Log.Info("当前进度: " + (op.Progress * 100).ToString(CultureInfo.InvariantCulture) + "%");
            if (op.Progress > 0.9)
            {
                op.AllowSceneActivation = true;
            }

            GlobalSceneData.NetworkDisconnection = false;
            yield return null;
        }

        GlobalSceneData.LoadScene = this;
        GlobalSceneData.NetworkDisconnection = true;
        StartupPhases.Mark("scene load");
    }

    /// <summary>The lock file inside a staging folder while its copy runs.</summary>
    public const string StagingLockName = ".copying.lock";

    /// <summary>
    /// Gives the finished copy its name. When another game got there first (the name exists by
    /// now), that copy is the install: this one is dropped and the existing one is checked instead.
    /// </summary>
    private static void Publish(string staging, string destination)
    {
        try
        {
            Directory.Move(staging, destination);
        }
        catch (IOException) when (Directory.Exists(destination))
        {
            Log.Warning("the data folder appeared while copying; keeping the one that is there");
            TryDelete(staging);
            return;
        }

        DurableFolder.Flush(Path.GetDirectoryName(destination)!);
    }

    private void CheckInstalled(string destination)
    {
        var unreadable = InstallCheck.Run(destination);
        if (unreadable != null)
        {
            Unrecoverable = unreadable;
            CopyError = InstallCheck.AfreshQuestion(unreadable);
            Log.Error(CopyError.Replace('\n', ' '));
            return;
        }

        // every workbook reads now, and nothing has read one yet: a purchase cut off by a kill lands whole
        PurchaseJournal.CompleteAtStart();
    }

    /// <summary>Temporary files of saves that a crash interrupted; no save runs this early.</summary>
    private static void SweepCrashLeftovers(string destination)
    {
        var removed = AtomicFile.SweepTemps(destination, recursive: true);
        removed.AddRange(AtomicFile.SweepTemps(Storage.WritableDataPath, recursive: false));
        foreach (var file in removed)
        {
            Log.Info("removed the leftover of an interrupted save: " + file);
        }
    }

    /// <summary>Runs a step of the start; a failure becomes the start's message instead of a start that never ends.</summary>
    private bool Step(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            CopyError = "游戏数据无法准备 · The game data could not be prepared:\n" + GameFault.Describe(e);
            return false;
        }
    }

    /// <summary>Runs a routine of the start so that an error in it ends the start with a message.</summary>
    private IEnumerator Guarded(IEnumerator inner)
    {
        while (true)
        {
            object? current = null;
            var more = Step(() =>
            {
                if (inner.MoveNext())
                {
                    current = inner.Current;
                }
                else
                {
                    inner = Done;
                }
            });
            if (!more || ReferenceEquals(inner, Done))
            {
                yield break;
            }

            yield return current;
        }
    }

    private static readonly IEnumerator Done = Array.Empty<object>().GetEnumerator();

    private void Fail(string staging, string workbook)
    {
        CopyError = "无法读取游戏数据 " + workbook + "，请重新安装游戏后再试。\nThe game data " + workbook + " could not be read; please reinstall the game.";
        Log.Error("first-start copy failed at " + workbook);
        TryDelete(staging);
    }

    private static void RemoveLeftovers(string parent, string name)
    {
        // a copy interrupted by a crash leaves its staging folder; it is never used, only removed
        if (!Directory.Exists(parent))
        {
            return;
        }

        foreach (var dir in Directory.GetDirectories(parent, name + ".partial-*"))
        {
            // a copy still running in another game holds its lock; only dead ones are removed
            using var held = FileLock.TryAcquire(Path.Combine(dir, StagingLockName));
            if (held == null)
            {
                continue;
            }

            held.Dispose();
            TryDelete(dir);
        }
    }

    private static void TryDelete(string dir)
    {
        try
        {
            Directory.Delete(dir, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("could not remove " + dir + ": " + e.Message);
        }
    }
}
