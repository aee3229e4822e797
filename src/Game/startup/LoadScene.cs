using System.Collections;
using System.Globalization;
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
public sealed class LoadScene : Component
{
    public const string GameSceneName = "Game";

    public Canvas? loginCanvas { get; set; }

    public LoginUI? LoginUI { get; set; }

    /// <summary>The player-facing message of a failed first-start copy, naming the workbook.</summary>
    public string? CopyError { get; private set; }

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

    public IEnumerator CopyPackagedToWritable(TaskCompletionSource<bool> tcs)
    {
        var destination = Path.Combine(Storage.WritableDataPath, "ExcelFiles");
        yield return CopyFolder(destination);
        if (CopyError != null)
        {
            tcs.SetResult(false);
            yield break;
        }

        Log.Info("Excel files copied to persistent data path.");
        tcs.SetResult(true);
    }

    public IEnumerator CopyFolder(string destination)
    {
        if (Directory.Exists(destination))
        {
            yield break;
        }

        var parent = Path.GetDirectoryName(destination)!;
        var name = Path.GetFileName(destination);
        RemoveLeftovers(parent, name);
        var staging = Path.Combine(parent, name + ".partial-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(staging);
        for (var f = 0; f < ExcelDataUtility.Datas.Length; f++)
        {
            var folderName = ExcelDataUtility.DataNames[f];
            var folder = Path.Combine(staging, folderName);
            Directory.CreateDirectory(folder);
            foreach (var packaged in ExcelDataUtility.Datas[f])
            {
                var fileName = packaged.Replace('\\', '/').Split('/')[^1];
                yield return GetAndroid();
                var bytes = ReadPackagedFile(Path.Combine(Storage.PackagedDataPath, "ExcelFiles", folderName, fileName));
                if (bytes.Length == 0)
                {
                    Fail(staging, folderName + "/" + fileName);
                    yield break;
                }

                try
                {
                    using var file = new FileStream(Path.Combine(folder, fileName), FileMode.CreateNew, FileAccess.Write);
                    file.Write(bytes);
                    file.Flush(true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Error(e.Message);
                    Fail(staging, folderName + "/" + fileName);
                    yield break;
                }
            }
        }

        Directory.Move(staging, destination);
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
    }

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
